namespace Livery.Game;

/// <summary>The silhouette of a car body along its length. Stations s run from the tail (0) to the nose (1);
/// the top line gives the height of boot, rear window, roof, windscreen and bonnet at each station.</summary>
public sealed record CarBodyShape(
    float Length,
    float HalfWidth,
    float Bottom,
    float Belt,
    (float S, float Top, float RoofHalfWidth)[] TopLine,
    (float From, float To) RearWindow,
    (float From, float To) Windscreen,
    float WheelRadius,
    float WheelFromEnd)
{
    public float TopAt(float s) => Sample(s).Top;
    public float RoofHalfWidthAt(float s) => Sample(s).Roof;

    /// <summary>Half the body's width, drawn in a little towards nose and tail.</summary>
    public float HalfWidthAt(float s) => HalfWidth * (0.86f + 0.14f * MathF.Sqrt(MathF.Max(0f, MathF.Sin(MathF.PI * Math.Clamp(s, 0f, 1f)))));

    /// <summary>The sill, lifted towards the ends like a bumper's lower edge.</summary>
    public float BottomAt(float s)
    {
        float end = MathF.Max(0f, MathF.Abs(s - 0.5f) * 2f - 0.85f) / 0.15f;
        return Bottom + 0.1f * end * end;
    }

    (float Top, float Roof) Sample(float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        for (int i = 1; i < TopLine.Length; i++)
        {
            var (s1, t1, r1) = TopLine[i];
            if (s > s1 && i < TopLine.Length - 1) continue;
            var (s0, t0, r0) = TopLine[i - 1];
            float f = s1 > s0 ? Math.Clamp((s - s0) / (s1 - s0), 0f, 1f) : 0f;
            f = f * f * (3f - 2f * f); // smooth between keys: no kinks at the pillars
            return (t0 + (t1 - t0) * f, r0 + (r1 - r0) * f);
        }
        return (TopLine[^1].Top, TopLine[^1].RoofHalfWidth);
    }
}
