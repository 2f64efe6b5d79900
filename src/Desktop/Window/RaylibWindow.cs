using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The game's settings reach the one raylib window through this: fullscreen as F11 toggles it (a borderless
/// window over the display) and a windowed size no larger than the display.</summary>
sealed class RaylibWindow : IWindow
{
    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen) GameWindow.ToggleFullscreen();
        }
    }

    public void Resize(int width, int height)
    {
        FullScreen = false;
        int monitor = Raylib.GetCurrentMonitor();
        int maxWidth = Raylib.GetMonitorWidth(monitor), maxHeight = Raylib.GetMonitorHeight(monitor);
        if (maxWidth > 0) width = Math.Min(width, maxWidth);
        if (maxHeight > 0) height = Math.Min(height, maxHeight);
        Raylib.SetWindowSize(width, height);
        Log.Info($"Window size {width}×{height}");
    }
}
