using Livery.Platform;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>An engine running one scene in the test window with its own renderer, a temporary data folder and the
/// window's input; frames step at 1/60 s.</summary>
sealed class GlHost : IDisposable
{
    readonly TempDataFolder data = new();

    public Engine Engine { get; }
    public GlRenderer Renderer { get; } = new();
    public WindowInput Input { get; } = new();

    public GlHost(Action<Engine> build)
    {
        ClassWideFields.Reset();
        Engine = new Engine(data.Path, new SceneList(new[] { new SceneDefinition("Test", build) })) { Renderer = Renderer, InputSource = Input };
        Engine.Start("Test");
    }

    public void Frames(int count = 1) => WindowFrames.Run(Engine, 1f / 60f, count);

    public Texture2D Screen() => WindowFrames.Screen(Engine, 1f / 60f);

    public Texture2D Read(RenderTexture source) => WindowFrames.Read(source);

    public string DataFolder => data.Path;

    public void Dispose()
    {
        Engine.Shutdown();
        Renderer.Dispose();
        data.Dispose();
        ClassWideFields.Reset();
    }
}
