using System.Numerics;

namespace Livery.Game;

/// <summary>A road on a map: a centre line through world (x, z) points and its width in metres.</summary>
public sealed record MapRoad(Vector2[] Points, float Width)
{
    /// <summary>Whether the road comes back round to where it starts.</summary>
    public bool IsLoop => Points.Length > 2 && Points[0] == Points[^1];

    /// <summary>The centre line with a point at least every <paramref name="step"/> metres.</summary>
    public List<Vector2> Dense(float step)
    {
        var dense = new List<Vector2> { Points[0] };
        for (int i = 1; i < Points.Length; i++)
        {
            var a = Points[i - 1];
            var b = Points[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = 1; k <= n; k++) dense.Add(Vector2.Lerp(a, b, (float)k / n));
        }
        return dense;
    }

    /// <summary>A road that bends smoothly through <paramref name="through"/> (a Catmull-Rom curve).</summary>
    public static MapRoad Curve(float width, params Vector2[] through) => Spline(width, through, closed: false);

    /// <summary>A road that bends smoothly through <paramref name="through"/> and on round to the first point, with
    /// no corner where it closes.</summary>
    public static MapRoad Loop(float width, params Vector2[] through) => Spline(width, through, closed: true);

    static MapRoad Spline(float width, Vector2[] through, bool closed)
    {
        int n = through.Length;
        // An open curve's ends take their own point as the neighbour beyond; a loop's wrap round.
        Vector2 At(int i) => closed ? through[(i + n) % n] : through[Math.Clamp(i, 0, n - 1)];
        var points = new List<Vector2>();
        for (int i = 0; i < (closed ? n : n - 1); i++)
        {
            var (p0, p1, p2, p3) = (At(i - 1), At(i), At(i + 1), At(i + 2));
            for (int k = 0; k < 8; k++)
            {
                float t = k / 8f, t2 = t * t, t3 = t2 * t;
                points.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        points.Add(closed ? through[0] : through[^1]);
        return new MapRoad(points.ToArray(), width);
    }

    public static MapRoad Straight(float width, Vector2 from, Vector2 to) => new(new[] { from, to }, width);

    /// <summary>Distance from <paramref name="p"/> to the centre line, and how far along the line its nearest point is.</summary>
    public static (float Distance, int Segment, float T) Nearest(List<Vector2> line, Vector2 p)
    {
        float best = float.MaxValue, bestT = 0f;
        int bestSegment = 0;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float d = Vector2.DistanceSquared(p, a + ab * t);
            if (d < best) { best = d; bestSegment = i; bestT = t; }
        }
        return (MathF.Sqrt(best), bestSegment, bestT);
    }
}
