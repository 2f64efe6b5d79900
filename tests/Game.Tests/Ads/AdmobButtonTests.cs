using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class AdmobButtonTests
{
    static readonly string[] Buttons = ["Start", "Save", "City", "Forest", "Desert", "SnowyMountains", "Offroad", "Options"];

    static AdsHost Start() => new(new SceneDefinition("Garage", _ =>
    {
        var canvas = UIFactory.Canvas();
        for (int i = 0; i < Buttons.Length; i++)
            UIFactory.Button(canvas.Transform, Buttons[i], new Vector2(0.5f), At(i) - new Vector2(640, 360), new Vector2(100, 50), "");
        // Only its rights counter is used here; the rest of painting mode stays off.
        var paint = new GameObject("PaintCar").AddComponent<PaintCar>();
        paint.Enabled = false;
        paint.PaintCount_Text = UIFactory.Label(canvas.Transform, "PaintCount", new Vector2(0.5f), new Vector2(0, -300), new Vector2(10, 10), "");
        SceneAdverts.AddButtonAdverts(paint, Buttons);
    }));

    static Vector2 At(int button) => new(640 - 490 + button * 140, 360);

    static int Interstitials(AdsHost ads) => ads.Network.Creatives.Count(c => c.Kind == AdKind.Interstitial);
    static int Rights => Prefs.GetInt(StoredKeys.RemainingPaintCount);

    [Theory]
    [InlineData(1, "Start", false)]
    [InlineData(1, "Save", false)]
    [InlineData(1, "City", false)]
    [InlineData(1, "SnowyMountains", false)]
    [InlineData(1, "Offroad", true)]
    [InlineData(1, "Options", true)]
    [InlineData(2, "Start", false)]
    [InlineData(2, "Save", false)]
    [InlineData(2, "Forest", true)]
    [InlineData(2, "Options", true)]
    [InlineData(3, "Start", true)]
    [InlineData(4, "Save", true)]
    [InlineData(7, "Desert", true)]
    public void A_bound_button_shows_an_interstitial_by_its_name_and_the_level(int level, string button, bool shown)
    {
        using var ads = Start();
        ads.AwaitLoads();
        ReklamSikligiAyarlama.ReklamSikligi = level;
        ads.Host.Tap(At(Array.IndexOf(Buttons, button)));
        Assert.Equal(shown ? 1 : 0, Interstitials(ads));
    }

    [Fact]
    public void Only_the_reward_event_adds_a_painting_right_and_only_on_the_main_thread()
    {
        using var ads = Start();
        ads.Host.Engine.Ads.RewardedSeconds = 2f;
        int before = Rights;
        ads.Host.Find<Admob_Button>()!.ShowRewardedVideo();
        ads.AwaitLoads(); // the video loads, the routine shows it; opened and started arrive from the plug-in's thread
        ads.Until(() => ads.Host.Logged("handler onRewardedVideoEvent---onRewardedVideoStarted  rewarded: "), "the start event");
        ads.Host.Frames(5);
        Assert.Equal(before, Rights);

        // Frame by frame until the countdown ends, which reports the reward on the plug-in's thread; the main-thread
        // queue is drained only at the start of a frame, so no frame may run from here until the check below.
        var video = ads.Network.Creatives.Single(c => c.Kind == AdKind.RewardedVideo);
        for (int frame = 0; !video.CanClose && frame < 600; frame++) ads.Host.Frames();
        Assert.True(video.CanClose);
        Admob.Instance().WaitForEvents();
        Assert.True(ads.Host.Logged("handler onRewardedVideoEvent---onRewarded  rewarded: "));
        Assert.Equal(before, Rights); // the handler has run on the plug-in's thread, but no frame since: nothing granted yet
        ads.Until(() => Rights == before + 1, "the right");
        CloseVideo(ads);
        Assert.Equal(before + 1, Rights);
        Assert.Equal("0" + (before + 1), ads.Host.Find("PaintCount")!.GetComponent<Text>()!.Value);
        Assert.Empty(ads.Host.Errors);
    }

    [Fact]
    public void After_the_garage_is_loaded_again_a_reward_still_adds_exactly_one_right()
    {
        using var ads = Start();
        ads.Host.Engine.Ads.RewardedSeconds = 1f;
        Scenes.LoadScene("Garage");
        ads.Host.Frames();
        ads.Host.Find<Admob_Button>()!.ShowRewardedVideo();
        ads.AwaitLoads();
        ads.Host.Seconds(1.1f);
        ads.Until(() => Rights == 1, "the right");
        CloseVideo(ads);
        Assert.Equal(1, Rights);
        Assert.Single(ads.Host.LogLines, l => l.Line.StartsWith("handler onRewardedVideoEvent---onRewarded ", StringComparison.Ordinal));
    }

    // The close event is the plug-in's last: once it is logged, everything before it has been delivered.
    static void CloseVideo(AdsHost ads)
    {
        var close = ads.Network.Creatives.Single(c => c.Kind == AdKind.RewardedVideo).CloseBounds(1280, 720)!.Value;
        ads.Host.Tap(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        ads.Until(() => ads.Host.Logged("---onRewardedVideoAdClosed"), "the close event");
        ads.Host.Frames(2);
        Assert.DoesNotContain(ads.Network.Creatives, c => c.FullScreen);
    }
}
