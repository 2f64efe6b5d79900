/*
 * Laps the Offroad track with a TrackDriver steering along the centre line at a target of 90 km/h.
 * The loop asks the driver for its inputs, steps one frame, then updates the progress and the
 * worst values seen, until a full lap is done or 120 s have passed. Nothing is asserted until the
 * loop ends, so the printed summary covers the whole run.
 */
using Livery.Game.Tests.Maps;
using Livery.Platform;
using Xunit.Abstractions;

namespace Livery.Game.Tests.Driving;

/// <summary>The Offroad track driven as it invites: a whole lap at 90 km/h, ramps and all.</summary>
public class OffroadLapTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(HandlingTests.Cars), MemberType = typeof(HandlingTests))]
    public void A_car_held_at_90_laps_the_track_on_the_road_and_on_its_wheels_over_every_ramp(string name)
    {
        using var game = new MapHost("Offroad", car: name);
        var car = game.Spawn("Offroad").GetComponent<CarController>()!;
        var line = OffroadMap.Track.Dense(4f);
        int ramps = OffroadMap.Ramps(line).Count();
        var driver = new TrackDriver(game.Host.Input, line, 90f);
        // The last point of the line repeats the first, so there is one segment fewer than points.
        int segments = line.Count - 1, last = 0, gone = 0, jumps = 0;
        float widest = 0f, lowestUp = 1f, aloft = 0f, slowest = float.MaxValue, time = 0f;
        while (gone < segments && time < 120f)
        {
            var (segment, off) = driver.Drive(car);
            game.Host.Frames();
            time += game.Host.Step;
            int step = segment - last;
            // Undoes the jump in segment number at the start line. With 100 segments, going from
            // 98 to 1 gives -97, which counts as 3 forward; rolling back from 1 to 98 gives 97,
            // which counts as -3.
            gone += step < -segments / 2 ? step + segments : step > segments / 2 ? step - segments : step;
            last = segment;
            widest = MathF.Max(widest, off);
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            // Skips the first 10 s, when the car is still gaining speed from rest.
            if (time > 10f) slowest = MathF.Min(slowest, car.Speed * 3.6f);
            aloft = car.IsGrounded ? 0f : aloft + game.Host.Step;
            // True only on the frame where the time aloft passes 0.4 s, so one flight counts once
            // and short hops do not count.
            if (aloft > 0.4f && aloft - game.Host.Step <= 0.4f) jumps++;
        }
        output.WriteLine($"{car.GameObject.Name}: lap in {time:0.0} s, {jumps} jumps over {ramps} ramps, at most {widest:0.0} m off the centre line, " +
            $"tipped to {MathF.Acos(lowestUp) * MathUtil.Rad2Deg:0}°, slowest {slowest:0} km/h after the start");
        Assert.True(gone >= segments, $"went {gone} of {segments} segments in {time:0} s");
        Assert.True(ramps >= 2, $"{ramps} ramps");
        Assert.True(jumps >= ramps, $"{jumps} jumps");
        Assert.True(widest < OffroadMap.Track.Width / 2f + 1.5f, $"ran {widest} m off the centre line");
        Assert.True(lowestUp > 0.7f, $"tipped {MathF.Acos(lowestUp) * MathUtil.Rad2Deg}°");
        Assert.True(slowest > 75f, $"slowed to {slowest} km/h");
        Assert.False(game.Host.Logged("put back on the road"));
    }
}
