/*
 * Presses the on-screen pedals with a simulated pointer and checks the throttle and speed they
 * give the car. Scene adds a canvas with both pedals to a CarHost, and each test then sets the
 * pointer's place and its held state before running time on.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Vehicles;

/// <summary>The on-screen accelerator and brake.</summary>
public class PedalButtonTests
{
    /// <summary>
    /// The middles of the two pedals laid out in Scene: the accelerator covers x 1150 to 1250 and y
    /// 50 to 250, so its middle is (1200, 150).
    /// </summary>
    static readonly Vector2 Accelerator = new(1200, 150), Brake = new(1060, 150);

    static CarHost Scene() => new(Vector3.Zero, more: () =>
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Place("Accelerator", 1150, 50, canvas).Amount = 1f;
        Place("Brake", 1010, 50, canvas).Amount = -1f;
    });

    static PedalButton Place(string name, float x, float y, Canvas canvas)
    {
        var go = new GameObject(name, canvas.Transform);
        go.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(x, y), new Vector2(100, 200));
        return go.AddComponent<PedalButton>();
    }

    [Fact]
    public void Holding_the_accelerator_drives_forward_and_letting_go_stops_feeding_it()
    {
        using var s = Scene();
        s.Seconds(0.5f);
        s.Host.Input.Pointer = Accelerator;
        s.Host.Input.Held = true;
        s.Seconds(2f);
        Assert.Equal(1f, s.Car.ThrottleInput);
        Assert.True(s.Car.Speed > 3f, $"speed {s.Car.Speed}");
        s.Host.Input.Held = false;
        s.Seconds(0.1f);
        Assert.Equal(0f, s.Car.ThrottleInput);
    }

    [Fact]
    public void Holding_the_brake_brakes_a_moving_car_and_then_reverses()
    {
        using var s = Scene();
        s.Seconds(0.5f);
        s.Hold(Key.W);
        s.Seconds(2f);
        // With the key up, the pedal alone feeds the throttle from here on.
        s.Release(Key.W);
        s.Host.Input.Pointer = Brake;
        s.Host.Input.Held = true;
        // Long enough for the pedal to register; the car needs the further 4 s to stop and then
        // gather speed backwards, which shows as a negative Speed.
        s.Seconds(0.1f);
        Assert.Equal(-1f, s.Car.ThrottleInput);
        s.Seconds(4f);
        Assert.True(s.Car.Speed < -0.5f, $"speed {s.Car.Speed}");
    }
}
