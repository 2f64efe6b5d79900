/*
 * Builds closed Skia outlines and leaves colour and drawing to the caller, who owns each new path
 * and has to dispose it. The straight-edged shapes pass fractions of the rectangle to Polygon,
 * which scales them; the curved ones place their Bézier points by the same kind of fractions, and
 * the star is laid out around a centre instead. Y grows downwards, so fraction 0 is the top edge.
 */
using SkiaSharp;

namespace Livery.Game;

/// <summary>Vector shapes shared by the decals and the paint jobs, each fitted into a given rectangle.</summary>
public static class ArtShapes
{
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts straight up, since y points down. Five points give ten corners 36 degrees
            // apart: -90 outer, -54 inner, -18 outer.
            double a = -Math.PI / 2 + i * Math.PI / points;
            float x = cx + r * (float)Math.Cos(a), y = cy + r * (float)Math.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }

    public static SKPath Lightning(SKRect r) => Polygon(r,
        (0.62f, 0f), (0.18f, 0.56f), (0.46f, 0.56f), (0.30f, 1f), (0.84f, 0.38f), (0.54f, 0.38f), (0.74f, 0f));

    /// <summary>A bold figure seven.</summary>
    public static SKPath Seven(SKRect r) => Polygon(r,
        (0.08f, 0f), (0.92f, 0f), (0.92f, 0.16f), (0.50f, 1f), (0.26f, 1f), (0.66f, 0.18f), (0.08f, 0.18f));

    public static SKPath Heart(SKRect r)
    {
        var path = new SKPath();
        float w = r.Width, h = r.Height;
        path.MoveTo(r.Left + w * 0.5f, r.Top + h * 0.98f);
        // Two control points lie outside the rectangle, yet the lobe itself stops near 11% of the
        // width. The next curve mirrors this one about the middle, so change both together.
        path.CubicTo(r.Left - w * 0.12f, r.Top + h * 0.55f, r.Left + w * 0.08f, r.Top - h * 0.08f, r.Left + w * 0.5f, r.Top + h * 0.26f);
        path.CubicTo(r.Left + w * 0.92f, r.Top - h * 0.08f, r.Left + w * 1.12f, r.Top + h * 0.55f, r.Left + w * 0.5f, r.Top + h * 0.98f);
        path.Close();
        return path;
    }

    /// <summary>A tongue of flame licking from the left edge of <paramref name="r"/> to the right.</summary>
    public static SKPath Flame(SKRect r, float wave)
    {
        var path = new SKPath();
        float w = r.Width, h = r.Height;
        path.MoveTo(r.Left, r.Top + h * 0.2f);
        // The wave pushes the two inner control points apart while the end points stay put: 0.1
        // turns 0.05 and 0.45 into -0.05 and 0.55.
        path.CubicTo(r.Left + w * 0.35f, r.Top + h * (0.05f - wave), r.Left + w * 0.6f, r.Top + h * (0.45f + wave), r.Right, r.Top + h * 0.35f);
        path.CubicTo(r.Left + w * 0.7f, r.Top + h * (0.62f - wave), r.Left + w * 0.45f, r.Top + h * (0.7f + wave), r.Left + w * 0.62f, r.Top + h * 0.82f);
        path.CubicTo(r.Left + w * 0.35f, r.Top + h * 0.86f, r.Left + w * 0.15f, r.Top + h * 0.95f, r.Left, r.Top + h * 0.8f);
        path.Close();
        return path;
    }

    public static SKPath Crown(SKRect r) => Polygon(r,
        (0.05f, 0.95f), (0.05f, 0.3f), (0.28f, 0.6f), (0.5f, 0.1f), (0.72f, 0.6f), (0.95f, 0.3f), (0.95f, 0.95f));

    static SKPath Polygon(SKRect r, params (float X, float Y)[] points)
    {
        var path = new SKPath();
        for (int i = 0; i < points.Length; i++)
        {
            float x = r.Left + points[i].X * r.Width, y = r.Top + points[i].Y * r.Height;
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path;
    }
}
