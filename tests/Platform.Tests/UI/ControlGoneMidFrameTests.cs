/*
 * Makes two controls react within one frame, where the handler of the first takes the second away
 * and the second must then do nothing. Cases pairs each entry of Ways with both input routes,
 * shortcut keys and fingers. The tests depend on First being handled before the other control, and
 * on both inputs being queued before the single frame that processes them.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

/// <summary>A control that a handler earlier in the same frame hid, turned off or removed takes nothing further that
/// frame, although the frame's layout (made before any handler ran) still holds it.</summary>
public sealed class ControlGoneMidFrameTests
{
    /// <summary>
    /// The middles of the two buttons, which span x 0..100 and 300..400 at scale 1.
    /// </summary>
    static readonly Vector2 FirstAt = new(50, 50), SecondAt = new(350, 50);

    /// <summary>
    /// The key is what travels as theory data; the test looks the action up by it when First is
    /// clicked.
    /// </summary>
    static readonly Dictionary<string, Action<Button>> Ways = new()
    {
        ["hidden"] = b => b.GameObject.SetActive(false),
        ["its panel hidden"] = b => b.Transform.Parent!.GameObject.SetActive(false),
        ["disabled"] = b => b.Enabled = false,
        ["made not interactable"] = b => b.Interactable = false,
        ["removed"] = b => GameObject.Destroy(b.GameObject),
        ["its panel removed"] = b => GameObject.Destroy(b.Transform.Parent!.GameObject),
        ["its control removed"] = b => GameObject.Destroy(b),
    };

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (var way in Ways.Keys)
        {
            cases.Add(way, false);
            cases.Add(way, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_control_gone_by_an_earlier_handler_takes_no_key_or_release_that_frame(string way, bool byFinger)
    {
        Button first = null!, second = null!;
        using var ui = new UIHost(u =>
        {
            first = u.Add<Button>("First", 0, 0, 100, 100);
            first.Shortcut = Key.A;
            // Gives Second a parent for the ways that act on the panel. It has no graphic, so
            // although it covers the canvas it does not catch the press meant for First.
            var panel = u.Add("Panel", 0, 0, 1280, 720);
            second = u.Add<Button>("Second", 300, 0, 100, 100, panel.Transform);
            second.Shortcut = Key.B;
        });
        int secondClicks = 0;
        first.OnClick.AddListener(() => Ways[way](second));
        second.OnClick.AddListener(() => secondClicks++);

        if (byFinger)
        {
            // The pointer presses the first, a second finger the other; both lift in the same frame.
            ui.Host.Input.AddTouch(new Touch(1, SecondAt, Vector2.Zero, ui.Host.Step, TouchPhase.Began));
            // Press runs a frame, which also takes in the touch queued above, so both buttons are
            // held from here on.
            ui.Host.Press(FirstAt);
            // Queued before Release, whose frame then sees both fingers lift. A frame in between
            // would let Second click before First's handler ran.
            ui.Host.Input.AddTouch(new Touch(1, SecondAt, Vector2.Zero, ui.Host.Step, TouchPhase.Ended));
            ui.Host.Release();
        }
        else
        {
            // Both keys go down before one Frames call. Two PressKey calls would put them in
            // separate frames and miss the case.
            ui.Host.Input.KeyDown(Key.A);
            ui.Host.Input.KeyDown(Key.B);
            ui.Host.Frames();
        }

        Assert.Equal(0, secondClicks);
    }

    [Fact]
    public void A_held_joystick_removed_by_an_earlier_handler_feeds_no_axis_that_frame()
    {
        Button first = null!;
        Joystick stick = null!;
        using var ui = new UIHost(u =>
        {
            first = u.Add<Button>("First", 0, 0, 100, 100);
            first.Shortcut = Key.A;
            stick = u.Add<Joystick>("Joystick", 300, 0, 200, 200);
        });
        first.OnClick.AddListener(() => GameObject.Destroy(stick.GameObject));
        // The base is centred at (400, 100) with radius 100, so this point is on its rim.
        ui.Host.Press(new Vector2(500, 100)); // full right
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 3);

        // The pointer is still down, so the stick is destroyed while held and its axis must read 0
        // in that same frame.
        ui.Host.Input.KeyDown(Key.A);
        ui.Host.Frames();

        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }
}
