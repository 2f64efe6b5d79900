/*
 * Sends a car into a box wall and measures what the hit does to its speed, heading and sound. Pad
 * builds the wall into the PadHost's scene at a given yaw, Reach brings the car to speed, and
 * Until runs frames while its callback samples the body. Speeds, including those reported by the
 * Impact event, are in metres per second and are multiplied by 3.6 for km/h.
 */
using System.Numerics;
using Livery.Platform;
using Xunit.Abstractions;

namespace Livery.Game.Tests.Driving;

/// <summary>A car driven into a wall at 66 km/h, square on and at a glancing angle.</summary>
public class CrashTests(ITestOutputHelper output)
{
    const float WallZ = 60f;

    static PadHost Pad(string car, float wallYaw) => new(car, more: () =>
    {
        var wall = new GameObject("Wall");
        // The box is 4 m high and centred at 2 m, so it stands on the ground; being 1 m thick, its
        // near face is at Z 59.5 when the yaw is 0.
        wall.Transform.Position = new Vector3(0, 2f, WallZ);
        wall.Transform.Rotation = MathUtil.Euler(0, wallYaw, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(80, 4, 1);
    });

    [Theory]
    [MemberData(nameof(HandlingTests.Cars), MemberType = typeof(HandlingTests))]
    public void A_square_hit_at_66_gives_under_40_g_and_bounces_back_a_little(string car)
    {
        using var pad = Pad(car, 0f);
        var impacts = new List<float>();
        pad.Body.Impact += impacts.Add;
        pad.Reach(66f);
        float peak = 0f, bounce = 0f;
        var before = pad.Body.Velocity;
        // The callback returns false on purpose, so that all six seconds are sampled. The speed
        // change of one step, divided by the step and 9.81, gives g: losing 66 km/h (18.3 m/s)
        // within a single step of 0.02 s would be about 93 g, so the stop must spread over several
        // steps.
        pad.Until(() =>
        {
            var v = pad.Body.Velocity;
            peak = MathF.Max(peak, (v - before).Length() / pad.Host.Step / 9.81f);
            // The car drives towards positive Z, so the most negative Z speed is the rebound.
            bounce = MathF.Min(bounce, v.Z);
            before = v;
            return false;
        }, 6f);
        output.WriteLine($"{car}: peak {peak:0} g, back at {-bounce * 3.6f:0.0} km/h, impacts {string.Join(", ", impacts.Select(i => (i * 3.6f).ToString("0")))}");
        Assert.InRange(peak, 5f, 40f);
        Assert.InRange(-bounce * 3.6f, 2f, 20f);
        Assert.True(pad.Position.Z < WallZ, "stays on its own side of the wall");
        // Lighter impacts may follow, but just one may be above 40 km/h.
        Assert.Single(impacts, i => i * 3.6f > 40f);
        Assert.True(pad.Car.Transform.Up.Y > 0.9f, "on its wheels");
        var sound = pad.Car.GetComponent<AudioSource>()!;
        Assert.Equal(SoundEffects.Crash, sound.Clip);
        Assert.True(sound.PlayCount >= 1, "the crash is heard");
        Assert.Equal(1f, sound.Volume); // a hard hit at full volume
    }

    [Fact]
    public void A_gentle_touch_is_a_quiet_crash_and_a_stationary_car_is_silent()
    {
        using var pad = Pad(CarBodies.RedRacer.TextureName, 0f);
        var sound = pad.Car.GetComponent<AudioSource>()!;
        pad.Host.Seconds(1f);
        Assert.Equal(0, sound.PlayCount);
        pad.Car.Transform.Position = new Vector3(0, 0, WallZ - 3.5f);
        // At 3 m/s, about 11 km/h, the touch still has to count as a crash, though at no more than
        // 0.3 of full volume.
        pad.Body.Velocity = new Vector3(0, 0, 3f);
        pad.Until(() => sound.PlayCount > 0, 3f);
        Assert.Equal(1, sound.PlayCount);
        Assert.InRange(sound.Volume, 0.1f, 0.3f);
    }

    [Theory]
    [MemberData(nameof(HandlingTests.Cars), MemberType = typeof(HandlingTests))]
    public void A_glancing_hit_turns_the_car_along_the_wall_keeping_part_of_its_speed(string car)
    {
        using var pad = Pad(car, 70f); // the wall's face 20° off the way the car drives
        float struck = 0f;
        // Keeps the first impact and ignores later ones, so a value above zero also serves as the
        // signal that the wall was hit.
        pad.Body.Impact += speed => struck = struck > 0f ? struck : speed;
        pad.Reach(66f);
        float heading = pad.Heading, speed = pad.Body.Velocity.Length();
        pad.Until(() => struck > 0f, 5f);
        // The condition never holds, so this lets 0.6 s pass for the car to swing round before
        // heading and speed are compared with those before the hit.
        pad.Until(() => false, 0.6f);
        float turned = MathUtil.DeltaAngle(heading, pad.Heading), kept = pad.Body.Velocity.Length() / speed;
        output.WriteLine($"{car}: struck at {struck * 3.6f:0} km/h, turned {turned:0}°, kept {kept:P0}");
        Assert.True(MathF.Abs(turned) > 10f, $"turned {turned}°");
        Assert.InRange(kept, 0.4f, 0.95f);
    }
}
