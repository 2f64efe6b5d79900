/*
 * Drives the cars of CarBodies.All on an endless-looking flat pad and checks speed, stopping,
 * cornering and stability against ranges. A test builds a PadHost, brings the car to a starting
 * speed with Reach, then holds keys while Until steps the simulation. Until takes a predicate that
 * it calls before each frame, so several tests pass one that returns false and use it as a plain
 * timer or a per-frame hook. Measurements come from the rigid body and transform between frames,
 * and are printed before they are asserted so that a failing run still shows its numbers.
 */
using System.Numerics;
using Livery.Platform;
using Xunit.Abstractions;

namespace Livery.Game.Tests.Driving;

/// <summary>How each of the three cars drives on a flat asphalt pad, measured as a player would with the keys.</summary>
public class HandlingTests(ITestOutputHelper output)
{
    /// <summary>
    /// One row per car body; the texture name is the key PadHost uses to pick its template. The
    /// ramp and lap tests draw on this list too, so a new body is tested there as well.
    /// </summary>
    public static TheoryData<string> Cars() => new(CarBodies.All.Select(d => d.TextureName));

    [Theory]
    [MemberData(nameof(Cars))]
    public void Accelerates_and_tops_out_like_an_arcade_car(string car)
    {
        using var pad = new PadHost(car);
        pad.Hold(Key.W);
        // If the car never gets to 100, Until gives up at about 30 s and returns that time, which
        // then fails the 4 to 8 s range.
        float to100 = pad.Until(() => pad.Kmh >= 100f, 30f);
        // The predicate is never true, so this runs the full 40 s with W still held, long enough
        // for the speed to level out.
        pad.Until(() => false, 40f);
        float top = pad.Kmh;
        output.WriteLine($"{car}: 0-100 {to100:0.00} s, top {top:0} km/h");
        Assert.InRange(to100, 4f, 8f);
        Assert.InRange(top, 150f, 220f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Stops_from_100_in_the_distances_of_an_arcade_car(string car)
    {
        // Each way of stopping gets its own pad, so heat of an earlier run, position or leftover
        // spin cannot carry over; null means no key, a plain coast.
        float Stop(Key? key)
        {
            using var pad = new PadHost(car);
            pad.Reach(100f);
            var from = pad.Position;
            float heading = pad.Heading;
            if (key is { } k) pad.Hold(k);
            // Uses the length of the whole velocity, in m/s, so a car still sliding sideways does
            // not count as stopped.
            pad.Until(() => pad.Body.Velocity.Length() < 0.3f, 90f);
            if (key == Key.S) Assert.InRange(pad.Heading - heading, -3f, 3f); // a straight stop
            var gone = pad.Position - from;
            return new Vector2(gone.X, gone.Z).Length();
        }
        float braking = Stop(Key.S), handbrake = Stop(Key.Space), coasting = Stop(null);
        output.WriteLine($"{car}: braking {braking:0} m, handbrake {handbrake:0} m, coasting {coasting:0} m");
        Assert.InRange(braking, 35f, 45f);
        Assert.InRange(handbrake, 60f, 80f);
        Assert.InRange(coasting, 150f, 300f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void Corners_at_100_near_1_g_with_some_slide_and_lean(string car)
    {
        using var pad = new PadHost(car);
        pad.Reach(100f);
        pad.Hold(Key.D);
        // The throttle holds it near 100 through the bend.
        void Throttle()
        {
            if (pad.Kmh < 100f) pad.Hold(Key.W);
            else pad.Release(Key.W);
        }
        // Lets the car settle into the bend for 1.5 s before sampling, so turn-in does not pull
        // the averages down.
        pad.Until(() => { Throttle(); return false; }, 1.5f);
        float lateral = 0f, slip = 0f, lean = 0f;
        var before = pad.Body.Velocity;
        const int frames = 25;
        for (int i = 0; i < frames; i++)
        {
            Throttle();
            pad.Host.Frames();
            var v = pad.Body.Velocity;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, v));
            // Takes the part of the velocity change that lies across the direction of travel, as a
            // share of the mean in g. At 1 g a 0.02 s frame changes the velocity by 0.196 m/s, and
            // 0.196 / 0.02 / 9.81 is 1.
            lateral += MathF.Abs(Vector3.Dot(v - before, side)) / pad.Host.Step / 9.81f / frames;
            before = v;
            var flatForward = Vector3.Normalize(pad.Car.Transform.Forward with { Y = 0 });
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN and would spoil the whole sum; hence the clamp.
            slip += MathF.Acos(Math.Clamp(Vector3.Dot(flatForward, Vector3.Normalize(v with { Y = 0 })), -1f, 1f)) * MathUtil.Rad2Deg / frames;
            lean += MathF.Asin(Math.Clamp(-pad.Car.Transform.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg / frames;
        }
        output.WriteLine($"{car}: {lateral:0.00} g at {pad.Kmh:0} km/h, slip {slip:0.0}°, lean {lean:0.0}°");
        Assert.InRange(lateral, 0.9f, 1.1f);
        Assert.InRange(slip, 2f, 15f);
        Assert.InRange(MathF.Abs(lean), 1f, 8f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_handbrake_turn_at_70_slides_round_keeping_much_of_its_speed(string car)
    {
        using var pad = new PadHost(car);
        pad.Reach(70f);
        float speed = pad.Body.Velocity.Length(), heading = pad.Heading;
        pad.Hold(Key.D, Key.Space);
        pad.Until(() => false, 1.1f);
        pad.Release(Key.D, Key.Space);
        pad.Until(() => false, 0.3f);
        // The speed kept is a ratio of whole velocities, because a car that is sideways has much
        // of its speed across its own nose.
        float turned = MathUtil.DeltaAngle(heading, pad.Heading), kept = pad.Body.Velocity.Length() / speed;
        output.WriteLine($"{car}: turned {turned:0}°, kept {kept:P0}, forward {pad.Kmh:0} km/h");
        Assert.InRange(turned, 90f, 180f);
        Assert.InRange(kept, 0.5f, 0.7f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_plain_lane_change_at_100_does_not_spin_it(string car)
    {
        using var pad = new PadHost(car);
        pad.Reach(100f);
        pad.Hold(Key.W);
        float heading = pad.Heading, fastestTurn = 0f;
        void Steer(Key? key, float seconds)
        {
            if (key is { } k) pad.Hold(k);
            // Samples the yaw rate before each frame and keeps the peak in a variable shared by
            // the three Steer calls, so the swing back and the settling afterwards count too.
            pad.Until(() => { fastestTurn = MathF.Max(fastestTurn, MathF.Abs(pad.Body.AngularVelocity.Y) * MathUtil.Rad2Deg); return false; }, seconds);
            if (key is { } held) pad.Release(held);
        }
        Steer(Key.D, 0.5f);
        Steer(Key.A, 0.5f);
        Steer(null, 3f);
        output.WriteLine($"{car}: fastest turn {fastestTurn:0}°/s, heading after {MathUtil.DeltaAngle(heading, pad.Heading):0}°");
        Assert.InRange(MathUtil.DeltaAngle(heading, pad.Heading), -15f, 15f);
        Assert.True(fastestTurn < 45f, $"turned at {fastestTurn}°/s");
        Assert.True(pad.Kmh > 80f, $"down to {pad.Kmh} km/h");
    }
}
