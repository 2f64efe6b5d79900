/*
 * Checks when Admob_Ads shows its banner and its timed interstitials as scenes change between
 * garage and map. Time is simulated: Seconds steps frames, and the tests stop just before and just
 * after a limit to pin it down. The component survives scene loads with its count, so what it does
 * in one scene depends on the time already spent in another.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class AdmobAdsTests
{
    static readonly string[] Names = ["Characters", "Garage", "City"];

    /// <summary>
    /// AdsHost starts in the first scene of its list, so the wanted one is moved to the front and
    /// its repeat dropped: "Garage" gives Garage, Characters, City.
    /// </summary>
    static AdsHost Start(string first) => new(
        Names.Prepend(first).Distinct().Select(name => new SceneDefinition(name, _ => SceneAdverts.AddTimedAdverts())).ToArray());

    static int Interstitials(AdsHost ads) => ads.Network.Creatives.Count(c => c.Kind == AdKind.Interstitial);
    static bool Banner(AdsHost ads) => ads.Network.Creatives.Any(c => c.Kind == AdKind.Banner);

    [Theory]
    [InlineData("Garage", true, false)]
    [InlineData("Garage", false, false)]
    [InlineData("City", true, true)]
    [InlineData("City", false, false)]
    public void The_banner_follows_the_scene_kind_and_the_catalog_switch(string scene, bool bannerOnOff, bool shown)
    {
        using var ads = Start("Characters");
        ReklamSikligiAyarlama.BannerOnOff = bannerOnOff;
        ads.Host.Frames();
        Scenes.LoadScene("City"); // a banner up beforehand, so that the garage has one to remove
        ads.AwaitLoads();
        Scenes.LoadScene(scene);
        ads.AwaitLoads();
        Assert.Equal(shown, Banner(ads));
        var banner = ads.Network.Creatives.FirstOrDefault(c => c.Kind == AdKind.Banner);
        // The bottom or top edge is not named here, only the numbers: y is 720 - 50 = 670 and the
        // width is the full 1280.
        if (banner != null) Assert.Equal((0, 670, 1280, 50), banner.Bounds(1280, 720));
        Assert.Equal(scene == "Garage", ads.Host.Find<Admob_Ads>()!.inGarage);
    }

    [Fact]
    public void Forty_five_seconds_of_frames_in_the_garage_show_an_interstitial_and_restart_the_count()
    {
        using var ads = Start("Garage");
        ads.Host.Seconds(44.9f);
        Assert.Equal(0, Interstitials(ads));
        ads.Host.Seconds(0.2f);
        Assert.Equal(1, Interstitials(ads));
        // 44.9 + 0.2 passes 45 by about 0.1, so a count that had not restarted would still read
        // about 45.
        Assert.True(ads.Host.Find<Admob_Ads>()!.TimeCounter < 0.2f);
    }

    [Fact]
    public void Created_on_a_map_it_keeps_to_the_map_limit_from_its_first_frame()
    {
        // Only City adds the component, so it is created on the map and cannot have learnt its
        // limit in a garage.
        using var ads = new AdsHost(new SceneDefinition("Characters", _ => { }), new SceneDefinition("Garage", _ => { }),
            new SceneDefinition("City", _ => SceneAdverts.AddTimedAdverts()));
        Scenes.LoadScene("City");
        ads.Host.Frames();
        ads.Host.Seconds(100f);
        Assert.False(ads.Host.Find<Admob_Ads>()!.inGarage);
        // 100 seconds is more than twice the garage limit of 45, so an interstitial here would
        // mean the wrong limit was used.
        Assert.Equal(0, Interstitials(ads));
        ads.Host.Seconds(50.1f);
        Assert.Equal(1, Interstitials(ads));
    }

    [Fact]
    public void The_count_goes_on_across_a_scene_change_and_the_garage_limit_then_applies()
    {
        using var ads = Start("Garage");
        Scenes.LoadScene("City");
        ads.Host.Seconds(100f);
        Assert.False(ads.Host.Find<Admob_Ads>()!.inGarage);
        Assert.Equal(0, Interstitials(ads));
        Scenes.LoadScene("Garage");
        ads.Host.Frames(); // the load happens at the end of this frame
        Assert.Equal(0, Interstitials(ads));
        // The first frame in the garage finds a count of about 100 carried over, already past 45,
        // and shows at once.
        ads.Host.Frames();
        Assert.Equal(1, Interstitials(ads));
        // Each scene built adds timed adverts again, yet one component must remain, or the counts
        // would run in parallel.
        Assert.Single(ads.Host.FindAll<Admob_Ads>());
    }
}
