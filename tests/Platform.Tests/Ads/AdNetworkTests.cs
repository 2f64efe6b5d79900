/*
 * Exercises the engine's advert network in simulated time, from the check of a unit identifier to
 * the events a game receives. xUnit builds the class anew for each test case, so each has its own
 * data folder and headless host, with an answer latency of half a second. A typical test attaches
 * handlers, requests a load, runs the host for 0.6 s to get past the latency, and then looks both
 * at the advert object and at the network's list of creatives. Full-screen adverts are also driven
 * through the host's pointer and keys, to see what input reaches the game.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Ads;

public sealed class AdNetworkTests : IDisposable
{
    /// <summary>
    /// Well formed: 16 digits, a slash and 10 digits after the prefix. The identifier theory varies
    /// one of these parts at a time.
    /// </summary>
    const string Unit = "ca-app-pub-1234567890123456/1234567890";
    readonly TempDataFolder data = new();
    readonly HeadlessHost host;

    public AdNetworkTests()
    {
        host = new HeadlessHost(new SceneList([new SceneDefinition("Empty", _ => { })]), "Empty", data.Path);
        // The waits in the tests are chosen around this value: 0.4 s is still too early for an
        // answer, 0.6 s is past it. Changing it means changing them too.
        host.Engine.Ads.Latency = 0.5f;
    }

    public void Dispose()
    {
        // The host runs on the data folder, so it goes first and the folder is removed after it.
        host.Dispose();
        data.Dispose();
    }

    AdNetwork Network => host.Engine.Ads;

    [Theory]
    [InlineData(Unit, true)]
    [InlineData("ca-app-pub-123456789012345/1234567890", false)]   // 15 digits
    [InlineData("ca-app-pub-1234567890123456/123456789", false)]   // 9 digits
    [InlineData("ca-app-pub-1234567890123456-1234567890", false)]  // no slash
    [InlineData("ca-app-pub-12345678901234x6/1234567890", false)]
    [InlineData("xx-app-pub-1234567890123456/1234567890", false)]
    [InlineData("", false)]
    public void Unit_identifiers_in_the_network_form_are_accepted(string id, bool valid) =>
        Assert.Equal(valid, AdUnitId.IsValid(id));

    /// <summary>
    /// Both loads are requested at the same moment. At 0.4 s neither has been answered, so a
    /// malformed identifier is refused through the same delayed event and not from within LoadAd;
    /// at 0.6 s in total both have their answer.
    /// </summary>
    [Fact]
    public void A_load_is_answered_after_the_latency_and_a_wrong_identifier_fails_with_a_message()
    {
        var good = new InterstitialAd(Unit);
        var bad = new InterstitialAd("ca-app-pub-1/2");
        string? failure = null;
        bool loaded = false;
        good.OnAdLoaded += (_, _) => loaded = true;
        bad.OnAdFailedToLoad += (_, e) => failure = e.Message;
        good.LoadAd(new AdRequest.Builder().Build());
        bad.LoadAd(new AdRequest.Builder().Build());

        host.Seconds(0.4f);
        Assert.False(good.IsLoaded());
        Assert.Null(failure);
        host.Seconds(0.2f);
        Assert.True(good.IsLoaded() && loaded);
        Assert.False(bad.IsLoaded());
        Assert.Equal(AdUnitId.Refusal("ca-app-pub-1/2"), failure);
    }

    /// <summary>
    /// Only the two ends of the rate are tried, because there the outcome is certain for all 20
    /// loads and needs no tolerance for chance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 20)]
    public void The_fill_rate_decides_how_many_loads_are_filled(float rate, int filled)
    {
        Network.FillRate = rate;
        var ads = Enumerable.Range(0, 20).Select(_ => new InterstitialAd(Unit)).ToList();
        var messages = new List<string>();
        foreach (var ad in ads)
        {
            ad.OnAdFailedToLoad += (_, e) => messages.Add(e.Message);
            ad.LoadAd(new AdRequest.Builder().Build());
        }
        host.Seconds(0.6f);
        Assert.Equal(filled, ads.Count(a => a.IsLoaded()));
        // At rate 1 the list is empty and this passes trivially; the count above carries that
        // case.
        Assert.All(messages, m => Assert.Equal("No fill", m));
    }

    /// <summary>
    /// Bounds count y from the bottom of the screen. With a 320 by 50 banner on 1280 by 720, the
    /// top is 720 - 50 = 670, the right edge 1280 - 320 = 960, and the centre (1280 - 320) / 2 =
    /// 480 across and (720 - 50) / 2 = 335 up.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 480, 670)]
    [InlineData(AdPosition.Bottom, 480, 0)]
    [InlineData(AdPosition.TopLeft, 0, 670)]
    [InlineData(AdPosition.TopRight, 960, 670)]
    [InlineData(AdPosition.BottomLeft, 0, 0)]
    [InlineData(AdPosition.BottomRight, 960, 0)]
    [InlineData(AdPosition.Center, 480, 335)]
    public void A_loaded_banner_is_drawn_at_its_position(AdPosition position, int x, int y)
    {
        var banner = new BannerView(Unit, AdSize.Banner, position);
        banner.LoadAd(new AdRequest.Builder().Build());
        host.Seconds(0.6f);
        var creative = Assert.Single(Network.Creatives);
        Assert.Equal((x, y, 320, 50), creative.Bounds(1280, 720));
        // Hiding keeps the creative in the network's list and only makes it invisible; destroying
        // the banner is what takes it out.
        banner.Hide();
        Assert.False(creative.Visible);
        banner.Destroy();
        Assert.Empty(Network.Creatives);
    }

    [Fact]
    public void A_smart_banner_spans_the_screen_and_grows_with_the_window_as_the_UI_does()
    {
        // The height of 50 belongs to a 1280 by 720 screen. At 1920 by 1080 it grows by 1.5 to 75,
        // so y is 1080 - 75 = 1005. At 1024 by 768 the width ratio 0.8 applies, not the larger
        // height ratio, which gives 40 and y = 728.
        Assert.Equal((0, 670, 1280, 50), new AdCreative(AdKind.Banner, Unit, false, AdSize.SmartBanner).Bounds(1280, 720));
        Assert.Equal((0, 1005, 1920, 75), new AdCreative(AdKind.Banner, Unit, false, AdSize.SmartBanner).Bounds(1920, 1080));
        Assert.Equal((0, 728, 1024, 40), new AdCreative(AdKind.Banner, Unit, false, AdSize.SmartBanner).Bounds(1024, 768));
    }

    [Fact]
    public void An_interstitial_holds_the_game_input_until_its_close_control_is_pressed()
    {
        var ad = new InterstitialAd(Unit);
        var log = new List<string>();
        ad.OnAdOpening += (_, _) => log.Add("opening");
        ad.OnAdClosed += (_, _) => log.Add("closed");
        ad.OnAdLeavingApplication += (_, _) => log.Add("left");
        ad.LoadAd(new AdRequest.Builder().Build());
        host.Seconds(0.6f);
        ad.Show();
        Assert.True(host.Engine.Input.Blocked);
        ad.Destroy(); // the wrapper re-requests at once; the advert on the screen stays

        // A tap on the advert's body counts as following it: it logs "left" but neither closes the
        // advert nor frees the input.
        host.Tap(new Vector2(640, 360));
        Assert.True(host.Engine.Input.Blocked);
        var close = Network.Creatives.Single().CloseBounds(1280, 720)!.Value;
        // Press and release are separate here so that the state between them can be checked. The
        // advert is gone on the press, while the block lasts until the release.
        host.Press(new Vector2(close.X + 10, close.Y + 10));
        Assert.Empty(Network.Creatives);
        Assert.True(host.Engine.Input.Blocked); // the closing press itself reaches nothing underneath
        host.Release();
        Assert.False(host.Engine.Input.Blocked);
        // The handlers still receive "left" and "closed" although the ad object was destroyed
        // while its advert was showing.
        Assert.Equal(["opening", "left", "closed"], log);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Escape_closes_a_closable_full_screen_advert_without_reaching_the_game()
    {
        var ad = new InterstitialAd(Unit);
        ad.LoadAd(new AdRequest.Builder().Build());
        host.Seconds(0.6f);
        ad.Show();
        host.Input.KeyDown(Key.Escape);
        host.Frames();
        Assert.Empty(Network.Creatives);
        Assert.False(Input.GetKeyDown(Key.Escape));
        // The key is still down in this second frame, when the block has been lifted. GetKeyDown
        // must stay false, or one Escape would both close the advert and act in the game.
        host.Frames();
        Assert.False(host.Engine.Input.Blocked);
        Assert.False(Input.GetKeyDown(Key.Escape)); // held since the closing frame: not a fresh press for the game
    }

    [Fact]
    public void A_rewarded_video_counts_down_then_reports_the_reward_from_another_thread()
    {
        Network.RewardedSeconds = 3f;
        var admob = Admob.Instance();
        Assert.Same(admob, Admob.Instance());
        var events = new List<(string Name, bool MainThread)>();
        int main = Environment.CurrentManagedThreadId;
        // The handler runs on another thread than the test, hence the lock around the list. The
        // thread is compared inside the handler, as only there is the delivering thread the
        // current one.
        admob.RewardedVideoEventHandler += (name, _) => { lock (events) events.Add((name, Environment.CurrentManagedThreadId == main)); };
        admob.LoadRewardedVideo(Unit);
        host.Seconds(0.6f);
        Assert.True(admob.IsRewardedVideoReady());
        admob.ShowRewardedVideo();
        var video = Network.Creatives.Single();
        Assert.False(video.CanClose);

        host.Seconds(2.5f);
        // Events arrive asynchronously, so the list is read only after waiting for them; otherwise
        // a late reward could slip past the check that there is none yet.
        admob.WaitForEvents();
        Assert.DoesNotContain(events, e => e.Name == AdmobEvent.OnRewarded);
        // 2.5 + 0.6 = 3.1 s of play, just past the 3 s countdown.
        host.Seconds(0.6f);
        admob.WaitForEvents();
        Assert.True(video.CanClose);
        Assert.Equal([AdmobEvent.OnAdLoaded, AdmobEvent.OnAdOpened, AdmobEvent.OnStarted, AdmobEvent.OnRewarded], events.Select(e => e.Name));
        Assert.DoesNotContain(events, e => e.MainThread);
    }

    /// <summary>
    /// The second call passes an empty banner unit and another well-formed interstitial unit. The
    /// banner must still carry the unit from the first call, and an interstitial must still load.
    /// </summary>
    [Fact]
    public void A_second_initialisation_with_an_empty_banner_unit_keeps_the_first()
    {
        var admob = Admob.Instance();
        admob.InitAdmob(Unit, Unit);
        admob.InitAdmob("", "ca-app-pub-6543210987654321/0987654321");
        admob.ShowBannerRelative(AdSize.SmartBanner, AdPosition.Top, 0, "defaultBanner");
        admob.LoadInterstitial();
        host.Seconds(0.6f);
        // Single also holds because the interstitial, loaded but not shown, is not among the
        // creatives.
        Assert.Equal(Unit, Assert.Single(Network.Creatives).UnitId);
        Assert.True(admob.IsInterstitialReady());
        admob.RemoveBanner("defaultBanner");
        Assert.Empty(Network.Creatives);
    }
}
