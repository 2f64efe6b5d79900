namespace Livery.Platform;

/// <summary>The window's size in pixels, as this frame's input reported it.</summary>
public static class Screen
{
    public static int Width => Engine.Require.Input.ScreenWidth;
    public static int Height => Engine.Require.Input.ScreenHeight;
}
