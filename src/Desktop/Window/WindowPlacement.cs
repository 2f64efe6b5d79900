using System.Text.Json;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The window's size and fullscreen state, kept in "window.json" in the data folder so the next run opens as
/// this one was left. The size is the windowed one, also while fullscreen, and never more than the monitor's. A
/// missing or unreadable file opens the default window (with a log line when unreadable).</summary>
sealed class WindowPlacement
{
    public const string FileName = "window.json";
    const int MinimumSize = 320, MaximumSize = 16384;
    const long MaxFileBytes = 64 * 1024;

    public int Width { get; private set; } = GameWindow.DefaultWidth;
    public int Height { get; private set; } = GameWindow.DefaultHeight;
    public bool Fullscreen { get; private set; }

    sealed record Stored(int Width, int Height, bool Fullscreen);

    public static WindowPlacement Load(string dataFolder)
    {
        var placement = new WindowPlacement();
        if (StoredFile.Read(Path.Combine(dataFolder, FileName), MaxFileBytes, out var bytes) != StoredRead.Read) return placement;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(bytes);
            if (stored is not { Width: >= MinimumSize and <= MaximumSize, Height: >= MinimumSize and <= MaximumSize })
                throw new JsonException("the size is out of range");
            (placement.Width, placement.Height, placement.Fullscreen) = (stored.Width, stored.Height, stored.Fullscreen);
        }
        catch (JsonException e)
        {
            Log.Warning($"{FileName} unusable ({e.Message}); the window opens at its default size");
        }
        return placement;
    }

    /// <summary>Gives the open window the remembered size and state, the size cut to the monitor's: a size kept from
    /// a larger monitor (or written by hand) would make every frame as costly as it is large.</summary>
    public void Apply()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth >= MinimumSize && screenHeight >= MinimumSize)
            (Width, Height) = (Math.Min(Width, screenWidth), Math.Min(Height, screenHeight));
        if (Width != Raylib.GetScreenWidth() || Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(Width, Height);
        if (Fullscreen != IsFullscreen) GameWindow.ToggleFullscreen();
    }

    /// <summary>Once a frame: notes the windowed size, which fullscreen hides.</summary>
    public void Track()
    {
        Fullscreen = IsFullscreen;
        if (Fullscreen) return;
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
    }

    public void Save(string dataFolder)
    {
        try { AtomicFile.Write(Path.Combine(dataFolder, FileName), JsonSerializer.SerializeToUtf8Bytes(new Stored(Width, Height, Fullscreen))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be written ({e.Message})");
        }
    }

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
