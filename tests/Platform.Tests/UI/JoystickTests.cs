/*
 * Checks the on-screen joystick from pointer to axis: a press on the round base takes hold, later
 * moves set the direction, and Input.GetAxis reports it until the stick is let go or hidden. Host
 * builds one stick on a canvas of scale 1, so a distance of 100 pixels from (200, 200) is full
 * deflection. Press, MoveTo and Release each run a frame, while touches added by hand wait for the
 * next one.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

public class JoystickTests
{
    // A base of radius 100 centred at (200, 200).
    static UIHost Host(out Joystick stick)
    {
        Joystick s = null!;
        var ui = new UIHost(u => s = u.Add<Joystick>("Joystick", 100, 100, 200, 200));
        stick = s;
        return ui;
    }

    /// <summary>
    /// Deflection is the offset from the centre divided by the radius, cut to length 1. For (400,
    /// 400) that is (2, 2), which keeps its direction and becomes (0.7071, 0.7071).
    /// </summary>
    [Theory]
    [InlineData(250, 200, 0.5f, 0f)]
    [InlineData(200, 150, 0f, -0.5f)]
    [InlineData(500, 200, 1f, 0f)]          // past the rim: clamped to length 1
    [InlineData(400, 400, 0.70710678f, 0.70710678f)]
    public void DeflectionFeedsTheAxesWhileHeld(float x, float y, float h, float v)
    {
        using var ui = Host(out var stick);
        // Takes hold at the centre, with no deflection. The move may then leave the base without
        // losing the stick.
        ui.Host.Press(new Vector2(200, 200));
        ui.Host.MoveTo(new Vector2(x, y));

        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.Equal(h, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(v, Input.GetAxis("Vertical"), 4);
        Assert.Equal(stick.BaseRect.Center + new Vector2(h, v) * 100, stick.KnobRect.Center);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Releasing_or_hiding_the_stick_returns_to_zero(bool hide)
    {
        using var ui = Host(out var stick);
        ui.Host.Press(new Vector2(280, 200));
        Assert.Equal(0.8f, Input.GetAxis("Horizontal"), 4);

        if (hide)
        {
            // The pointer stays down here, so hiding alone has to clear the direction and the
            // axis.
            stick.GameObject.SetActive(false);
            ui.Host.Frames();
        }
        else ui.Host.Release();

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Only_the_round_base_catches_the_pointer()
    {
        using var ui = Host(out var stick);
        // 95 left of and 95 below the centre is about 134 away, beyond the radius of 100.
        ui.Host.Press(new Vector2(105, 105)); // inside the rectangle, outside the circle
        Assert.False(ui.Events.IsPointerOverControl(0));
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Second_finger_drives_the_stick_while_the_first_presses_a_button()
    {
        Joystick stick = null!;
        Button jump = null!;
        using var ui = new UIHost(u =>
        {
            stick = u.Add<Joystick>("Joystick", 100, 100, 200, 200);
            jump = u.Add<Button>("Jump", 1000, 100, 100, 100);
        });
        int jumps = 0;
        jump.OnClick.AddListener(() => jumps++);
        var input = ui.Host.Input;

        // Finger 1 begins on the stick in the same frame as the pointer's press on the button, and
        // each must keep its own control.
        input.AddTouch(new Touch(1, new Vector2(200, 250), Vector2.Zero, 0.016f, TouchPhase.Began));
        ui.Host.Press(new Vector2(1050, 150));
        // Handled in the frame that Release runs: the pointer's lift clicks the button while
        // finger 1 reaches the rim and goes on holding the stick.
        input.AddTouch(new Touch(1, new Vector2(200, 300), new Vector2(0, 50), 0.016f, TouchPhase.Moved));
        ui.Host.Release();
        Assert.Equal(1, jumps);
        Assert.Equal(1f, stick.Vertical, 4);

        input.AddTouch(new Touch(1, new Vector2(200, 300), Vector2.Zero, 0.016f, TouchPhase.Ended));
        ui.Host.Frames();
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void A_second_finger_on_the_held_stick_does_not_take_it()
    {
        using var ui = Host(out var stick);
        ui.Host.Press(new Vector2(250, 200));
        // Had this finger taken over, the direction would be (0, -0.5) instead of the pointer's
        // (0.5, 0).
        ui.Host.Input.AddTouch(new Touch(1, new Vector2(200, 150), Vector2.Zero, 0.016f, TouchPhase.Began));
        ui.Host.Frames();
        ui.Host.Input.AddTouch(new Touch(1, new Vector2(200, 150), Vector2.Zero, 0.016f, TouchPhase.Ended));
        ui.Host.Frames();

        Assert.Equal(new Vector2(0.5f, 0f), stick.Direction);
        // The finger still counts as over the control, in its release frame too, although it never
        // drove the stick.
        Assert.True(ui.Events.IsPointerOverControl(1));
    }

    [Fact]
    public void Keyboard_axes_add_to_the_stick_and_stay_within_range()
    {
        using var ui = Host(out _);
        ui.Host.Input.SetAxis("Horizontal", 1f);
        ui.Host.Press(new Vector2(250, 200));
        // 1 from the keyboard plus 0.5 from the stick is cut to 1; below, -1 + 0.5 gives -0.5 with
        // no cut.
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        ui.Host.Input.SetAxis("Horizontal", -1f);
        ui.Host.Frames();
        Assert.Equal(-0.5f, Input.GetAxis("Horizontal"), 4);
    }
}
