using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Livery.Platform;

/// <summary>A named object in a scene (or, as a template, outside every scene) carrying components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>Templates live outside every scene: they are never called, drawn or simulated, only copied.</summary>
    public bool IsTemplate { get; }

    /// <summary>The engine running this object; null for templates.</summary>
    internal Engine? Engine { get; }

    internal bool IsDestroyed;
    internal bool DestroyRequested;
    internal bool SurvivesLoads;
    internal bool ActiveCache;
    internal bool Deferred; // created during a scene build or a copy: wakes when that is complete

    /// <summary>A new object in the running scene, at the root or under <paramref name="parent"/>.</summary>
    public GameObject(string name, Transform? parent = null) : this(name, parent, parent?.GameObject.IsTemplate ?? false) { }

    GameObject(string name, Transform? parent, bool template)
    {
        Name = name;
        IsTemplate = template;
        Engine = template ? null : Engine.Running;
        Transform = new Transform { owner = this };
        components.Add(Transform);
        if (parent != null) Transform.SetParent(parent, false);
        Engine?.Register(this);
    }

    /// <summary>A template root, outside every scene; add its children with the parent constructor.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => !IsTemplate && ActiveCache;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Engine?.RefreshActive(this);
    }

    internal bool ComputeActive() => activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ComputeActive());

    internal void ParentChanged() => Engine?.RefreshActive(this);

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component c)
    {
        c.owner = this;
        components.Add(c);
        Engine?.ComponentAdded(c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? result) where T : class => (result = GetComponent<T>()) != null;

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsTemplate && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="list"/> (cleared first) as <see cref="GetComponentsInChildren{T}(bool)"/> would, for callers that run every frame.</summary>
    internal void GetComponentsInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        list.Clear();
        Collect(this, list, includeInactive);
    }

    static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.IsTemplate && !go.ActiveInHierarchy) return;
        foreach (var c in go.components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- the engine's object functions, in the places game code expects them ----

    /// <summary>The first active object of the running scene with this name, or null.</summary>
    public static GameObject? Find(string name) => Engine.Require.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Engine.Require.FindByTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.Require.FindAllByTag(tag);

    /// <summary>Every live component of type T on active objects of the running scene.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class => Engine.Require.FindAllOfType<T>();

    public static T? FindObjectOfType<T>() where T : class => Engine.Require.FindFirstOfType<T>();

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Engine == null) { obj.IsDestroyed = true; return; }
        obj.Engine.RequestDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("a transform goes only with its object");
        var engine = component.owner?.Engine;
        if (engine == null) { component.IsDestroyed = true; component.owner?.RemoveComponent(component); return; }
        engine.RequestDestroy(component);
    }

    /// <summary>Keeps this object's whole hierarchy alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.SurvivesLoads = true;

    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Engine.Require.Instantiator.Copy(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Require.Instantiator.Copy(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        return (T)copy.components[original.GameObject.components.IndexOf(original)];
    }

    public override string ToString() => Name;
}
