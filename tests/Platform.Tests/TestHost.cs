namespace Livery.Platform.Tests;

/// <summary>A headless engine over a build list of test scenes, the class-wide fields as a run starts with them.
/// Without a data folder it makes a temporary one and removes it afterwards; a folder passed in is the caller's and
/// stays (so a second host can "restart" in it).</summary>
public sealed class TestHost : IDisposable
{
    readonly TempDataFolder? owned;

    public TestHost(params SceneDefinition[] scenes) : this(null, scenes) { }

    public TestHost(string? folder, params SceneDefinition[] scenes)
    {
        if (folder == null) owned = new TempDataFolder();
        Folder = folder ?? owned!.Path;
        if (scenes.Length == 0) scenes = [new SceneDefinition("Empty", _ => { })];
        ClassWideFields.Reset();
        Host = new HeadlessHost(new SceneList(scenes), scenes[0].Name, Folder) { Step = 0.1f };
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }

    /// <summary>A new object in the running scene with one component of type <typeparamref name="T"/>.</summary>
    public T Add<T>(string name = "Probe") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose()
    {
        Host.Dispose();
        owned?.Dispose();
        ClassWideFields.Reset();
    }
}
