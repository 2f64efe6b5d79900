using Livery.Platform;

namespace Livery.Game;

/// <summary>Button operations of the menus: loading a scene at once, without a fade, and the store links.</summary>
public class MenuManager : Behaviour
{
    public void loadNewScene(string name) => Scenes.LoadScene(name);

    /// <summary>This game's page in the store, its identifier as the query key "id".</summary>
    public void rateGame() => App.OpenURL(BuildSettings.Current.StorePage(App.Identifier));

    /// <summary>The store's search for the publisher's games.</summary>
    public void moreGames() => App.OpenURL(BuildSettings.Current.PublisherSearchUrl);
}
