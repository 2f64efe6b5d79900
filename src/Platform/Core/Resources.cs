namespace Livery.Platform;

/// <summary>Content registered by path (templates, sprites, textures) for loading by path at run time.</summary>
public sealed class Resources
{
    readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public void Register(string path, object item) => items[path] = item;

    public T? Get<T>(string path) where T : class => items.TryGetValue(path, out var o) ? o as T : null;

    /// <summary>What the content registered at <paramref name="path"/>, or null with an error line.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var item = Engine.Require.Resources.Get<T>(path);
        if (item == null) Log.Error($"Resources: nothing of type {typeof(T).Name} at '{path}'");
        return item;
    }
}
