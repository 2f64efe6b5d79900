/*
 * Carries colours as four floats for blending and tinting; no channel is clamped here, so values
 * outside 0..1 survive until the cast to Color32 limits them.
 */
namespace Livery.Platform;

/// <summary>RGBA with float channels in 0..1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);

    /// <summary>The six-sector HSV conversion; h, s and v in 0..1, alpha 1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s <= 0f) return new Color(v, v, v);
        float scaled = h * 6f;
        // Floor, unlike a plain cast, keeps f from going negative: h = -0.25 gives scaled -1.5,
        // sector -2 and f 0.5.
        int sector = (int)MathF.Floor(scaled);
        float f = scaled - sector;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        // The remainder keeps its sign, so adding 6 wraps negative sectors: -2 becomes 4, and h =
        // 1 gives sector 6, which becomes 0, red again.
        return (((sector % 6) + 6) % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // A t beyond either end returns that end's colour instead of extrapolating.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color WithAlpha(float a) => this with { A = a };
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
