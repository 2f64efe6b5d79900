/*
 * Drives a whole car through simulated time and checks where it ends up, using ranges because the
 * outcome comes from springs, tyres and collisions. CarHost supplies the scene, the car, its body
 * and the keys; its optional callback adds walls, ramps or terrain. Most tests let the car settle
 * first, since a car still bouncing on its springs would blur the result. Seconds and Host.Frames
 * advance the simulation, and held keys stay down until released.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Vehicles;

public class CarControllerTests
{
    /// <summary>
    /// Degrees from +Z, growing towards +X: 0 is the starting direction, 90 is facing right, and
    /// left turns are negative.
    /// </summary>
    static float Heading(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// At rest means upright to within about 6 degrees (up.Y above 0.995), all wheels touching, and
    /// almost no movement or spin.
    /// </summary>
    static void AssertSettledOnWheels(CarHost s)
    {
        Assert.True(s.Car.Transform.Up.Y > 0.995f, $"up {s.Car.Transform.Up}");
        Assert.All(s.Car.Wheels, w => Assert.True(w.IsGrounded, w.Name));
        Assert.True(s.Body.Velocity.Length() < 0.05f, $"velocity {s.Body.Velocity}");
        Assert.True(s.Body.AngularVelocity.Length() < 0.05f, $"spin {s.Body.AngularVelocity}");
        // Wheel bottoms on the ground: the springs hold the car near its designed ride height.
        Assert.InRange(s.Car.Transform.Position.Y, -0.08f, 0.08f);
    }

    [Fact]
    public void Set_down_on_flat_ground_it_settles_on_its_springs_and_stays_still()
    {
        using var s = new CarHost(new Vector3(0, 0.05f, 0));
        s.Seconds(3f);
        AssertSettledOnWheels(s);
        // Taken once the car has settled, so the distance below measures only creep and not the
        // springs sinking in.
        var rest = s.Car.Transform.Position;
        s.Seconds(2f);
        Assert.True(Vector3.Distance(rest, s.Car.Transform.Position) < 0.01f, "no creeping or jitter at rest");
    }

    [Fact]
    public void Comes_to_rest_on_its_wheels_after_a_drop()
    {
        // Dropped from a height of 4 and tilted about all three axes, so the wheels do not land
        // together.
        using var s = new CarHost(new Vector3(3, 4f, -2), MathUtil.Euler(6, 30, 12));
        s.Seconds(6f);
        AssertSettledOnWheels(s);
    }

    [Fact]
    public void Accelerates_forward_under_throttle_and_brakes_to_a_stop()
    {
        using var s = new CarHost(Vector3.Zero);
        s.Seconds(1f);
        s.Hold(Key.W);
        s.Seconds(4f);
        Assert.True(s.Car.Speed > 12f, $"speed {s.Car.Speed}");
        var p = s.Car.Transform.Position;
        Assert.True(p.Z > 25f, $"position {p}");
        // With no steering the car must run straight, at most half a unit to either side over more
        // than 25.
        Assert.InRange(p.X, -0.5f, 0.5f);
        Assert.True(s.Car.Transform.Up.Y > 0.99f);
        Assert.All(s.Car.Wheels, w => Assert.True(w.IsGrounded));

        s.Release(Key.W);
        s.Hold(Key.S);
        int frames = 0;
        // Stops at 0.5 rather than 0, because a brake held at a standstill turns into reverse. The
        // 500-frame limit ends the loop if the car never slows, and the time check then fails at
        // 10 seconds.
        while (s.Car.Speed > 0.5f && frames < 500) { s.Host.Frames(); frames++; }
        // Frames become seconds at 0.02 each, so 40 to 125 frames pass.
        Assert.InRange(frames * 0.02f, 0.8f, 2.5f);     // firm, not instant
        Assert.True(s.Car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Reverses_when_the_brake_is_held_at_a_standstill()
    {
        using var s = new CarHost(Vector3.Zero);
        s.Seconds(1f);
        s.Hold(Key.Down);
        s.Seconds(3f);
        // Speed is signed: backwards is negative.
        Assert.True(s.Car.Speed < -3f, $"speed {s.Car.Speed}");
        Assert.True(s.Car.Transform.Position.Z < -3f);
    }

    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.A, -1)]
    [InlineData(Key.Left, -1)]
    public void Turns_toward_the_steered_side(Key key, int side)
    {
        using var s = new CarHost(Vector3.Zero);
        s.Seconds(1f);
        s.Hold(Key.W, key);
        s.Seconds(3f);
        // Heading and sideways position must both agree with the steered side, so a car that
        // turned one way but slid the other would fail.
        Assert.Equal(side, MathF.Sign(Heading(s.Car.Transform)));
        Assert.True(MathF.Abs(Heading(s.Car.Transform)) > 30f, $"heading {Heading(s.Car.Transform)}");
        Assert.Equal(side, MathF.Sign(s.Car.Transform.Position.X));
        Assert.True(s.Car.Transform.Up.Y > 0.95f, "it leans but stays on its wheels");
        Assert.Equal(side, s.Car.SteerInput);
    }

    [Fact]
    public void Copies_of_a_template_are_tagged_player_cars_with_their_own_body_and_wheels()
    {
        using var s = new CarHost(Vector3.Zero);
        Assert.Equal("PlayerCar", s.Template.Tag);
        Assert.NotNull(s.Template.GetComponent<Rigidbody>());
        // The template has the tag as well, yet the search must return the car in the scene and
        // not the template.
        Assert.Same(s.Car.GameObject, GameObject.FindWithTag("PlayerCar"));
        Assert.Equal(4, s.Car.Wheels.Count);
        Assert.All(s.Car.Wheels, w => Assert.True(w.Transform.IsChildOf(s.Car.Transform)));
        Assert.Equal(2, s.Car.Wheels.Count(w => w.Steered));
        // The two steered wheels are the front pair, as forward is +Z.
        Assert.All(s.Car.Wheels.Where(w => w.Steered), w => Assert.True(w.Transform.LocalPosition.Z > 0));
    }

    [Fact]
    public void Putting_it_back_at_a_place_with_no_velocity_holds_it_there()
    {
        using var s = new CarHost(Vector3.Zero);
        s.Hold(Key.W);
        s.Seconds(2f);
        s.Release(Key.W);
        // Moves the car while it is still rolling. The velocities have to be cleared too, since
        // changing the position alone would leave it driving on from the new place.
        s.Car.Transform.SetPositionAndRotation(new Vector3(20, 0, 20), MathUtil.Euler(0, 180, 0));
        s.Body.Velocity = Vector3.Zero;
        s.Body.AngularVelocity = Vector3.Zero;
        s.Seconds(2f);
        Assert.True(Vector3.Distance(new Vector3(20, 0, 20), s.Car.Transform.Position) < 0.1f, s.Car.Transform.Position.ToString());
        // The last argument is a tolerance of one degree.
        Assert.Equal(180f, s.Car.Transform.EulerAngles.Y, 1f);
    }

    [Fact]
    public void A_car_driven_into_a_wall_at_speed_stops_at_it_rather_than_passing_through()
    {
        using var s = new CarHost(Vector3.Zero, more: () =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0, 1.5f, 30);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20, 3, 0.4f);
        });
        // Time for the car to settle on its wheels before it is given its speed.
        s.Seconds(0.5f);
        // At 0.02 seconds a frame this is 0.7 units per step, more than the wall's thickness of
        // 0.4, so a check of end positions alone could miss the wall.
        s.Body.Velocity = new Vector3(0, 0, 35);
        s.Hold(Key.W);
        // Through the hit and the bounce back, whatever the engine does, the car never gets past the wall's face.
        for (int i = 0; i < 150; i++)
        {
            s.Host.Frames();
            // The wall's near face is at 30 - 0.2 = 29.8. The car's origin has to stay 2.1 short
            // of it, at 27.7, with extra room only for what the body reports as crumpled. Checked
            // each frame, because a later bounce could hide a brief pass through.
            Assert.True(s.Car.Transform.Position.Z < 29.8f - 2.1f + s.Body.Crumple, $"frame {i}: position {s.Car.Transform.Position}");
        }
        Assert.True(s.Car.Speed < 8f, $"speed {s.Car.Speed}"); // bounced back, or pushing at the wall again
    }

    [Fact]
    public void Parked_on_a_slope_it_holds_its_place()
    {
        using var s = new CarHost(new Vector3(0, 3f, 0), more: () =>
        {
            var ramp = new GameObject("Ramp");
            ramp.Transform.EulerAngles = new Vector3(-10, 0, 0);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 60);
        });
        // The car gets the ramp's tilt, so it comes down flat on all four wheels and does not tip
        // or slide on landing.
        s.Car.Transform.EulerAngles = new Vector3(-10, 0, 0);
        s.Seconds(3f);
        // Measured after three seconds of settling. No key is held, so the car has to stay put by
        // itself.
        var parked = s.Car.Transform.Position;
        s.Seconds(3f);
        Assert.All(s.Car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(Vector3.Distance(parked, s.Car.Transform.Position) < 0.1f, $"crept {Vector3.Distance(parked, s.Car.Transform.Position)}");
    }

    [Fact]
    public void Drives_over_rolling_terrain_without_leaving_it_or_sinking_into_it()
    {
        using var s = new CarHost(new Vector3(0, 2f, 0), more: () =>
        {
            // 129 samples over 256 units are 2 units apart. Heights run from 1.5 to 4.5, which the
            // object's offset of -2 turns into -0.5 to 2.5 in the world, and the -128 offsets
            // centre the field on the start.
            var field = new Heightfield(129, 129, new Vector2(256, 256));
            for (int z = 0; z < 129; z++)
                for (int x = 0; x < 129; x++) field[x, z] = 1.5f * MathF.Sin(x * 0.25f) * MathF.Cos(z * 0.2f) + 3f;
            field.HeightsChanged();
            var hills = new GameObject("Hills");
            hills.Transform.Position = new Vector3(-128, -2, -128);
            hills.AddComponent<TerrainCollider>().Data = field;
        });
        var terrain = GameObject.Find("Hills")!.GetComponent<TerrainCollider>()!;
        s.Seconds(1f);
        s.Hold(Key.W);
        for (int i = 0; i < 400; i++)
        {
            s.Host.Frames();
            var p = s.Car.Transform.Position;
            // Height of the car's origin above the ground right under it. It may dip to 0.3 below,
            // which leaves room for the springs and for bumps between the wheels.
            float clearance = p.Y - terrain.SampleHeight(p);
            Assert.True(clearance > -0.3f, $"frame {i}: {clearance} below the ground");
            // Left is added halfway through with the throttle still down, so the car also crosses
            // the slopes at an angle.
            if (i == 200) s.Hold(Key.A);
        }
        Assert.True(s.Car.Transform.Up.Y > 0.8f, "still on its wheels");
        // Guards against passing by standing still: the car must have got well away from the
        // start.
        Assert.True(s.Car.Transform.Position.Length() > 30f);
    }

    [Fact]
    public void Two_cars_made_in_the_same_place_part_and_settle_side_by_side()
    {
        using var s = new CarHost(Vector3.Zero);
        // The copy starts exactly inside the first car, the deepest overlap the physics can be
        // asked to undo.
        var second = GameObject.Instantiate(s.Template, Vector3.Zero, Quaternion.Identity);
        var secondBody = second.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 300; i++)
        {
            s.Host.Frames();
            // Overlapping bodies must be eased apart. Throwing them out at speed would also
            // separate them, so both speeds are checked in each frame.
            Assert.True(s.Body.Velocity.Length() < 8f && secondBody.Velocity.Length() < 8f, $"frame {i}: thrown apart");
        }
        s.Seconds(2f);
        foreach (var car in new[] { s.Car.Transform, second.Transform })
        {
            Assert.True(car.Up.Y > 0.99f, $"{car.Name} is on its wheels");
            Assert.InRange(car.Position.Y, -0.08f, 0.08f);
        }
        var apart = s.Car.Transform.Position - second.Transform.Position;
        // Only the distance along the ground counts; a car resting on top of the other must not
        // pass as parted.
        apart.Y = 0;
        Assert.True(apart.Length() > 1.7f, $"only {apart.Length()} apart");
    }
}
