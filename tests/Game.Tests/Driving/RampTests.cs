/*
 * Places a tilted box on a dirt pad, drives a car over it with the throttle held, and checks that
 * it leaves the ground, stays upright enough and drives on. The ramp is added through PadHost's
 * extra scene callback, so it exists before the car does. The flight is watched by a predicate
 * that Until calls before each frame.
 */
using System.Numerics;
using Livery.Platform;
using Xunit.Abstractions;

namespace Livery.Game.Tests.Driving;

/// <summary>A jump off one of the Offroad track's ramps (9 m of boards tipped 13°), taken flat out.</summary>
public class RampTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(HandlingTests.Cars), MemberType = typeof(HandlingTests))]
    public void A_car_taking_a_ramp_at_90_lands_on_its_wheels_and_drives_on(string car)
    {
        const float rampZ = 300f;
        using var pad = new PadHost(car, Surface.Dirt, () =>
        {
            var ramp = new GameObject("Ramp");
            // Sunk so that the near edge of the boards lies about 0.8 m under the pad and the far
            // edge about 1.2 m above it; the car meets a slope and not a step.
            ramp.Transform.Position = new Vector3(0, -0.4f, rampZ);
            ramp.Transform.Rotation = MathUtil.Euler(-13f, 0, 0);
            var box = ramp.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 0.6f, 9f);
            box.Center = new Vector3(0, 0.3f, 0);
        });
        pad.Hold(Key.W);
        // Stops at 90 km/h or 60 m short of the ramp's centre, whichever comes first, so a slow
        // car still goes on to the jump.
        pad.Until(() => pad.Kmh >= 90f || pad.Position.Z > rampZ - 60f, 30f);
        pad.Release(Key.W);
        pad.Hold(Key.W);
        float lowestUp = 1f, highest = 0f;
        pad.Until(() =>
        {
            // Tilt counts only from 5 m before the ramp's centre, which leaves out the run-up.
            if (pad.Position.Z > rampZ - 5f) lowestUp = MathF.Min(lowestUp, pad.Car.Transform.Up.Y);
            highest = MathF.Max(highest, pad.Position.Y);
            return false;
        }, 8f);
        output.WriteLine($"{car}: up to {highest:0.0} m, tipped to {MathF.Acos(lowestUp) * MathUtil.Rad2Deg:0}°, ends at {pad.Kmh:0} km/h");
        Assert.True(highest > 1f, "it jumped");
        Assert.True(lowestUp > 0.7f, $"tipped {MathF.Acos(lowestUp) * MathUtil.Rad2Deg}°");
        Assert.True(pad.Car.Transform.Up.Y > 0.95f && pad.Kmh > 40f, $"drives on, on its wheels: up {pad.Car.Transform.Up.Y}, {pad.Kmh} km/h");
    }
}
