/*
 * Checks that a held pedal or steering button feeds its axis, and that it drops the hold when it
 * is hidden or when input is blocked. Both kinds run through the same steps, found by their shared
 * AxisButton type, with only the axis name differing. In each test the finger never lifts, so the
 * button has to let go by itself.
 */
using System.Numerics;
using Livery.Platform.Tests.UI;

namespace Livery.Platform.Tests.Vehicles;

/// <summary>The held on-screen buttons, pedal and steering alike.</summary>
public class AxisButtonTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Feeds_its_axis_while_held_and_a_button_hidden_under_the_finger_lets_go(bool pedal)
    {
        using var ui = new UIHost(u =>
        {
            if (pedal) u.Add<PedalButton>("Brake", 100, 100, 100, 100).Amount = -1f;
            else u.Add<SteerButton>("Left", 100, 100, 100, 100).Direction = -1f;
        });
        var button = ui.Host.Find<AxisButton>()!;
        string axis = pedal ? CarInput.ThrottleAxis : CarInput.SteerAxis;

        ui.Host.Press(new Vector2(150, 150));
        Assert.True(button.IsHeld);
        Assert.Equal(-1f, Input.GetAxis(axis));

        // A frame runs while the button is hidden so that it can drop the hold. Shown again under
        // a finger that is still down, it must not take hold anew without a fresh press.
        button.GameObject.SetActive(false);
        ui.Host.Frames();
        button.GameObject.SetActive(true);
        ui.Host.Frames();

        Assert.False(button.IsHeld);
        Assert.Equal(0f, Input.GetAxis(axis));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_overlay_holding_the_input_lets_go_of_a_held_button_so_the_car_does_not_drive_on_after_it(bool pedal)
    {
        using var ui = new UIHost(u =>
        {
            if (pedal) u.Add<PedalButton>("Gas", 100, 100, 100, 100).Amount = 1f;
            else u.Add<SteerButton>("Right", 100, 100, 100, 100).Direction = 1f;
        });
        var button = ui.Host.Find<AxisButton>()!;
        string axis = pedal ? CarInput.ThrottleAxis : CarInput.SteerAxis;
        ui.Host.Press(new Vector2(150, 150));
        Assert.Equal(1f, Input.GetAxis(axis));

        ui.Host.Engine.Input.Blocked = true; // a full-screen advert opens under the finger
        // The axis has to fall to 0 while input is blocked, not just afterwards.
        ui.Host.Frames();
        Assert.Equal(0f, Input.GetAxis(axis));
        ui.Host.Engine.Input.Blocked = false; // and closes; the finger's release went to the advert
        // The host's pointer is still down when the block ends, so a button that had only paused
        // its hold would start feeding the axis again here.
        ui.Host.Frames();

        Assert.False(button.IsHeld);
        Assert.Equal(0f, Input.GetAxis(axis));
    }
}
