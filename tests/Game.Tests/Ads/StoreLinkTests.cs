/*
 * Checks which addresses the link buttons pass on to be opened, as recorded in the host's
 * OpenedUrls. The store and publisher links come from BuildSettings and are opened through a
 * MenuManager in the scene; the last test adds a gameButton of its own and gives it addresses of
 * several schemes.
 */
using System.Web;
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class StoreLinkTests
{
    static AdsHost Start(BuildSettings settings) =>
        new(settings, new SceneDefinition("Garage", _ => new GameObject("Links").AddComponent<MenuManager>()));

    /// <summary>
    /// The second row already has a query, so the id must be joined to it with an ampersand; a
    /// second question mark would spoil the parsed id.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/details")]
    [InlineData("https://store.example/apps/details?hl=en")]
    public void rateGame_opens_the_store_page_with_this_game_as_the_query_key_id(string details)
    {
        using var ads = Start(new BuildSettings { StoreDetailsUrl = details });
        ads.Host.Find<MenuManager>()!.rateGame();
        var opened = new Uri(Assert.Single(ads.Host.OpenedUrls));
        Assert.StartsWith(details, opened.AbsoluteUri);
        Assert.Equal(App.Identifier, HttpUtility.ParseQueryString(opened.Query)["id"]);
    }

    [Fact]
    public void moreGames_opens_the_publisher_search()
    {
        using var ads = Start(new BuildSettings { PublisherSearchUrl = "https://store.example/dev?id=Livery+Garage+Studio" });
        ads.Host.Find<MenuManager>()!.moreGames();
        Assert.Equal(["https://store.example/dev?id=Livery+Garage+Studio"], ads.Host.OpenedUrls);
    }

    [Theory]
    [InlineData("https://store.example/a", true)]
    [InlineData("http://store.example/a", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Addresses_from_remote_documents_open_only_as_http_or_https(string url, bool opened)
    {
        using var ads = Start(new BuildSettings());
        ads.Host.Engine.StoreScheme = "market";
        var button = new GameObject("Game").AddComponent<gameButton>();
        button.URL = url;
        button.OpenURL();
        Assert.Equal(opened, ads.Host.OpenedUrls.Contains(url));
    }
}
