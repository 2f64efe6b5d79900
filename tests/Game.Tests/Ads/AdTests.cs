/*
 * Runs Ad, alone and beside Ad1, in small headless scenes and judges it by the creatives in the
 * simulated network and by the log lines. An answer arrives only after the network's latency, so a
 * test calls AwaitLoads before it shows or counts adverts. Ad.Instance is static and outlives a
 * scene change, which the test with two scenes relies on.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class AdTests
{
    static SceneDefinition Scene(string name, Action<GameObject> author) => new(name, _ => author(new GameObject(name + " adverts")));

    [Theory]
    [InlineData(0, 1280, 50, "Smart Banner")]
    [InlineData(1, 320, 50, "Universal Banner")]
    [InlineData(2, 300, 250, "Medium Rectangle")]
    [InlineData(3, 468, 60, "IAB Banner")]
    [InlineData(4, 728, 90, "LeaderBoard")]
    [InlineData(9, 1280, 50, "Smart Banner")]
    public void The_banner_type_chooses_the_size_and_the_logged_name(int type, int width, int height, string name)
    {
        using var ads = new AdsHost(Scene("Menu", go =>
        {
            var ad = go.AddComponent<Ad>();
            // A cast to an enum is not range-checked, so the row with 9 reaches the component and
            // must give the same banner as 0.
            ad.bannerAdType = (Ad.BannerAdType)type;
            ad.bannerAdLayoutType = AdPosition.Bottom;
        }));
        ads.AwaitLoads();

        var banner = Assert.Single(ads.Network.Creatives);
        // Centred on a 1280 wide screen: a 320 wide banner starts at (1280 - 320) / 2 = 480, the
        // full-width one at 0. For Bottom the expected y is 0 whatever the height.
        Assert.Equal(((1280 - width) / 2, 0, width, height), banner.Bounds(1280, 720));
        Assert.Contains(ads.Host.LogLines, l => l == (LogLevel.Info, name));
        Assert.True(ads.Host.Logged("HandleAdLoaded event received"));
        Assert.Equal(2, ads.Host.LogLines.Count(l => l.Line == "HandleInterstitialLoaded event received"));
    }

    [Fact]
    public void Showing_twice_shows_the_first_and_finds_the_fresh_one_not_ready()
    {
        using var ads = new AdsHost(Scene("Menu", go => go.AddComponent<Ad>()));
        ads.AwaitLoads();

        Ad.Instance!.ShowInterstitial();
        // No frame runs between the two calls, so the replacement for the first interstitial
        // cannot have loaded yet.
        Ad.Instance.ShowInterstitial();

        Assert.True(ads.Host.Logged("HandleInterstitialOpened event received"));
        Assert.Single(ads.Network.Creatives, c => c.Kind == AdKind.Interstitial);
        Assert.Equal(1, ads.Host.LogLines.Count(l => l.Line == "Interstitial is not ready yet"));
        ads.AwaitLoads();
        // Two loads had been reported before the showing; the third is the replacement. A further
        // request from the failed second call would make it four.
        Assert.Equal(3, ads.Host.LogLines.Count(l => l.Line == "HandleInterstitialLoaded event received"));
    }

    [Fact]
    public void A_second_Ad_removes_itself_and_the_first_keeps_its_adverts()
    {
        using var ads = new AdsHost(Scene("Menu", go => go.AddComponent<Ad>()), Scene("Other", _ => { }));
        ads.AwaitLoads();
        var first = Ad.Instance!;

        Scenes.LoadScene("Other");
        // Scene loads are carried out at the end of a frame, so Other needs one before Menu is
        // asked for again.
        ads.Host.Frames();
        Scenes.LoadScene("Menu");
        ads.AwaitLoads();

        Assert.Same(first, Ad.Instance);
        Assert.True(first.Alive());
        Assert.Single(ads.Host.FindAll<Ad>());
        Assert.Single(ads.Network.Creatives); // no second banner was requested
        // Menu was built twice, so a second line here would mean that the duplicate had chosen a
        // banner before it went.
        Assert.Equal(1, ads.Host.LogLines.Count(l => l.Line == "Smart Banner"));
    }

    [Fact]
    public void An_Ad_and_an_Ad1_keep_their_own_adverts_side_by_side()
    {
        using var ads = new AdsHost(Scene("Menu", go =>
        {
            go.AddComponent<Ad>();
            new GameObject("Second").AddComponent<Ad1>().bannerAdLayoutType = AdPosition.Bottom;
        }));
        ads.AwaitLoads();

        Assert.True(Ad.Instance.Alive() && Ad1.Instance.Alive());
        // Only the two banners are up at this point, and differing unit ids show that neither
        // component borrowed the other's.
        Assert.Equal(2, ads.Network.Creatives.Select(c => c.UnitId).Distinct().Count());
        Ad.Instance.ShowInterstitial();
        Ad1.Instance.ShowInterstitial2();
        var shown = ads.Network.Creatives.Where(c => c.Kind == AdKind.Interstitial).Select(c => c.UnitId).ToList();
        Assert.Equal(2, shown.Distinct().Count());
        Assert.DoesNotContain(ads.Host.LogLines, l => l.Line == "Interstitial is not ready yet");
    }
}
