namespace Livery.Platform.Tests;

/// <summary>A headless engine over a build list of test scenes. Without a data folder it makes a temporary one and
/// removes it afterwards; a folder passed in is the caller's and stays (so a second host can "restart" in it).</summary>
public sealed class TestHost : IDisposable
{
    readonly bool ownsFolder;

    public TestHost(params SceneDefinition[] scenes) : this(NewFolder(), scenes) => ownsFolder = true;

    public TestHost(string folder, params SceneDefinition[] scenes)
    {
        Folder = folder;
        if (scenes.Length == 0) scenes = [new SceneDefinition("Empty", _ => { })];
        Host = new HeadlessHost(new SceneList(scenes), scenes[0].Name, folder) { Step = 0.1f };
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "livery-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>A new object in the running scene with one component of type <typeparamref name="T"/>.</summary>
    public T Add<T>(string name = "Probe") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }
}
