/*
 * Keeps one typed list per key type, stored as object because the element types differ. Add and
 * Remove work out the keys from the component's runtime type, so both touch the same lists.
 */
namespace Livery.Platform;

/// <summary>The live instances of every tracked type, listed under each tracked class and interface the component is.</summary>
internal sealed class TrackedLists
{
    readonly Dictionary<Type, object> lists = new();
    readonly Dictionary<Type, Type[]> keysByType = new();

    /// <summary>
    /// Hands out the live list, not a copy: adding or removing a tracked component during a foreach
    /// over it makes the loop throw.
    /// </summary>
    public List<T> Get<T>() where T : class
    {
        if (!lists.TryGetValue(typeof(T), out var list)) lists[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }

    public void Add(Component c)
    {
        foreach (var key in Keys(c.GetType())) Add(key, c);
    }

    public void Remove(Component c)
    {
        foreach (var key in Keys(c.GetType()))
            if (lists.TryGetValue(key, out var list)) ((System.Collections.IList)list).Remove(c);
    }

    void Add(Type key, Component c)
    {
        // Built as a List of exactly the key type, or the cast in Get would fail.
        if (!lists.TryGetValue(key, out var list))
            lists[key] = list = Activator.CreateInstance(typeof(List<>).MakeGenericType(key))!;
        ((System.Collections.IList)list).Add(c);
    }

    /// <summary>
    /// If Base implements ITracked and Derived extends it, a Derived is listed under both. ITracked
    /// itself is no key, and an untracked type gets an empty array, so adding it does nothing.
    /// </summary>
    Type[] Keys(Type type)
    {
        if (keysByType.TryGetValue(type, out var keys)) return keys;
        var found = new List<Type>();
        if (typeof(ITracked).IsAssignableFrom(type))
        {
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                if (typeof(ITracked).IsAssignableFrom(t)) found.Add(t);
            foreach (var i in type.GetInterfaces())
                if (i != typeof(ITracked) && typeof(ITracked).IsAssignableFrom(i)) found.Add(i);
        }
        return keysByType[type] = found.ToArray();
    }
}
