namespace Livery.Platform;

/// <summary>A window without a display: its size is the scripted screen's, which a resize changes for the next frame.</summary>
public sealed class HeadlessWindow : IWindow
{
    readonly ScriptedInput input;

    public HeadlessWindow(ScriptedInput input) => this.input = input;

    public bool FullScreen { get; set; }

    public void Resize(int width, int height)
    {
        FullScreen = false;
        (input.ScreenWidth, input.ScreenHeight) = (width, height);
    }
}
