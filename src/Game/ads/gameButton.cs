using Livery.Platform;

namespace Livery.Game;

/// <summary>A game button of the games panel: opens the store address the panel gave it.</summary>
public class gameButton : Behaviour
{
    public string URL = "";

    public void OpenURL() => RemoteAddress.Open(URL);
}
