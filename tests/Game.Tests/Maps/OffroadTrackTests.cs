using System.Numerics;

namespace Livery.Game.Tests.Maps;

/// <summary>The Offroad track's shape, read from the map's own line: bends a car at 90 km/h can hold on dirt, both
/// spawn places on it, and the barrier well clear.</summary>
public class OffroadTrackTests
{
    static readonly List<Vector2> Line = OffroadMap.Track.Dense(4f);

    [Fact]
    public void No_bend_is_tighter_than_90_m_measured_over_20_m_of_track()
    {
        // 25 m/s squared over 90 m is 0.7 g, about what the tyres hold on dirt. Over 20 m the kinks between the
        // curve's sample points even out, as they do under a car.
        const float half = 10f;
        var along = new float[Line.Count];
        for (int i = 1; i < Line.Count; i++) along[i] = along[i - 1] + Vector2.Distance(Line[i - 1], Line[i]);
        float length = along[^1];
        Vector2 At(float s)
        {
            s = (s % length + length) % length; // round the loop
            int i = Math.Max(1, Array.FindIndex(along, a => a >= s));
            return Vector2.Lerp(Line[i - 1], Line[i], (s - along[i - 1]) / (along[i] - along[i - 1]));
        }
        var (tightest, where) = (float.MaxValue, Vector2.Zero);
        for (int i = 0; i < Line.Count; i++)
        {
            Vector2 a = At(along[i] - half), b = Line[i], c = At(along[i] + half);
            float cross = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
            float radius = cross < 1e-6f ? float.MaxValue : Vector2.Distance(a, b) * Vector2.Distance(b, c) * Vector2.Distance(a, c) / (2f * cross);
            if (radius < tightest) (tightest, where) = (radius, b);
        }
        Assert.True(tightest >= 90f, $"a bend of {tightest:0} m at {where}");
    }

    [Fact]
    public void The_loop_runs_north_and_south_through_both_spawn_places_and_keeps_20_m_inside_the_barrier()
    {
        Assert.Equal(Line[0], Line[^1]);
        foreach (var spawn in new[] { MapGround.CitySpawn, MapGround.OffroadSpawn })
        {
            var (distance, segment, _) = MapRoad.Nearest(Line, spawn);
            var along = Vector2.Normalize(Line[segment + 1] - Line[segment]);
            Assert.True(distance < 0.1f, $"{distance} m from {spawn}");
            Assert.True(MathF.Abs(along.Y) > MathF.Cos(3f * MathF.PI / 180f), $"heads {along} at {spawn}");
        }
        var ground = OffroadMap.Content().Ground;
        Assert.All(Line, p => Assert.True(ground.Inside(p.X, p.Y, ground.BarrierInset + 20f), $"{p} is near the barrier"));
    }
}
