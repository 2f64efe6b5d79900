/*
 * Copies a hierarchy in two passes inside one engine.Build call. CopyTree creates the objects
 * parent first, clones their components and records each original with its copy in a map; Repoint
 * then swaps references through that map. The passes stay apart because a component may refer to
 * an object further down the tree that has no copy yet. AfterCopy comes last, when the whole
 * hierarchy is wired.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Livery.Platform;

/// <summary>Copies an object hierarchy with its components' fields; references into the copied hierarchy are
/// re-pointed at the copies, references outside it stay, and lists are copied rather than shared.</summary>
internal sealed class Instantiator(Engine engine)
{
    /// <summary>
    /// Static, so instantiators of different engines share it; FieldsOf locks it for that reason.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    /// <summary>
    /// Position and rotation are world values; where one is null, the copy keeps the original's
    /// local value under the new parent.
    /// </summary>
    public GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Keyed by reference, so that a type with its own Equals cannot make two objects share one
        // entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        GameObject? root = null;
        engine.Build(() =>
        {
            root = CopyTree(original, parent, map, copies, true);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            foreach (var c in copies) Repoint(c, map);
            foreach (var c in copies) c.AfterCopy();
        });
        return root!;
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<Component> copies, bool isRoot)
    {
        var go = new GameObject(isRoot ? src.Name + "(Clone)" : src.Name, parent)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        // Done before components are added, so that they join an object already in its final
        // active state.
        if (!src.ActiveSelf) go.SetActive(false);
        var st = src.Transform;
        go.Transform.LocalPosition = st.LocalPosition;
        go.Transform.LocalRotation = st.LocalRotation;
        go.Transform.LocalScale = st.LocalScale;
        map[src] = go;
        map[st] = go.Transform;
        foreach (var c in src.Components)
        {
            // The new object already has its own transform, which got the pose and a map entry
            // above.
            if (c is Transform || c.IsDestroyed) continue;
            // The resets that follow clear owner, life-cycle flags and update slots before
            // AddComponent, so that the copy joins as a new component instead of carrying the
            // original's state.
            var copy = c.CloneShallow();
            copy.owner = null;
            copy.IsDestroyed = false;
            copy.DestroyRequested = false;
            copy.Awoken = false;
            copy.IsLive = false;
            if (copy is Behaviour b) { b.Started = false; b.UpdateSlot = -1; b.LateSlot = -1; }
            map[c] = copy;
            copies.Add(copy);
            go.AddComponent(copy);
        }
        foreach (var child in st.Children) CopyTree(child.GameObject, go.Transform, map, copies, false);
        return go;
    }

    static void Repoint(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value)) f.SetValue(copy, remapped);
        }
    }

    /// <summary>
    /// Gives back the same instance when nothing needs replacing, which lets Repoint skip the
    /// write. With A inside the hierarchy and X outside, an array [A, X] becomes a new array [copy
    /// of A, X]. Array elements pass through here again, so nested arrays are copied too; list
    /// elements are re-pointed only if they are objects or components.
    /// </summary>
    static object Remap(object value, Dictionary<object, object> map)
    {
        if (value is GameObject or Component) return map.TryGetValue(value, out var m) ? m : value;
        if (value is ICopyable copyable) return copyable.CopyWith(v => Remap(v, map));
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            if (!array.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(Remap(e, map), i);
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var e in list) copy.Add(e is GameObject or Component ? Remap(e, map) : e);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Climbs the base types one by one, because reflection does not list a base class's private
    /// fields on the derived type. It stops at Behaviour and Component, leaving their own fields
    /// alone. A field is picked by its declared type, not by the value it holds.
    /// </summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldsByType)
        {
            if (fieldsByType.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(flags))
                {
                    var ft = f.FieldType;
                    bool refers = ft == typeof(GameObject) || typeof(Component).IsAssignableFrom(ft) || ft.IsArray
                        || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                        || ft == typeof(object) || typeof(ICopyable).IsAssignableFrom(ft);
                    if (refers) list.Add(f);
                }
            return fieldsByType[type] = list.ToArray();
        }
    }
}
