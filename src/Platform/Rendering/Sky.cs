namespace Livery.Platform;

/// <summary>An open sky for a camera that clears to its background colour: the background becomes the colour at the
/// horizon, fading up to <see cref="Zenith"/> overhead where nothing is drawn, and everything drawn fades toward the
/// horizon colour from <see cref="HazeStart"/> to <see cref="HazeEnd"/> world units away, so far hills melt into the
/// sky instead of standing dark against it. A haze end at or before its start leaves the distance clear.</summary>
public readonly record struct Sky(Color Zenith, float HazeStart, float HazeEnd)
{
    /// <summary>The sky's colour for a view direction whose up component is <paramref name="up"/>: the horizon's up to
    /// level and below, then toward the zenith, fast at first, as a clear sky pales only near the horizon.</summary>
    public static Color ColorAt(float up, Color horizon, Color zenith)
    {
        float t = MathF.Sqrt(Math.Clamp(up, 0f, 1f));
        return new Color(horizon.R + (zenith.R - horizon.R) * t, horizon.G + (zenith.G - horizon.G) * t, horizon.B + (zenith.B - horizon.B) * t);
    }
}
