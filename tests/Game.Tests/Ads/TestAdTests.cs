/*
 * Runs the house advert picture against a document and pictures served from a loopback site.
 * Publish puts both on the site, Start opens a scene whose TestAd draws into a RawImage, and the
 * tests wait for the first picture and then move the game's time on in steps of five seconds.
 * Pictures differ in width, so Shown tells from the texture's width which advert is on screen,
 * while the site's request list tells which pictures were fetched.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class TestAdTests : IDisposable
{
    readonly LoopbackSite site = new();

    public void Dispose() => site.Dispose();

    string Store(string id) => site.Url("store") + "?id=" + id;

    /// <summary>Serves pictures p10, p11, … of widths 10, 11, … and the given adverts (by store id and picture width).</summary>
    void Publish(params (string Id, int Picture)[] adverts)
    {
        // A width given twice, such as the 99 of this game's own adverts in the cap test, just
        // puts the same picture again.
        foreach (var (_, width) in adverts) site.Put($"p{width}.png", PublisherFixture.Picture(width), "image/png");
        site.Put("Ad.json", PublisherFixture.HouseAds(adverts.Select(a => (Store(a.Id), site.Url($"p{a.Picture}.png"))).ToArray()), "application/json");
    }

    AdsHost Start()
    {
        var settings = new BuildSettings { HouseAdUrl = site.Url("Ad.json") };
        return new AdsHost(settings, new SceneDefinition("Garage", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var picture = new GameObject("HouseAd", canvas.Transform);
            // TestAd is added first, so its rawImage is assigned only after both components exist.
            picture.AddComponent<TestAd>().rawImage = picture.AddComponent<RawImage>();
        }));
    }

    static TestAd Advert(AdsHost ads) => ads.Host.Find<TestAd>()!;
    /// <summary>
    /// Gives 0 without a texture and less than 10 for the black picture, so a wait for 10 or more
    /// ends only when an advert is on screen.
    /// </summary>
    static int Shown(AdsHost ads) => Advert(ads).rawImage!.Texture?.Width ?? 0;
    static bool Black(AdsHost ads) => Advert(ads).rawImage!.Texture == Texture2D.BlackTexture;
    // Fixture pictures are at least 10 pixels wide; the black picture is narrower.

    [Fact]
    public void Adverts_for_this_game_are_left_out()
    {
        Publish(("com.other.one", 10), (App.Identifier, 11), ("com.other.two", 12));
        using var ads = Start();
        ads.Until(() => Shown(ads) >= 10, "an advert");
        Assert.Equal(10, Shown(ads));
        ads.Host.Seconds(5f);
        // One step leads from 10 straight to 12, so the advert left out takes no turn of its own
        // in the cycle.
        Assert.Equal(12, Shown(ads));
        Assert.Equal(Store("com.other.two"), Advert(ads).ad_click_url);
        // Its picture is not requested either, so adverts are left out before the downloads start.
        Assert.DoesNotContain(site.Requests, r => r == "/p11.png");
    }

    /// <summary>
    /// Each row gives the places where this game's adverts are inserted, one after the other. In
    /// the row 0, 15 the second place counts in a list that already holds the first insertion.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(0, 15)]
    [InlineData(16)]
    public void The_cap_counts_adverts_after_this_games_own_are_left_out(params int[] ownAt)
    {
        // Other games' adverts with pictures 10, 11, …, and this game's own at the given places among them.
        var others = Enumerable.Range(0, PublisherLimits.MaxHouseAdverts + 3).Select(i => ($"com.other.g{i}", 10 + i)).ToList();
        // There are three more adverts than the cap allows, so the cut is visible. Capping before
        // leaving out this game's own would fetch one picture fewer for each of them within the
        // cap.
        var adverts = new List<(string, int)>(others);
        foreach (int at in ownAt) adverts.Insert(at, (App.Identifier, 99));
        Publish([.. adverts]);
        using var ads = Start();
        ads.Until(() => Shown(ads) >= 10, "an advert");
        // The pictures have all been requested by the time the first is shown, so the list is
        // complete here, and it is compared in document order.
        var pictures = site.Requests.Where(r => r.StartsWith("/p", StringComparison.Ordinal)).ToList();
        Assert.Equal(others.Take(PublisherLimits.MaxHouseAdverts).Select(o => $"/p{o.Item2}.png"), pictures);
    }

    [Fact]
    public void When_every_advert_is_for_this_game_the_picture_stays_black()
    {
        // The second id merely contains this game's identifier, with an x in front, and still
        // counts as its own.
        Publish((App.Identifier, 10), ("x" + App.Identifier, 11));
        using var ads = Start();
        ads.Until(() => site.Requests.Contains("/Ad.json"), "the document");
        // Eleven seconds cover two steps, time enough for a picture that should not appear to do
        // so.
        ads.Host.Seconds(11f);
        Assert.True(Black(ads));
        Advert(ads).OpenAD();
        Assert.Empty(ads.Host.OpenedUrls);
        Assert.Empty(ads.Host.Errors);
    }

    [Fact]
    public void One_advert_is_shown_again_at_every_step()
    {
        Publish(("com.other.one", 10));
        using var ads = Start();
        ads.Until(() => Shown(ads) >= 10, "the advert");
        for (int step = 0; step < 3; step++)
        {
            ads.Host.Seconds(5f);
            Assert.Equal(10, Shown(ads));
        }
    }

    [Fact]
    public void Three_adverts_cycle_at_five_second_steps_and_a_tap_opens_the_one_shown()
    {
        Publish(("com.a", 10), ("com.b", 11), ("com.c", 12));
        using var ads = Start();
        ads.Until(() => Shown(ads) >= 10, "the first advert");
        var seen = new List<int> { Shown(ads) };
        var changedAt = new List<float>();
        // The limit of 1800 frames makes a cycle that has stopped end in a failed assertion
        // instead of an endless loop.
        for (int frame = 0; changedAt.Count < 4 && frame < 60 * 30; frame++)
        {
            ads.Host.Frames();
            if (Shown(ads) == seen[^1]) continue;
            seen.Add(Shown(ads));
            changedAt.Add((float)ads.Host.Engine.Clock.Elapsed);
        }
        // Time is measured from change to change and not from the start, because the first
        // picture's arrival depends on the downloads.
        for (int i = 1; i < changedAt.Count; i++) Assert.Equal(5f, changedAt[i] - changedAt[i - 1], 0.02f);
        Assert.Equal([10, 11, 12, 10, 11], seen);
        // After four changes the pictures were 10, 11, 12, 10, 11, so 11 is on screen and the tap
        // has to open com.b.
        Advert(ads).OpenAD();
        Assert.Equal([Store("com.b")], ads.Host.OpenedUrls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_oversized_second_picture_leaves_every_advert_unshown(bool oversized)
    {
        Publish(("com.a", 10), ("com.b", 11), ("com.c", 12));
        // This picture is one pixel over the largest side the decoder takes, so here the size is
        // what fails and not the status.
        if (oversized) site.Put("p11.png", PublisherFixture.Picture(ImageCodec.MaxSide + 1), "image/png");
        else site.Put("p11.png", "gone"u8.ToArray(), "text/plain", 404);
        using var ads = Start();
        ads.Until(() => site.Requests.Contains("/p11.png"), "the second picture");
        ads.Host.Seconds(11f);
        Assert.True(Black(ads));
        // Pictures are fetched in order and the first failure ends the run: p12 is never
        // requested, and p10, though good, is not shown.
        Assert.DoesNotContain(site.Requests, r => r == "/p12.png");
    }

    /// <summary>
    /// The rows go wrong in different places: the root is no object, banners is no array, an
    /// address is a number, imgURL is missing, the nesting is very deep, the text breaks off. The
    /// outcome must be the same for all.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"banners\":5}")]
    [InlineData("{\"banners\":[{\"adURL\":7,\"imgURL\":\"x\"}]}")]
    [InlineData("{\"banners\":[{\"adURL\":\"http://a\"}]}")]
    [InlineData("{\"banners\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    [InlineData("{\"banners\":[")]
    public void A_hostile_document_is_one_failed_fetch(string document)
    {
        site.Put("Ad.json", document, "application/json");
        using var ads = Start();
        ads.Until(() => ads.Host.Logged("House advert"), "the verdict on the document");
        // Six seconds go past a whole step, so a repeated fetch or a second log line would be
        // seen.
        ads.Host.Seconds(6f);
        Assert.Single(ads.Host.LogLines, l => l.Line.Contains("House advert", StringComparison.Ordinal));
        Assert.Single(site.Requests, r => r == "/Ad.json");
        Assert.True(Black(ads));
    }

    [Fact]
    public void Fetching_again_starts_from_empty_lists()
    {
        Publish(("com.a", 10), ("com.b", 11), ("com.c", 12));
        using var ads = Start();
        ads.Until(() => Shown(ads) >= 10, "the first advert");

        Publish(("com.d", 13));
        Advert(ads).GetAD_OnClick();
        // The click clears picture and address at once, before another frame runs. The wait below
        // relies on that, as the old advert would otherwise satisfy it.
        Assert.True(Black(ads));
        Assert.Equal("", Advert(ads).ad_click_url);
        ads.Until(() => Shown(ads) >= 10, "the new advert");
        Assert.Equal(13, Shown(ads));
        // One more step would bring up 10, 11 or 12 if anything of the first list were left.
        ads.Host.Seconds(5f);
        Assert.Equal(13, Shown(ads));
    }
}
