/*
 * Checks which inputs reach the car's steering when tilt, the wheel or the buttons are chosen, and
 * that the controls not in use are hidden. Scene builds a car with both kinds of on-screen
 * control, applies the two settings and lets a few frames pass. The tests then move or press the
 * pointer, hold keys or set the gamepad axis, wait for the steering to settle and read SteerInput.
 * With both settings false, the buttons are the control in use.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Vehicles;

/// <summary>Which input steers the car under each of the steering settings.</summary>
public class SteeringSourceTests
{
    // Screen 1280 × 720. Buttons at the bottom corners; the wheel centred at (650, 350) with radius 150; a pedal at the
    // right edge above the right button, shown whatever the steering.
    static readonly Vector2 LeftButton = new(125, 125), RightButton = new(1155, 125), WheelTop = new(650, 480), WheelRight = new(780, 350);

    static CarHost Scene(bool tilt, bool wheel)
    {
        var s = new CarHost(Vector3.Zero, more: () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var buttons = new GameObject("Buttons", canvas.Transform);
            Place<SteerButton>("InputLeft", 50, 50, 150, buttons).Direction = -1f;
            Place<SteerButton>("InputRight", 1080, 50, 150, buttons).Direction = 1f;
            var wheelHolder = new GameObject("Wheel", canvas.Transform);
            Place<SteeringWheel>("SteeringWheel", 500, 200, 300, wheelHolder);
            // Placed on the canvas itself and not under either holder, so hiding the buttons or
            // the wheel leaves the pedal in place.
            Place<PedalButton>("Accelerator", 1180, 250, 100, canvas.GameObject).Amount = 1f;
            // Sits outside both holders, so it stays active whichever of them is hidden.
            var controls = new GameObject("Controls").AddComponent<SteeringControls>();
            controls.Buttons = buttons;
            controls.Wheel = wheelHolder;
        });
        // The settings are static and outlive a scene, so both are set each time and no test
        // depends on what an earlier one chose.
        VehicleSettings.SteerByTilt = tilt;
        VehicleSettings.SteerByWheel = wheel;
        // Gives the controls ten frames to follow the settings before a test looks at them.
        s.Seconds(0.2f);
        return s;
    }

    /// <summary>
    /// Takes x and y as the bottom left corner of a square: InputLeft at (50, 50) with size 150 has
    /// its middle at (125, 125), the LeftButton point.
    /// </summary>
    static T Place<T>(string name, float x, float y, float size, GameObject parent) where T : Component, new()
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(x, y), new Vector2(size));
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Returns the steering after 0.8 s and leaves the pointer held, so a caller that wants it let
    /// go must clear Held itself.
    /// </summary>
    static float SteerAfterHolding(CarHost s, Vector2 pointer)
    {
        s.Host.Input.Pointer = pointer;
        s.Host.Input.Held = true;
        s.Seconds(0.8f);
        return s.Car.SteerInput;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Keys_and_the_gamepad_steer_whatever_the_setting(bool tilt, bool wheel)
    {
        using var s = Scene(tilt, wheel);
        // The middle of the screen is level under tilt, so the pointer adds nothing to the keys
        // and the axis in the case where tilt is on.
        s.Host.Input.Pointer = new Vector2(640, 360);
        s.Hold(Key.D);
        s.Seconds(0.8f);
        Assert.Equal(1f, s.Car.SteerInput);
        s.Release(Key.D);
        s.Hold(Key.Left);
        // Has to be long enough for the steering to swing the whole way from 1 to -1.
        s.Seconds(0.8f);
        Assert.Equal(-1f, s.Car.SteerInput);
        s.Release(Key.Left);
        s.Host.Input.SetAxis(CarInput.SteerAxis, 0.5f);
        s.Seconds(0.8f);
        Assert.Equal(0.5f, s.Car.SteerInput, 4);
    }

    [Theory]
    [InlineData(1280f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(640f, 0f)]
    [InlineData(670f, 0f)]          // inside the level zone around the centre
    [InlineData(960f, 0.679f)]      // half way to the right edge
    public void Steering_by_tilt_follows_the_pointers_horizontal_place(float x, float expected)
    {
        // The level point is x = 640. At 670 the pointer is 30 of 640 pixels off, under 5 percent,
        // and gives nothing; at 960 it is half way out and gives 0.679, so the response isn't a
        // straight line.
        using var s = Scene(tilt: true, wheel: false);
        s.Host.Input.Pointer = new Vector2(x, 600);
        s.Seconds(0.8f);
        Assert.Equal(expected, s.Car.SteerInput, 2);
    }

    [Fact]
    public void In_tilt_steering_a_press_on_a_control_works_the_control_and_does_not_steer()
    {
        using var s = Scene(tilt: true, wheel: false);
        // The point (1230, 300) is the middle of the pedal, yet far enough right to steer hard if
        // the press counted as tilt.
        Assert.Equal(0f, SteerAfterHolding(s, new Vector2(1230, 300)));
        Assert.True(s.Car.ThrottleInput > 0f);
        s.Host.Input.Held = false;
        Assert.Equal(1f, SteerAfterHolding(s, new Vector2(1230, 600)), 2); // the same side off the pedal tilts fully
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_tilt_the_pointers_place_does_not_steer(bool wheel)
    {
        using var s = Scene(tilt: false, wheel: wheel);
        // The right edge would be full steering under tilt, so a zero here shows that the
        // pointer's place is ignored.
        s.Host.Input.Pointer = new Vector2(1280, 600);
        s.Seconds(0.8f);
        Assert.Equal(0f, s.Car.SteerInput);
    }

    [Fact]
    public void Button_steering_shows_the_buttons_which_steer_while_held()
    {
        using var s = Scene(tilt: false, wheel: false);
        Assert.True(GameObject.Find("InputRight").Alive());
        // Scene does build the wheel, so finding none means that the setting took it out of use.
        Assert.Null(GameObject.Find("SteeringWheel"));
        Assert.Equal(1f, SteerAfterHolding(s, RightButton));
        s.Host.Input.Held = false;
        s.Seconds(0.8f);
        Assert.Equal(0f, s.Car.SteerInput);
        Assert.Equal(-1f, SteerAfterHolding(s, LeftButton));
    }

    [Fact]
    public void Wheel_steering_hides_the_buttons_and_the_wheel_steers_by_its_turn()
    {
        using var s = Scene(tilt: false, wheel: true);
        Assert.Null(GameObject.Find("InputRight"));
        // The press lands where the right button would be and clear of the pedal, which starts at
        // x = 1180, so it must do nothing.
        Assert.Equal(0f, SteerAfterHolding(s, RightButton));
        s.Host.Input.Held = false;
        // Lets the earlier press end before the rim is grabbed.
        s.Seconds(0.2f);

        // Grab the rim at the top and turn it a quarter turn clockwise.
        s.Host.Press(WheelTop);
        var centre = new Vector2(650, 350);
        for (int i = 1; i <= 10; i++)
        {
            // Goes from 81 degrees at i = 1 down to 0 at i = 10, in steps of 9. As y points up, a
            // falling angle is a clockwise turn, and the 130 radius keeps the pointer on the
            // wheel, which reaches 150.
            float a = (90f - 9f * i) * MathUtil.Deg2Rad;
            s.Host.MoveTo(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 130f);
        }
        Assert.Equal(WheelRight.X, s.Host.Input.Pointer.X, 1);
        s.Seconds(0.8f);
        // Full steering takes a turn of 160 degrees, so a quarter turn gives 90 / 160 = 0.5625.
        Assert.Equal(90f / 160f, s.Car.SteerInput, 3);

        s.Host.Release();
        // Time for the wheel to come back to the middle once it is let go.
        s.Seconds(0.8f);
        Assert.Equal(0f, s.Car.SteerInput);
    }

    [Fact]
    public void Tilt_steering_hides_both_on_screen_controls()
    {
        using var s = Scene(tilt: true, wheel: false);
        Assert.Null(GameObject.Find("InputLeft"));
        Assert.Null(GameObject.Find("SteeringWheel"));
    }
}
