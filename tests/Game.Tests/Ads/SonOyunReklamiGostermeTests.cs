/*
 * Checks the promotion of the publisher's latest game against a catalog on a loopback site.
 * Catalog publishes the document and its icon, Start builds a scene with the promotion and a menu
 * that knows this game's own store page, and the tests run frames until the web has answered. The
 * button appears when the latest game's page differs from the menu's and stays hidden when they
 * are equal.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class SonOyunReklamiGostermeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's documents.
    /// </summary>
    readonly LoopbackSite site = new();

    public void Dispose() => site.Dispose();

    const string OwnPage = "https://store.example/details?id=com.liverygarage.game";

    /// <summary>
    /// Call this before Start, so that the documents are there when the promotion asks for them.
    /// The icon is 21 pixels wide, which is how a test recognises it.
    /// </summary>
    void Catalog(string latestStorePage)
    {
        site.Put("Oyunlar.xml", $"<Oyunlar><Oyun isim=\"A\"><Icon>x</Icon><Adres>y</Adres><L>3</L></Oyun>" +
            $"<SonOyun><Icon>{site.Url("latest.png")}</Icon><Adres>{latestStorePage}</Adres></SonOyun></Oyunlar>", "application/xml");
        site.Put("latest.png", PublisherFixture.Picture(21), "image/png");
    }

    AdsHost Start(string? catalogUrl = null) => new(new BuildSettings { CatalogUrl = catalogUrl ?? site.Url("Oyunlar.xml") },
        new SceneDefinition("Garage", _ =>
        {
            var canvas = UIFactory.Canvas("Canvas");
            // The promotion reads only the menu's store page; the rest of the garage menu stays off.
            var menu = canvas.GameObject.AddComponent<Menu>();
            menu.oyunURL = OwnPage;
            menu.Enabled = false;
            GarageAdverts.AddLatestGame(canvas.Transform);
        }));

    static SonOyunReklamiGosterme Promotion(AdsHost ads) => ads.Host.Find<SonOyunReklamiGosterme>()!;
    static Texture? Icon(AdsHost ads) => Promotion(ads).ReklamImage_Obj!.GetComponent<Image>()!.Sprite?.Texture;

    [Fact]
    public void Another_latest_game_is_promoted_and_its_button_opens_its_page()
    {
        Catalog("https://store.example/details?id=com.other.new");
        using var ads = Start();
        ads.Until(() => Promotion(ads).ReklamButton_Obj!.ActiveSelf, "the promotion");
        Assert.Equal(21, Icon(ads)!.Width);
        Promotion(ads).OpenURL();
        Assert.Equal(["https://store.example/details?id=com.other.new"], ads.Host.OpenedUrls);
    }

    [Fact]
    public void The_promotion_stays_hidden_when_the_latest_game_is_this_one()
    {
        Catalog(OwnPage);
        using var ads = Start();
        // The icon loads in this case too, so waiting for it shows that the catalog was read; a
        // button still hidden after that is a decision, not a download under way.
        ads.Until(() => Icon(ads) != null, "the icon");
        ads.Host.Frames(10);
        Assert.False(Promotion(ads).ReklamButton_Obj!.ActiveSelf);
    }

    [Fact]
    public void Offline_the_promotion_shows_nothing_and_logs_no_error()
    {
        string closed;
        // A site that is opened and disposed at once leaves an address where nothing answers.
        using (var gone = new LoopbackSite()) closed = gone.Url("Oyunlar.xml");
        using var ads = Start(closed);
        ads.Until(() => ads.Host.Logged("Web request"), "the failed check");
        ads.Host.Frames(10);
        Assert.False(Promotion(ads).ReklamButton_Obj!.ActiveSelf);
        Assert.Null(Icon(ads));
        Assert.Empty(ads.Host.Errors);
    }
}
