using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class GarageAdvertsTests
{
    [Fact]
    public void The_garage_carries_the_house_advert_the_store_links_the_games_button_and_the_video_button()
    {
        var scenes = GameBuild.CreateScenes();
        // Nothing to fetch: the publisher's addresses lead to a closed port on this machine.
        var offline = new BuildSettings { CatalogUrl = "http://127.0.0.1:9/Oyunlar.xml", HouseAdUrl = "http://127.0.0.1:9/Ad.json" };
        using var ads = new AdsHost(offline, GameBuild.CreateResources(), scenes[scenes.IndexOf("Garage")]);
        ads.Host.Frames(2);
        foreach (var name in new[] { "Games", "MoreGames", "RateGame", "WatchVideo", "HouseAd" })
            Assert.True(ads.Host.Find(name).Alive(), name);
        Assert.False(ads.Host.Find("GamesPanel").Alive()); // closed until the Games button opens it
        Assert.Empty(ads.Host.Errors);
    }
}
