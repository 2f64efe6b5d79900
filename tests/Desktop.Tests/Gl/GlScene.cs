using Livery.Platform;
using Raylib_cs;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>An engine running one scene in the test window with its own renderer, a temporary data folder and the
/// window's input; frames step at 1/60 s.</summary>
sealed class GlScene : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "livery-gl-" + Guid.NewGuid().ToString("N"));

    public Engine Engine { get; }
    public GlRenderer Renderer { get; } = new();
    public WindowInput Input { get; } = new();

    public GlScene(Action<Engine> build)
    {
        Engine = new Engine(data, new SceneList(new[] { new SceneDefinition("Test", build) })) { Renderer = Renderer, InputSource = Input };
        Engine.Start("Test");
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            Engine.Frame(1f / 60f);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Runs a frame and returns what it drew on the screen, rows bottom-up.</summary>
    public Texture2D Screen()
    {
        Raylib.BeginDrawing();
        Engine.Frame(1f / 60f);
        var shot = GameWindow.CaptureScreen();
        Raylib.EndDrawing();
        return shot;
    }

    public Texture2D Read(RenderTexture source)
    {
        var copy = new Texture2D(source.Width, source.Height);
        copy.ReadPixels(source);
        return copy;
    }

    public string DataFolder => data;

    public void Dispose()
    {
        Engine.Shutdown();
        Renderer.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }
}
