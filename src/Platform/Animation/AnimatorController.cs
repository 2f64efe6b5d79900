namespace Livery.Platform;

/// <summary>A state machine definition shared by every animator that plays it: parameters with their defaults,
/// states, and the transitions between them. The first state added is where an animator starts.</summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    readonly List<AnimatorTransition> transitions = new();

    public string Name { get; }
    public AnimatorState? DefaultState { get; private set; }

    public AnimatorController(string name) => Name = name;

    internal IReadOnlyDictionary<string, float> Parameters => parameters;
    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public void AddFloat(string name, float value = 0f) => parameters[name] = value;
    public void AddBool(string name, bool value = false) => parameters[name] = value ? 1f : 0f;

    public AnimatorState AddState(string name, Motion motion, float speed = 1f)
    {
        var state = new AnimatorState(name, motion, speed);
        states.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => states.GetValueOrDefault(name);

    /// <summary>From <paramref name="from"/> (null: from any other state) to <paramref name="to"/> when every
    /// condition holds, blending over <paramref name="duration"/> seconds.</summary>
    public void AddTransition(string? from, string to, float duration, params (string Parameter, bool Value)[] conditions) =>
        transitions.Add(new AnimatorTransition(from == null ? null : Require(from), Require(to), duration, conditions, false));

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once a pass of <paramref name="from"/> has played to its end.</summary>
    public void AddExitTransition(string from, string to, float duration) =>
        transitions.Add(new AnimatorTransition(Require(from), Require(to), duration, Array.Empty<(string, bool)>(), true));

    AnimatorState Require(string name) =>
        states.GetValueOrDefault(name) ?? throw new ArgumentException($"no state '{name}' in controller '{Name}'");
}
