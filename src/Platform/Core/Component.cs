namespace Livery.Platform;

/// <summary>Anything attached to a <see cref="GameObject"/>. Behaviours add the lifecycle calls.</summary>
public abstract class Component
{
    internal GameObject? owner;
    bool enabled = true;

    internal bool IsDestroyed;
    internal bool DestroyRequested;
    internal bool Awoken;
    internal bool IsLive; // enabled, active in hierarchy, and announced to the engine

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>Disabled components get no calls; renderers, colliders and cameras stop taking part.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Engine?.RefreshLiveness(this);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is { ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called when the engine starts or stops calling this component; engine systems keep their lists here.</summary>
    internal virtual void OnLiveChanged(bool live) { }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Called on a fresh copy made by Instantiate, after its references were re-pointed; reset per-instance caches here.</summary>
    internal virtual void AfterCopy() { }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
