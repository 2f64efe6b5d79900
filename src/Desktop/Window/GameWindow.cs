using Livery.Platform;
using Raylib_cs;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop;

/// <summary>The one window and its OpenGL 3.3 context (raylib keeps a single window per process).</summary>
static class GameWindow
{
    public const string Title = "Livery Garage";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    const string ScratchPrefix = "livery-raylib-";
    static string? scratch;

    /// <summary>Opens the window, synchronised with the display; <paramref name="hidden"/> keeps it off the screen
    /// and unsynchronised, since nobody watches it (tests, benchmarks).</summary>
    public static void Open(bool hidden = false)
    {
        // raylib does not survive asking X for a window without a display, so that case stops here.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("there is no display to open the window on (run under xvfb-run -a)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (hidden ? ConfigFlags.HiddenWindow : ConfigFlags.VSyncHint);
        Raylib.SetConfigFlags(flags);
        // raylib answers F12 (and Ctrl+F12, a GIF recording) by itself, writing into the working directory it started
        // in. Starting it in a folder of its own keeps those files out of the player's way; the game's F12 picture
        // goes into the data folder.
        Leftovers.RemoveScratchFolders(Path.GetTempPath(), ScratchPrefix);
        scratch = Path.Combine(Path.GetTempPath(), ScratchPrefix + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        var workingDirectory = Environment.CurrentDirectory;
        Environment.CurrentDirectory = scratch;
        try { Raylib.InitWindow(DefaultWidth, DefaultHeight, Title); }
        finally { Environment.CurrentDirectory = workingDirectory; }
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is there a display with OpenGL 3.3?)");
        // Escape belongs to the game, not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public static void Close()
    {
        Raylib.CloseWindow();
        if (scratch == null) return;
        try { Directory.Delete(scratch, recursive: true); }
        catch (IOException) { } // a recording still being written; the temporary folder is the system's to clear
        scratch = null;
    }

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>The frame drawn so far, before it is shown: call between drawing and the buffer swap.</summary>
    public static unsafe Texture2D CaptureScreen()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        var top = (Color32*)Rlgl.ReadScreenPixels(w, h); // rows from the top, alpha set opaque
        try
        {
            var shot = new Texture2D(w, h);
            for (int y = 0; y < h; y++)
                new ReadOnlySpan<Color32>(top + (h - 1 - y) * w, w).CopyTo(shot.Pixels.AsSpan(y * w, w));
            return shot;
        }
        finally { Raylib.MemFree(top); }
    }

    /// <summary>Saves <see cref="CaptureScreen"/> as an RGB PNG, replacing the file atomically.</summary>
    public static void SaveScreenshot(string path)
    {
        AtomicFile.Write(path, ImageCodec.EncodePng(CaptureScreen(), alpha: false));
        Log.Info($"Screenshot saved: {path}");
    }
}
