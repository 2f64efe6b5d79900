using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop;

/// <summary>Turns wheel notches into a two-finger pinch about the cursor, the gesture touch code zooms with. The
/// fingers' spread persists between notches and grows (wheel away: fingers apart) or shrinks (towards: together)
/// a little with each, so that every notch's spread compares with the last one the way the gesture's direction says.</summary>
sealed class WheelPinch
{
    public const float PixelsPerNotch = 2f;
    const float MinSpread = 8f;
    float spread = -1f;

    /// <summary>Touches 0 and 1, in the moved phase, either side of <paramref name="center"/> (bottom-left origin).</summary>
    public (Touch, Touch) Next(float notches, Vector2 center, int screenWidth, float deltaTime)
    {
        if (spread < 0) spread = screenWidth / 4f;
        float before = spread;
        spread = Math.Clamp(spread + notches * PixelsPerNotch, MinSpread, Math.Max(MinSpread, screenWidth));
        var half = new Vector2(spread / 2f, 0f);
        var moved = new Vector2((spread - before) / 2f, 0f);
        return (new Touch(0, center - half, -moved, deltaTime, TouchPhase.Moved),
                new Touch(1, center + half, moved, deltaTime, TouchPhase.Moved));
    }
}
