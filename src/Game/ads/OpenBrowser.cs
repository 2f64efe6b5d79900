using Livery.Platform;

namespace Livery.Game;

/// <summary>Opens the address a control's binding passes.</summary>
public class OpenBrowser : Behaviour
{
    public void OpenHTML(string url) => App.OpenURL(url);
}
