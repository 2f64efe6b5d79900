/*
 * Checks replays at three levels: script text parsed into events, events applied to a DeviceState
 * frame by frame, and a whole scene in which a replayed click reaches a button.
 * ReplayScript.TryParse makes the events, ReplayDevices plays them when due, and GameRunner takes
 * it together with the WindowInput that the engine reads. The first two classes work on plain
 * objects; the last one draws and so joins the GL collection.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

public sealed class ReplayScriptTests
{
    [Fact]
    public void Parses_every_action_and_keeps_same_time_events_in_order()
    {
        // The move at 0.2 is written after the events at 0.5 and must come out first, so events
        // are sorted by time. The down and up at 0.5 must keep their written order, which an
        // unstable sort would not promise. A drop path is the rest of its line, with single and
        // double spaces kept.
        const string text = """
            # a click, a pinch and a key
            0.5 down 640 360
            0.5 up 640 360
            0.2 move 10.5 20
            1 wheel -2
            1.5 keydown w
            2 keyup Space
            2.5 drop /tmp/my logos/team  logo.png
            """;
        Assert.True(ReplayScript.TryParse(text, out var events, out var error), error);
        Assert.Equal(new[]
        {
            new ReplayEvent(0.2, ReplayAction.Move, new Vector2(10.5f, 20), 0, Key.None),
            new ReplayEvent(0.5, ReplayAction.Down, new Vector2(640, 360), 0, Key.None),
            new ReplayEvent(0.5, ReplayAction.Up, new Vector2(640, 360), 0, Key.None),
            new ReplayEvent(1, ReplayAction.Wheel, default, -2, Key.None),
            new ReplayEvent(1.5, ReplayAction.KeyDown, default, 0, Key.W),
            new ReplayEvent(2, ReplayAction.KeyUp, default, 0, Key.Space),
            new ReplayEvent(2.5, ReplayAction.Drop, default, 0, Key.None, "/tmp/my logos/team  logo.png"),
        }, events);
    }

    [Theory]
    [InlineData("0.5 click 1 2", "line 1: unknown action 'click'")]
    [InlineData("# header\nsoon down 1 2", "line 2: expected a time")]
    [InlineData("-1 down 1 2", "line 1: expected a time")]
    [InlineData("NaN down 1 2", "line 1: expected a time")]
    [InlineData("1 down 1", "line 1: 'down' takes X and Y")]
    [InlineData("1 wheel", "line 1: 'wheel' takes a number of notches")]
    [InlineData("1 keydown Hyper", "line 1: 'keydown' takes a key name")]
    [InlineData("1 keyup 7", "line 1: 'keyup' takes a key name")]
    [InlineData("1", "line 1: expected a time")]
    [InlineData("1 drop  ", "line 1: 'drop' takes a file path")]
    public void Bad_lines_are_reported_with_their_number(string text, string expected)
    {
        Assert.False(ReplayScript.TryParse(text, out _, out var error));
        Assert.StartsWith(expected, error);
    }
}

public sealed class ReplayDevicesTests
{
    [Fact]
    public void Events_apply_when_due_and_a_press_and_release_never_share_a_frame()
    {
        Assert.True(ReplayScript.TryParse("""
            0.05 move 100 50
            0.05 down 100 50
            0.05 up 120 50
            0.05 keydown A
            0.05 keyup A
            0.30 wheel 1
            0.30 drop /tmp/a.png
            0.30 drop /tmp/b.jpg
            """, out var events, out _));
        var devices = new ReplayDevices(events);
        // The same state serves all the frames: the mouse and held buttons and keys carry over
        // from one read to the next, while the wheel and the dropped files must be gone again
        // after one frame.
        var state = new DeviceState();
        var frames = new List<(bool Button, Vector2 Mouse, bool A, float Wheel, string Dropped)>();
        // Everything at 0.05 s is due in the first 0.1 s step, but the up, the keydown and the
        // keyup each wait for a further frame, and what is queued behind them waits too. The
        // release of A therefore lands in the fourth frame, together with the wheel and the drops
        // of 0.30 s.
        for (int i = 0; i < 6; i++)
        {
            devices.Read(state, 0.1f);
            // The dropped files are joined into text at once, because the next read changes the
            // state they come from.
            frames.Add((state.LeftButton, state.Mouse, state.Keys.Contains(Key.A), state.Wheel, string.Join(" ", state.DroppedFiles)));
        }
        Assert.Equal(new[]
        {
            (true, new Vector2(100, 50), false, 0f, ""), // 0.1 s: moved and pressed; the rest waits
            (false, new Vector2(120, 50), false, 0f, ""), // released, and again the rest waits
            (false, new Vector2(120, 50), true, 0f, ""), // the key goes down; its release waits
            (false, new Vector2(120, 50), false, 1f, "/tmp/a.png /tmp/b.jpg"), // 0.4 s: released, the wheel and the drop for that frame only
            (false, new Vector2(120, 50), false, 0f, ""),
            (false, new Vector2(120, 50), false, 0f, ""),
        }, frames);
    }
}

[Collection(GlCollection.Name)]
public sealed class ReplayClickTests
{
    [Fact]
    public void Replayed_click_presses_the_button_under_it()
    {
        int clicks = 0;
        using var temp = new TempDataFolder();
        var data = temp.Path;
        var input = new WindowInput();
        using var renderer = new GlRenderer();
        var engine = new Engine(data, new SceneList(new[] { new SceneDefinition("Menu", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var canvas = UIFactory.Canvas().Transform;
            // Centred and 200×100 at the window's 1280×720: window pixels 540..740 across, 310..410 down.
            UIFactory.Button(canvas, "Go", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100), "Go").OnClick.AddListener(() => clicks++);
            // Adds 100 where the other button adds 1, so a total of 1 proves that "Go" was pressed
            // once and "Other" not at all.
            UIFactory.Button(canvas, "Other", new Vector2(0.5f), new Vector2(0, 200), new Vector2(200, 100), "Other").OnClick.AddListener(() => clicks += 100);
        }) }))
        { Renderer = renderer, InputSource = input };
        try
        {
            engine.Start("Menu");
            // 700, 380 lies inside "Go" and 20, 20 lies on neither button, so only the first of
            // the two clicks may count.
            Assert.True(ReplayScript.TryParse("""
                0 move 700 380
                0 down 700 380
                0 up 700 380
                0 move 20 20
                0 down 20 20
                0 up 20 20
                """, out var events, out _));
            // The script's events are all at time 0, but a press and its release take separate
            // frames, so the run needs several frames to play both clicks.
            new GameRunner(engine, input, new ReplayDevices(events)) { FrameLimit = 6 }.Run();
            Assert.Equal(1, clicks);
        }
        finally
        {
            // This runs before the using declarations dispose the renderer and the folder, so the
            // engine shuts down while both still exist.
            engine.Shutdown();
        }
    }
}
