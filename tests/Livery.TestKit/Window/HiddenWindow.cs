using Livery.Desktop;

namespace Livery.TestKit;

/// <summary>The game's window, hidden, on the display there is or on a private Xvfb without one; closed (and the
/// private display stopped) on dispose.</summary>
public sealed class HiddenWindow : IDisposable
{
    readonly XvfbDisplay display = new();

    public HiddenWindow() => GameWindow.Open(hidden: true);

    public void Dispose()
    {
        GameWindow.Close();
        display.Dispose();
    }
}
