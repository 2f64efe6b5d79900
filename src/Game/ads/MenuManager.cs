using Livery.Platform;

namespace Livery.Game;

/// <summary>Button operations of the menus: loading a scene at once, without a fade.</summary>
public class MenuManager : Behaviour
{
    public void loadNewScene(string name) => Scenes.LoadScene(name);
}
