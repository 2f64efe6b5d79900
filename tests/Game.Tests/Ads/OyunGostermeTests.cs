/*
 * Drives the garage's games panel against a loopback publisher that serves a catalog and its
 * icons. Opening the panel fetches the catalog once as a connection check and once more to parse
 * it, then puts up placeholders and adds a button as icons are settled. Tests hold icons back with
 * a gate task to look at the stages in between, and use Until because the transfers run on other
 * threads. Closing must clear both containers and stop the work under way, so that a later opening
 * starts from nothing.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class OyunGostermeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the request counts start at
    /// zero every time.
    /// </summary>
    readonly LoopbackSite site = new();

    public void Dispose() => site.Dispose();

    string Store(int i) => site.Url("store") + "?id=game" + i;

    // Entry 2 is this game's own, which the panel shows like any other.
    void Catalog(int games, Task? iconGate = null)
    {
        // The SonOyun entry is written even for zero games and must not be counted as one of them.
        var entries = Enumerable.Range(0, games).Select(i =>
            $"<Oyun isim=\"{(i == 2 ? App.ProductName : $"Game {i}")}\"><Icon>{site.Url($"i{i}.png")}</Icon><Adres>{Store(i)}</Adres><Seviye>3</Seviye></Oyun>");
        site.Put("Oyunlar.xml", $"<Oyunlar>{string.Concat(entries)}<SonOyun><Icon>x</Icon><Adres>y</Adres></SonOyun></Oyunlar>", "application/xml");
        // The width identifies the icon: entry 0 is 10 wide, entry 4 is 14. With a gate, no icon
        // is answered until that task completes.
        for (int i = 0; i < games; i++) site.Put($"i{i}.png", PublisherFixture.Picture(10 + i), "image/png", gate: iconGate);
    }

    AdsHost Start(string? catalogUrl = null) => new(new BuildSettings { CatalogUrl = catalogUrl ?? site.Url("Oyunlar.xml") },
        new SceneDefinition("Garage", _ => GarageAdverts.AddGamesPanel(UIFactory.Canvas().Transform)));

    static OyunGosterme Panel(AdsHost ads) => ads.Host.Objects.Select(o => o.GetComponent<OyunGosterme>()).First(p => p != null)!;
    /// <summary>
    /// Inactive children are left out, so an empty list can mean hidden as well as removed.
    /// </summary>
    static List<GameObject> Live(Transform? container) => container!.Children.Select(c => c.GameObject).Where(g => g.ActiveInHierarchy).ToList();
    static List<GameObject> Buttons(AdsHost ads) => Live(Panel(ads).OyunlarimPanel);
    static List<GameObject> Placeholders(AdsHost ads) => Live(Panel(ads).LoadingButtonsPanel);

    [Fact]
    public void A_catalog_without_games_leaves_the_panel_empty()
    {
        Catalog(0);
        using var ads = Start();
        Panel(ads).GamesPanel(true);
        // isInternet is also false before the check succeeds, so the second catalog request is
        // what tells a finished step from one not yet begun.
        ads.Until(() => !Panel(ads).isInternet && site.Requests.Count(r => r == "/Oyunlar.xml") == 2, "the parse");
        ads.Host.Frames(3);
        Assert.Empty(Placeholders(ads));
        Assert.Empty(Buttons(ads));
        // An empty catalog is still an answer, so the offline notice must stay hidden.
        Assert.False(Panel(ads).NoInternet_Text!.ActiveSelf);
    }

    [Fact]
    public void Five_games_give_five_placeholders_at_once_then_buttons_in_catalog_order()
    {
        // While the icons are held, the placeholders can be seen before the first button exists.
        var icons = new TaskCompletionSource();
        Catalog(5, icons.Task);
        using var ads = Start();
        Panel(ads).GamesPanel(true);
        ads.Until(() => Placeholders(ads).Count > 0, "the placeholders");
        Assert.Equal(5, Placeholders(ads).Count);
        Assert.Empty(Buttons(ads));

        icons.SetResult();
        ads.Until(() => Buttons(ads).Count == 5, "five buttons");
        var urls = Buttons(ads).Select(b => b.GetComponent<gameButton>()!.URL).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(Store), urls);
        // Widths 10 to 14 in order show that each button got the picture of its own entry, not
        // just some picture.
        Assert.Equal(Enumerable.Range(10, 5), Buttons(ads).Select(b => b.GetComponent<Image>()!.Sprite!.Texture.Width));
        foreach (var button in Buttons(ads)) button.GetComponent<gameButton>()!.OpenURL();
        Assert.Equal(urls, ads.Host.OpenedUrls);
        Assert.Equal(5, Placeholders(ads).Count); // they stay until the panel closes
    }

    [Fact]
    public void A_games_button_plays_its_own_click_as_it_opens_its_page()
    {
        Catalog(2);
        using var ads = Start();
        Panel(ads).GamesPanel(true);
        ads.Until(() => Buttons(ads).Count == 2, "two buttons");
        ads.Host.Frames(); // lays them out
        var second = Buttons(ads)[1];
        ads.Host.Tap(second.GetComponent<Button>()!.ScreenRect.Center);
        Assert.Equal([Store(1)], ads.Host.OpenedUrls);
        // Only the tapped button may have played; a sound shared by the buttons would not give 0
        // and 1.
        Assert.Equal([0, 1], Buttons(ads).Select(b => b.GetComponent<AudioSource>()!.PlayCount));
    }

    [Fact]
    public void Closing_removes_everything_and_stops_the_downloads_and_reopening_starts_clean()
    {
        var icons = new TaskCompletionSource();
        Catalog(5, icons.Task);
        using var ads = Start();
        var panel = Panel(ads);
        panel.GamesPanel(true);
        ads.Until(() => Placeholders(ads).Count == 5, "the placeholders");

        panel.GamesPanel(false);
        icons.SetResult(); // the icon under way arrives after the close
        // Enough frames for a download that was not stopped to add its button to the closed panel.
        ads.Host.Frames(30);
        Assert.False(panel.gamesPanel!.ActiveSelf);
        // Children is read directly, since the Live helper would overlook leftovers that are
        // merely hidden.
        Assert.Empty(panel.OyunlarimPanel!.Children);
        Assert.Empty(panel.LoadingButtonsPanel!.Children);

        panel.GamesPanel(true);
        ads.Until(() => Buttons(ads).Count == 5, "the rebuilt panel");
        ads.Host.Frames(10);
        // Leftovers from the first opening would push these counts above five.
        Assert.Equal(5, panel.OyunlarimPanel.Children.Count);
        Assert.Equal(5, panel.LoadingButtonsPanel.Children.Count);
    }

    [Fact]
    public void Closing_just_after_the_check_succeeded_leaves_nothing_for_the_reopened_panel_to_parse_twice()
    {
        Catalog(5);
        using var ads = Start();
        var panel = Panel(ads);
        panel.GamesPanel(true);
        // Stops on the frame where the check has succeeded but the catalog step has not run, the
        // narrow gap this test is about.
        ads.Until(() => panel.isInternet, "the check");
        panel.GamesPanel(false); // before the frame that would have parsed

        panel.GamesPanel(true);
        ads.Until(() => Buttons(ads).Count == 5, "the rebuilt panel");
        ads.Host.Frames(10);
        // If the success of the first opening were carried over, both openings could be parsed and
        // the entries would appear twice.
        Assert.Equal(5, panel.OyunlarimPanel!.Children.Count);
        Assert.Equal(5, panel.LoadingButtonsPanel!.Children.Count);
    }

    [Fact]
    public void An_icon_that_fails_or_is_too_large_gets_the_placeholder_picture()
    {
        Catalog(4);
        site.Put("i1.png", "broken"u8.ToArray(), "image/png");
        // One pixel over the limit: a valid picture that must be refused for its size alone,
        // unlike the broken bytes above.
        site.Put("i2.png", PublisherFixture.Picture(ImageCodec.MaxSide + 1), "image/png");
        using var ads = Start();
        Panel(ads).GamesPanel(true);
        ads.Until(() => Buttons(ads).Count == 4, "four buttons");
        var pictures = Buttons(ads).Select(b => b.GetComponent<Image>()!.Sprite!.Texture).ToList();
        Assert.Same(IconPlaceholder.Texture, pictures[1]);
        Assert.Same(IconPlaceholder.Texture, pictures[2]);
        // Entries 0 and 3 keep their own widths, 10 + 0 and 10 + 3, so a bad icon neither shifts
        // nor stops the ones after it.
        Assert.Equal([10, 13], new[] { pictures[0].Width, pictures[3].Width });
    }

    [Fact]
    public void A_catalog_longer_than_the_panel_takes_shows_its_first_games()
    {
        // The gate is never completed, so no icon arrives; the placeholders are put up without
        // waiting for them.
        Catalog(PublisherLimits.MaxGames + 12, new TaskCompletionSource().Task);
        using var ads = Start();
        Panel(ads).GamesPanel(true);
        ads.Until(() => Placeholders(ads).Count > 0, "the placeholders");
        Assert.Equal(PublisherLimits.MaxGames, Placeholders(ads).Count);
        Panel(ads).GamesPanel(false); // drops the held downloads
    }

    [Fact]
    public void Offline_the_panel_shows_its_notice_and_logs_the_error()
    {
        string closed;
        // The site is disposed as soon as its address is taken, so nothing listens there and the
        // connection fails.
        using (var gone = new LoopbackSite()) closed = gone.Url("Oyunlar.xml");
        using var ads = Start(closed);
        Panel(ads).GamesPanel(true);
        ads.Until(() => ads.Host.Errors.Any(), "the error line");
        Assert.True(Panel(ads).NoInternet_Text!.ActiveInHierarchy);
        Assert.Equal(["No Internet!!"], ads.Host.Errors);
        Assert.Empty(Placeholders(ads));
    }

    /// <summary>
    /// In turn: a game without its Adres, a document with a DTD, and one whose elements are never
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("<Oyunlar><Oyun isim=\"a\"><Icon>x</Icon></Oyun></Oyunlar>")]
    [InlineData("<!DOCTYPE Oyunlar [<!ENTITY a \"b\">]><Oyunlar/>")]
    [InlineData("<Oyunlar><Oyun>")]
    public void A_catalog_it_cannot_use_is_read_once_with_one_log_line(string document)
    {
        site.Put("Oyunlar.xml", document, "application/xml");
        using var ads = Start();
        Panel(ads).GamesPanel(true);
        ads.Until(() => ads.Host.Logged("Games panel"), "the verdict on the catalog");
        // Time for a retry to show itself, since the checks below are about what must not happen
        // again.
        ads.Host.Frames(30);
        Assert.Equal(2, site.Requests.Count(r => r == "/Oyunlar.xml")); // the check and one parse, never again
        Assert.Single(ads.Host.LogLines, l => l.Line.StartsWith("Games panel", StringComparison.Ordinal));
        Assert.Empty(Placeholders(ads));
    }
}
