/*
 * Checks where the follow camera settles, how smoothly it trails a moving car, how it takes up a
 * new target and how a wall holds it in. Each test builds its own CarHost, steps frames and
 * compares the camera's position with the car's. The expected resting place is 6.5 m behind the
 * car and 2.4 m above it.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Vehicles;

public class FollowCameraTests
{
    [Fact]
    public void Starts_right_behind_and_above_the_car_looking_at_it()
    {
        using var s = new CarHost(new Vector3(10, 0, 10), MathUtil.Euler(0, 90, 0));
        s.Host.Frames();
        var cam = s.Camera.Transform;
        var car = s.Car.Transform.Position;
        // The car faces +x, so behind it is −x.
        Assert.True(Vector3.Distance(car + new Vector3(-6.5f, 2.4f, 0), cam.Position) < 0.2f, cam.Position.ToString());
        // Aims 1 m above the car's origin, since the camera looks at the body and not at the
        // ground under it.
        var toCar = Vector3.Normalize(car + Vector3.UnitY - cam.Position);
        Assert.True(Vector3.Dot(toCar, cam.Forward) > 0.999f);
    }

    [Fact]
    public void Trails_a_driving_car_smoothly_and_stays_behind_it()
    {
        using var s = new CarHost(Vector3.Zero);
        s.Seconds(0.5f);
        s.Hold(Key.W, Key.D);
        var last = s.Camera.Transform.Position;
        for (int i = 0; i < 250; i++)
        {
            s.Host.Frames();
            var cam = s.Camera.Transform.Position;
            // A frame lasts 0.02 s, so 0.6 m allows a camera speed of 30 m/s but catches a sudden
            // jump.
            Assert.True(Vector3.Distance(last, cam) < 0.6f, $"frame {i}: the camera leapt");
            last = cam;
        }
        var car = s.Car.Transform;
        var behind = car.Position - s.Camera.Transform.Position;
        behind.Y = 0;
        Assert.InRange(behind.Length(), 3f, 12f);
        // A dot product of 0.6 allows about 53 degrees between the camera's line and the car's
        // heading.
        Assert.True(Vector3.Dot(Vector3.Normalize(behind), car.Forward) > 0.6f, "behind the car, lagging in the bend");
    }

    [Fact]
    public void Following_a_new_car_moves_to_it()
    {
        using var s = new CarHost(Vector3.Zero);
        s.Seconds(0.5f);
        var second = GameObject.Instantiate(s.Template, new Vector3(50, 0, 50), Quaternion.Identity);
        s.Camera.SetTarget(second);
        s.Host.Frames();
        Assert.Same(second, s.Camera.Target);
        // One frame after the switch the camera is already in place, at z = 50 - 6.5 = 43.5, so it
        // jumps to a new target and doesn't glide there.
        Assert.True(Vector3.Distance(new Vector3(50, 2.4f, 43.5f), s.Camera.Transform.Position) < 0.3f);
    }

    [Fact]
    public void Is_pulled_in_front_of_a_wall_between_it_and_the_car()
    {
        using var s = new CarHost(Vector3.Zero, more: () =>
        {
            var wall = new GameObject("Wall");
            // The wall spans z -5.5 to -4.5 and rises to 4 m, so it cuts off the usual place at z
            // = -6.5. The camera must end beyond its near face at -4.5.
            wall.Transform.Position = new Vector3(0, 2, -5);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20, 4, 1);
        });
        s.Seconds(0.5f);
        Assert.True(s.Camera.Transform.Position.Z > -4.5f, s.Camera.Transform.Position.ToString());
    }
}
