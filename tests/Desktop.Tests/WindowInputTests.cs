/*
 * Sets made-up device states on a WindowInput and checks the InputFrame that Poll fills from them,
 * without drawing anything. The input remembers earlier polls, such as the button's last state, an
 * open pinch and wheel notches not yet played, so the number and order of polls matter within a
 * test. xUnit makes a new instance for each test, so none of that carries over to the next.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

public sealed class WindowInputTests
{
    readonly WindowInput input = new();

    /// <summary>
    /// Plays one frame. The InputFrame is new each time, so its contents come from this poll, while
    /// the memory of earlier ones stays in the input.
    /// </summary>
    InputFrame Poll()
    {
        var frame = new InputFrame();
        input.Poll(frame);
        return frame;
    }

    [Fact]
    public void Left_button_is_touch_zero_with_phases_at_bottom_left_positions()
    {
        var d = input.Devices;
        d.Width = 800;
        d.Height = 600;
        d.Mouse = new Vector2(100, 50); // 50 pixels below the window's top
        d.LeftButton = true;
        var began = Poll();
        // The y axis is turned over: 600 - 50 = 550.
        Assert.Equal(new Vector2(100, 550), began.PointerPosition);
        Assert.True(began.PointerHeld);
        Assert.Equal(TouchPhase.Began, Assert.Single(began.Touches).Phase);
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Poll().Touches).Phase);
        d.Mouse = new Vector2(110, 40);
        var moved = Assert.Single(Poll().Touches);
        // The mouse went from 50 to 40 below the top, so turned over it rose from 550 to 560, a
        // change of +10.
        Assert.Equal((TouchPhase.Moved, new Vector2(10, 10)), (moved.Phase, moved.DeltaPosition));
        d.LeftButton = false;
        var ended = Poll();
        Assert.False(ended.PointerHeld);
        Assert.Equal(TouchPhase.Ended, Assert.Single(ended.Touches).Phase);
        // The ended touch is reported in one frame only, then it is gone.
        Assert.Empty(Poll().Touches);
        Assert.Equal((800, 600), (ended.ScreenWidth, ended.ScreenHeight));
    }

    [Fact]
    public void Files_dropped_onto_the_window_reach_the_frame_in_order()
    {
        input.Devices.DroppedFiles.AddRange(["/home/me/logo.png", "/home/me/my photo.jpg"]);
        Assert.Equal(["/home/me/logo.png", "/home/me/my photo.jpg"], Poll().DroppedFiles);
    }

    [Fact]
    public void Wheel_notches_are_wide_pinches_about_the_cursor_that_open_away_and_close_towards()
    {
        var d = input.Devices;
        d.Width = 1280;
        d.Height = 720;
        d.Mouse = new Vector2(640, 300);
        // Plays one frame and returns the distance between the two fingers as a share of the
        // window's width, or null if there are no touches. The wheel is set on each call, so
        // Spread(0) is a frame in which it rests, though an earlier notch may still be playing.
        float? Spread(float notches)
        {
            d.Wheel = notches;
            var touches = Poll().Touches;
            if (touches.Count == 0) return null;
            Assert.Equal(2, touches.Count);
            Assert.All(touches, t => Assert.Equal(TouchPhase.Moved, t.Phase));
            Assert.Equal(new Vector2(640, 420), (touches[0].Position + touches[1].Position) / 2); // about the cursor
            Assert.Equal((0, 1), (touches[0].FingerId, touches[1].FingerId));
            return Vector2.Distance(touches[0].Position, touches[1].Position) / d.Width;
        }
        // The first notch towards has nothing to close from: it opens first and closes in the next frame.
        float? open = Spread(-1), closed = Spread(0), closer = Spread(-1), opened = Spread(1), again = Spread(1);
        Assert.Equal(WheelPinch.SpreadPerNotch, open!.Value, 3);
        Assert.True(closed < open && closer < closed && opened > closer && again >= opened, $"{open} {closed} {closer} {opened} {again}");
        // Even after two closing notches the fingers stay almost as far apart as one notch sets
        // them, so closing never brings them together.
        Assert.All(new[] { closed, closer }, s => Assert.True(s > 0.95f * WheelPinch.SpreadPerNotch));

        // Notches are played one a frame, so two at once fill this frame and the next, and the
        // third has no touches.
        Assert.NotNull(Spread(2));                 // two notches in one frame: the second comes in the next
        Assert.NotNull(Spread(0));
        Assert.Null(Spread(0));
        Assert.Null(Spread(0.5f));                 // a touchpad's half notches add up to one
        Assert.NotNull(Spread(0.5f));
    }

    /// <summary>
    /// Opposite keys cancel out, and the stick counts where no key is held. Each axis is settled on
    /// its own: with D held and the stick at -0.4, 0.9, horizontal is 1 from the key, not the sum
    /// 0.6, and vertical stays 0.9.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Key.Down, Key.A }, 0f, 0f, -1f, -1f)]
    [InlineData(new[] { Key.Right, Key.A }, 0f, 0f, 0f, 0f)]
    [InlineData(new Key[0], 0.5f, -0.25f, 0.5f, -0.25f)]
    [InlineData(new[] { Key.D }, -0.4f, 0.9f, 1f, 0.9f)]
    public void Keys_and_stick_feed_the_axes(Key[] keys, float stickX, float stickY, float horizontal, float vertical)
    {
        input.Devices.Keys.UnionWith(keys);
        input.Devices.Stick = new Vector2(stickX, stickY);
        var frame = Poll();
        Assert.Equal((horizontal, vertical), (frame.Axes["Horizontal"], frame.Axes["Vertical"]));
        // The first argument is the smaller set: the pressed keys must all be in the frame.
        Assert.Superset(new HashSet<Key>(keys), frame.KeysHeld);
    }

    [Fact]
    public void Every_key_the_controls_page_lists_for_walking_and_driving_moves_an_axis_and_no_other_key_does()
    {
        var listed = new HashSet<Key>(Livery.Game.Bindings.Walk.Keys.Concat(Livery.Game.Bindings.WalkArrows.Keys));
        // Walking and driving must use the same keys; as sets, their order and repeats do not
        // matter.
        Assert.Equal(listed, new HashSet<Key>(Livery.Game.Bindings.Throttle.Keys.Concat(Livery.Game.Bindings.Steer.Keys)));
        // Trying the whole enum, one key at a time, catches an unlisted key that moves an axis as
        // well as a listed one that does not. The keys are cleared each round because the devices
        // keep them between polls.
        foreach (var key in Enum.GetValues<Key>())
        {
            input.Devices.Keys.Clear();
            input.Devices.Keys.Add(key);
            var frame = Poll();
            bool moves = frame.Axes["Horizontal"] != 0f || frame.Axes["Vertical"] != 0f;
            Assert.True(moves == listed.Contains(key), $"{key}: moves an axis {moves}, listed {listed.Contains(key)}");
        }
    }
}
