namespace Livery.Platform;

/// <summary>Scene loading for game code: loads happen at the end of the frame.</summary>
public static class Scenes
{
    public static string ActiveName => Engine.Require.ActiveSceneName;
    public static int ActiveIndex => Engine.Require.ActiveSceneIndex;
    public static int Count => Engine.Require.SceneList.Count;

    /// <summary>Replaces every object but the survivors with the named scene at the end of this frame.
    /// An unknown name logs an error and keeps the current scene.</summary>
    public static void LoadScene(string name) => Engine.Require.RequestLoad(name);

    public static void LoadScene(int buildIndex)
    {
        var engine = Engine.Require;
        if (buildIndex < 0 || buildIndex >= engine.SceneList.Count)
        {
            Log.Error($"Scene index {buildIndex} is not in the build list; staying in '{engine.ActiveSceneName}'");
            return;
        }
        engine.RequestLoad(engine.SceneList[buildIndex].Name);
    }
}
