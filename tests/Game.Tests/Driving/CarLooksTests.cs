/*
 * Reads the car's looks from its scene objects: the lamps' material colour, the shadow's position
 * and scale, the wheels' rotation. Each test sets up a PadHost with one car, brings it into a
 * state with keys or by placing it, and runs frames so that the looks can follow before they are
 * read.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Driving;

/// <summary>What the driving car shows: brake lamps that light with the brakes, a shadow on the ground under it,
/// wheels turned by the steering.</summary>
public class CarLooksTests
{
    /// <summary>
    /// A car has two lamps of this name; the one with positive local X is picked, and Single fails
    /// if that is not exactly one.
    /// </summary>
    static Color Lamp(PadHost pad) => pad.Car.GameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == BrakeLights.LampName
        && r.Transform.LocalPosition.X > 0).Material!.Color;

    [Fact]
    public void The_brake_lamps_light_while_braking_and_go_dark_on_the_throttle_or_coasting()
    {
        using var pad = new PadHost(CarBodies.RedRacer.TextureName);
        pad.Reach(50f);
        Assert.Equal(BrakeLights.Off, Lamp(pad));
        pad.Host.Frames(5);
        Assert.Equal(BrakeLights.Off, Lamp(pad)); // coasting: the engine holds it back, not the brakes
        pad.Hold(Key.S);
        pad.Host.Frames(3);
        Assert.Equal(BrakeLights.On, Lamp(pad));
        pad.Release(Key.S);
        pad.Hold(Key.W);
        pad.Host.Frames(3);
        Assert.Equal(BrakeLights.Off, Lamp(pad));
    }

    [Fact]
    public void Each_car_lights_its_own_lamps()
    {
        using var pad = new PadHost(CarBodies.TaxiYellow.TextureName);
        // The copy takes the car's children along, lamps included, so this is where two cars could
        // end up sharing one material.
        var other = GameObject.Instantiate(pad.Car.GameObject, new Vector3(10, 0, 0), Quaternion.Identity);
        pad.Host.Seconds(1f);
        pad.Reach(30f);
        pad.Hold(Key.S);
        pad.Host.Frames(3);
        Assert.True(pad.Car.IsBraking);
        // Both cars' lamps are lit, so colour cannot tell them apart; the materials are compared
        // by reference instead.
        var others = other.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name == BrakeLights.LampName).ToList();
        Assert.Equal(2, others.Count);
        // The parked copy holds itself with the brake too, so its lamps are lit: but by its own material.
        Assert.DoesNotContain(others, r => ReferenceEquals(r.Material, pad.Car.GameObject.GetComponentsInChildren<MeshRenderer>().First(m => m.GameObject.Name == BrakeLights.LampName).Material));
    }

    [Fact]
    public void The_shadow_lies_on_the_ground_under_the_car_and_shrinks_away_in_the_air()
    {
        using var pad = new PadHost(CarBodies.BlueRally.TextureName);
        var blob = pad.Car.Transform.Find("Shadow")!;
        Assert.InRange(blob.Position.Y, 0.05f, 0.2f);
        Assert.True(Vector2.Distance(new(blob.Position.X, blob.Position.Z), new(pad.Position.X, pad.Position.Z)) < 0.1f);
        Assert.Equal(1f, blob.LocalScale.X, 2);
        // Lifting the car to 4 m and stopping it lets one frame pass with hardly any fall before
        // the shadow is read.
        pad.Car.Transform.Position = new Vector3(0, 4f, 0);
        pad.Body.Velocity = Vector3.Zero;
        pad.Host.Frames();
        Assert.InRange(blob.LocalScale.X, 0.2f, 0.8f);
        // The shadow is a child of the car and yet has to stay at ground height when the car is
        // lifted.
        Assert.InRange(blob.Position.Y, 0.05f, 0.2f);
    }

    [Fact]
    public void The_front_wheels_turn_with_the_steering_and_every_wheel_spins_with_the_road()
    {
        using var pad = new PadHost(CarBodies.RedRacer.TextureName);
        var front = pad.Car.Wheels.First(w => w.Steered).Transform.GetChild(0);
        var rear = pad.Car.Wheels.First(w => !w.Steered).Transform.GetChild(0);
        // A quaternion is a value, so this keeps the rotation from before the drive.
        var spinBefore = rear.LocalRotation;
        pad.Hold(Key.W, Key.D);
        pad.Host.Seconds(0.5f);
        // The wheel's rotation is applied to the forward axis and the angle is taken in the ground
        // plane: a result of (0.5, 0, 0.87) gives about 30°.
        float steered = MathF.Atan2(Vector3.Transform(Vector3.UnitZ, front.LocalRotation).X, Vector3.Transform(Vector3.UnitZ, front.LocalRotation).Z) * MathUtil.Rad2Deg;
        Assert.True(MathF.Abs(steered) > 10f, $"front wheel turned {steered}°");
        Assert.NotEqual(spinBefore, rear.LocalRotation);
    }
}
