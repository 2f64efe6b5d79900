/*
 * Checks the timing of the black overlays that cover a scene change. The fade to black waits
 * inactive, starts when its object is activated, and loads the scene named in
 * BlackScreen.SceneName at two seconds; the fade from black runs by itself and removes its
 * overlay. SceneName and ColorTime are static and so shared by the overlays, which is why a test
 * sets the name before activating one. FlowHost steps 64 frames to the second, so frame counts
 * such as 64 and 128 stand for whole seconds.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

public sealed class BlackScreenTests
{
    /// <summary>
    /// An empty scene, there only so that the fade has something to load.
    /// </summary>
    static readonly SceneDefinition Map = new("City", _ => { });

    static float Alpha(GameObject overlay) => overlay.GetComponent<Image>()!.Color.A;

    /// <summary>
    /// 1/64 is exact in binary, while 1/60 and 0.1 are not. Their running sums carry rounding
    /// errors that can decide on which frame two seconds is reached.
    /// </summary>
    [Theory]
    [InlineData(1f / 64f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_fade_to_black_loads_its_scene_on_the_first_frame_its_time_reaches_two_seconds(float step)
    {
        GameObject black = null!;
        using var game = new FlowHost(step, new SceneDefinition("Garage", _ => black = FlowObjects.AddFadeToBlack()), Map);
        // Shows that time spent inactive neither darkens the overlay nor counts toward the two
        // seconds.
        game.Host.Frames(3);
        Assert.Equal(0f, Alpha(black)); // waiting, inactive

        BlackScreen.SceneName = "City";
        black.SetActive(true);
        float t = 0f; // summed as the frames sum it
        while (true)
        {
            t += step;
            game.Host.Frames();
            // Leaves before the checks below, since on this frame the Garage has already been
            // replaced.
            if (t >= 2f) break;
            Assert.Equal("Garage", game.Scene);
            Assert.Equal(t, Alpha(black));
        }
        Assert.Equal("City", game.Scene);
        Assert.Equal("City", BlackScreen.SceneName); // kept after the load
    }

    [Fact]
    public void The_screen_is_fully_black_for_the_last_second_of_a_fade_to_black()
    {
        GameObject black = null!;
        using var game = new FlowHost(new SceneDefinition("Garage", _ => black = FlowObjects.AddFadeToBlack()), Map);
        BlackScreen.SceneName = "City";
        black.SetActive(true);
        // At 63/64 of a second the alpha is still just below 1; the next frame makes it exactly 1.
        game.Host.Frames(63);
        Assert.True(Alpha(black) < 1f);
        // Covers frames 64 to 127. Frame 128, stepped after the loop, is the one that loads the
        // City.
        for (int frame = 64; frame < 128; frame++)
        {
            game.Host.Frames();
            Assert.True(Alpha(black) >= 1f, $"frame {frame}");
        }
        Assert.Equal("Garage", game.Scene);
        game.Host.Frames();
        Assert.Equal("City", game.Scene);
    }

    [Fact]
    public void A_fade_from_black_is_opaque_for_half_a_second_fades_linearly_and_is_gone_at_seven_and_a_half()
    {
        GameObject overlay = null!;
        using var game = new FlowHost(new SceneDefinition("City", _ => overlay = FlowObjects.AddFadeFromBlack().GameObject));
        var image = overlay.GetComponent<Image>()!;
        Assert.Equal(1f, image.Color.A); // black before its first frame, too
        for (int frame = 1; frame <= 480; frame++)
        {
            Assert.True(overlay.Alive(), $"frame {frame}");
            game.Host.Frames();
            float t = frame * FlowHost.Step;
            // The alpha is not held within 0 to 1: it is above 1 for the first half second and
            // reaches -6 at frame 480, where t is 7.5. Exact equality works because multiples of
            // 1/64 have no rounding error here.
            Assert.Equal(1.5f - t, image.Color.A);
            if (t <= 0.5f) Assert.True(image.Color.A >= 1f);
            if (t >= 1.5f) Assert.True(image.Color.A <= 0f);
        }
        Assert.False(overlay.Alive()); // removed at the end of the frame in which its time reached -6
        Assert.Equal("City", game.Scene);
    }

    [Fact]
    public void A_fade_to_black_started_during_a_fade_from_black_ends_it_and_still_loads_on_time()
    {
        GameObject black = null!, fadeIn = null!;
        using var game = new FlowHost(new SceneDefinition("Garage", _ =>
        {
            fadeIn = FlowObjects.AddFadeFromBlack().GameObject;
            black = FlowObjects.AddFadeToBlack();
        }), Map);
        game.Host.Frames(64); // one second into the fade from black
        BlackScreen.SceneName = "City";
        black.SetActive(true);
        game.Host.Frames();
        Assert.False(fadeIn.Alive());
        // The shared clock has started again for the fade to black and holds one step. Had it gone
        // on from the earlier fade, the load would come at the wrong time.
        Assert.Equal(FlowHost.Step, BlackScreen.ColorTime);
        // With the frame before, this makes 127, one short of two seconds.
        game.Host.Frames(126);
        Assert.Equal("Garage", game.Scene);
        game.Host.Frames();
        Assert.Equal("City", game.Scene);
    }

    [Fact]
    public void A_scene_name_that_is_not_in_the_build_leaves_the_scene_behind_black_with_one_error()
    {
        GameObject black = null!;
        using var game = new FlowHost(new SceneDefinition("Garage", _ => black = FlowObjects.AddFadeToBlack()), Map);
        BlackScreen.SceneName = "Moon";
        black.SetActive(true);
        // Runs far past the two-second mark, so an error logged again on each later frame would
        // show up in the count.
        game.Host.Frames(300);
        Assert.Equal("Garage", game.Scene);
        Assert.True(Alpha(black) >= 1f);
        Assert.Single(game.Host.Errors, e => e.Contains("'Moon'", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_its_image_an_overlay_neither_loads_nor_ends()
    {
        BlackScreen overlay = null!;
        using var game = new FlowHost(new SceneDefinition("Garage", _ =>
        {
            // Added to a bare object with no Image. The clock still runs, to about 3.1 s in 200
            // frames, but neither the load nor the removal follows.
            overlay = new GameObject("Black").AddComponent<BlackScreen>();
        }), Map);
        BlackScreen.SceneName = "City";
        game.Host.Frames(200);
        Assert.Equal("Garage", game.Scene);
        Assert.True(BlackScreen.ColorTime > 2f);
        Assert.True(overlay.Alive());
    }
}
