using Livery.Platform;

namespace Livery.Game.Tests.Ads;

/// <summary>What the three catalog readers share: after a successful check each fetches the catalog again for its
/// catalog step, and waits for it across frames rather than holding a frame until a slow publisher answers.</summary>
public sealed class CatalogStepTests : IDisposable
{
    readonly LoopbackSite site = new();
    readonly TimeSpan timeoutBefore = WebSettings.Timeout;
    readonly byte[] catalog = [];

    public CatalogStepTests()
    {
        // Short, so that a frame that did wait on the fetch would give up on it while the test still holds it.
        WebSettings.Timeout = TimeSpan.FromSeconds(1);
        catalog = System.Text.Encoding.UTF8.GetBytes(
            $"<Oyunlar><Oyun isim=\"{App.ProductName}\"><Icon>{site.Url("icon.png")}</Icon><Adres>{site.Url("store")}</Adres><L>1</L></Oyun>" +
            $"<SonOyun><Icon>{site.Url("icon.png")}</Icon><Adres>{site.Url("other")}</Adres></SonOyun></Oyunlar>");
        site.Put("Oyunlar.xml", catalog, "application/xml");
        site.Put("icon.png", PublisherFixture.Picture(12), "image/png");
    }

    public void Dispose()
    {
        WebSettings.Timeout = timeoutBefore;
        site.Dispose();
    }

    /// <summary>A reader in a scene of its own: its check flag, and whether the rest of its catalog step has happened.</summary>
    sealed record Reader(SceneDefinition Scene, Func<HeadlessHost, bool> IsInternet, Func<HeadlessHost, bool> StepDone, Action<HeadlessHost>? Open = null);

    static readonly Dictionary<string, Reader> Readers = new()
    {
        ["advert frequency"] = new(new SceneDefinition("Menu", _ => FlowObjects.AddAdFrequency()),
            h => h.Find<ReklamSikligiAyarlama>()!.isInternet,
            _ => AdLevel.Now == AdLevel.One),
        ["games panel"] = new(new SceneDefinition("Garage", _ => GarageAdverts.AddGamesPanel(UIFactory.Canvas().Transform)),
            h => GamesPanel(h).isInternet,
            h => GamesPanel(h).LoadingButtonsPanel!.Children.Count == 1,
            h => GamesPanel(h).GamesPanel(true)),
        ["latest game"] = new(new SceneDefinition("Garage", _ =>
            {
                var canvas = UIFactory.Canvas("Canvas");
                canvas.GameObject.AddComponent<Menu>().Enabled = false;
                GarageAdverts.AddLatestGame(canvas.Transform);
            }),
            h => h.Find<SonOyunReklamiGosterme>()!.isInternet,
            h => h.Find<SonOyunReklamiGosterme>()!.OyunAdres.EndsWith("/other", StringComparison.Ordinal)),
    };

    static OyunGosterme GamesPanel(HeadlessHost host) =>
        host.Objects.Select(o => o.GetComponent<OyunGosterme>()).First(p => p != null)!;

    public static TheoryData<string> ReaderNames => new(Readers.Keys);

    int CatalogFetches => site.Requests.Count(r => r == "/Oyunlar.xml");

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void The_catalog_step_waits_for_its_fetch_across_frames_and_starts_no_second_one(string name)
    {
        var reader = Readers[name];
        using var ads = new AdsHost(new BuildSettings { CatalogUrl = site.Url("Oyunlar.xml") }, reader.Scene);
        reader.Open?.Invoke(ads.Host);
        ads.Until(() => reader.IsInternet(ads.Host), "the check");

        var slow = new TaskCompletionSource();
        site.Put("Oyunlar.xml", catalog, "application/xml", gate: slow.Task);
        ads.Until(() => CatalogFetches == 2, "the catalog step's fetch");
        ads.Host.Frames(20);
        Assert.True(reader.IsInternet(ads.Host), "the step ended before its catalog arrived");
        Assert.False(reader.StepDone(ads.Host));
        Assert.Equal(2, CatalogFetches);

        slow.SetResult();
        ads.Until(() => !reader.IsInternet(ads.Host), "the rest of the step");
        Assert.True(reader.StepDone(ads.Host));
        ads.Host.Frames(10);
        Assert.Equal(2, CatalogFetches);
        Assert.Empty(ads.Host.Errors);
    }
}
