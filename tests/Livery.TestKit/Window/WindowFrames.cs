using Livery.Desktop;
using Livery.Platform;
using Raylib_cs;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.TestKit;

/// <summary>Engine frames drawn into the test window, for every fixture and bench that runs one. Each ends with the
/// swap, which waits for the software rasteriser to finish the frame.</summary>
public static class WindowFrames
{
    public static void Run(Engine engine, float step, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            engine.Frame(step);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Runs a frame and returns what it drew on the screen, rows bottom-up.</summary>
    public static Texture2D Screen(Engine engine, float step)
    {
        Raylib.BeginDrawing();
        engine.Frame(step);
        var shot = GameWindow.CaptureScreen();
        Raylib.EndDrawing();
        return shot;
    }

    public static Texture2D Read(RenderTexture source)
    {
        var copy = new Texture2D(source.Width, source.Height);
        copy.ReadPixels(source);
        return copy;
    }
}
