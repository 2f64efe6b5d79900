namespace Livery.Platform;

/// <summary>The build list of scenes, in build-index order.</summary>
public sealed class SceneList(IEnumerable<SceneDefinition> scenes)
{
    readonly SceneDefinition[] scenes = scenes.ToArray();

    public int Count => scenes.Length;
    public SceneDefinition this[int index] => scenes[index];
    public int IndexOf(string name) => Array.FindIndex(scenes, s => s.Name == name);
}
