namespace Livery.Platform;

/// <summary>An animator's current parameter values, keyed by name. Bools are held as 1 and 0.</summary>
internal sealed class AnimatorParameters
{
    readonly Dictionary<string, float> values;
    readonly HashSet<string> reported = new();

    public AnimatorParameters(IReadOnlyDictionary<string, float> defaults) => values = new Dictionary<string, float>(defaults);

    AnimatorParameters(AnimatorParameters other) => values = new Dictionary<string, float>(other.values);

    public AnimatorParameters Copy() => new(this);

    public float GetFloat(string name) => Known(name) ? values[name] : 0f;
    public bool GetBool(string name) => Known(name) && values[name] != 0f;

    public void SetFloat(string name, float value)
    {
        if (Known(name)) values[name] = value;
    }

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1f : 0f);

    // An unknown name is a scene mistake: say so once, not every frame it is set.
    bool Known(string name)
    {
        if (values.ContainsKey(name)) return true;
        if (reported.Add(name)) Log.Warning($"Animator: there is no parameter '{name}'");
        return false;
    }
}
