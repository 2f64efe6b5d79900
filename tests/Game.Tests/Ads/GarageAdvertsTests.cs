using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class GarageAdvertsTests
{
    [Fact]
    public void The_garage_carries_the_panels_and_the_video_button_and_they_step_aside_while_painting()
    {
        var scenes = GameBuild.CreateScenes();
        // Nothing to fetch: the publisher's addresses lead to a closed port on this machine.
        var offline = new BuildSettings { CatalogUrl = "http://127.0.0.1:9/Oyunlar.xml", HouseAdUrl = "http://127.0.0.1:9/Ad.json" };
        using var ads = new AdsHost(offline, GameBuild.CreateResources(), scenes[scenes.IndexOf("Garage")]);
        ads.Host.Frames(2);
        foreach (var name in new[] { "Games", "MoreGames", "RateGame", "WatchVideo", "HouseAd" })
            Assert.True(ads.Host.Find(name).Alive(), name);
        var canvas = ads.Host.Find("AdvertsUI")!.GetComponent<Canvas>()!;
        Assert.True(canvas.Enabled);

        TexturePainter.isPainting = true;
        try
        {
            ads.Host.Frames();
            Assert.False(canvas.Enabled);
            Assert.True(ads.Host.Find<TestAd>().Alive()); // its fetch and timer go on
        }
        finally { TexturePainter.isPainting = false; }
        ads.Host.Frames();
        Assert.True(canvas.Enabled);
    }
}
