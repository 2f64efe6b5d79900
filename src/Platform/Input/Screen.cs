namespace Livery.Platform;

/// <summary>The window's size in pixels, as this frame's input reported it; its fullscreen state and a new size, where
/// the host has a window to change.</summary>
public static class Screen
{
    public static int Width => Engine.Require.Input.ScreenWidth;
    public static int Height => Engine.Require.Input.ScreenHeight;

    public static bool FullScreen
    {
        get => Engine.Require.Window?.FullScreen ?? false;
        set
        {
            if (Engine.Require.Window is { } window) window.FullScreen = value;
        }
    }

    /// <summary>Resizes the window (out of fullscreen); the next frame's input reports the size it got.</summary>
    public static void SetResolution(int width, int height) => Engine.Require.Window?.Resize(width, height);
}
