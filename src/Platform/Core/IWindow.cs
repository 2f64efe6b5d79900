namespace Livery.Platform;

/// <summary>The window the game runs in, as far as the game may change it: its windowed size and whether it fills the
/// screen. The size a frame sees comes through input, as ever.</summary>
public interface IWindow
{
    bool FullScreen { get; set; }

    /// <summary>Gives the window this size (leaving fullscreen), within what the display can show.</summary>
    void Resize(int width, int height);
}
