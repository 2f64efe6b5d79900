namespace Livery.Platform;

/// <summary>What a control calls when it is used, passing itself. A listener bound with a target component is re-pointed
/// at the copy of that component when the control is copied with its object (so a template's button calls its own copy's
/// component); a plain listener is kept as it is.</summary>
public sealed class UIEvent<TControl> : ICopyable where TControl : class
{
    readonly record struct Listener(object? Target, Action<object?, TControl> Call);

    List<Listener> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action call) => listeners.Add(new Listener(null, (_, _) => call()));

    public void AddListener(Action<TControl> call) => listeners.Add(new Listener(null, (_, control) => call(control)));

    /// <summary>Binds <paramref name="call"/> on <paramref name="target"/>; give it a lambda that captures nothing, so that
    /// copies call their own target.</summary>
    public void AddListener<T>(T target, Action<T, TControl> call) where T : class =>
        listeners.Add(new Listener(target, (t, control) => call((T)t!, control)));

    /// <summary>Calls every listener in the order added; one that throws is logged and the rest still run. A listener
    /// whose target component has been removed is skipped.</summary>
    internal void Invoke(TControl control)
    {
        foreach (var l in listeners.ToArray())
        {
            if (l.Target is Component c && !c.Alive()) continue;
            try { l.Call(l.Target, control); }
            catch (Exception e) { Log.Error($"{control} handler failed: {e}"); }
        }
    }

    object ICopyable.CopyWith(Func<object, object> repoint) => new UIEvent<TControl>
    {
        listeners = listeners.Select(l => l.Target == null ? l : l with { Target = repoint(l.Target) }).ToList(),
    };
}
