using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop;

/// <summary>Turns wheel notches into a two-finger pinch about the cursor, the gesture touch code zooms with. A pinch
/// zooms by its spread and reads its direction from the spread's change since the last pinch, so each notch spreads
/// the fingers about <see cref="SpreadPerNotch"/> screen widths: a notch away opens them back to that spread (zoom in),
/// a notch towards closes them a little further each time (zoom out). One pinch frame per whole notch; the rest of a
/// fast turn or a touchpad's fractions carry over to the next frames.</summary>
sealed class WheelPinch
{
    /// <summary>With the orbit's pinch gain of 0.125 a notch moves the painting camera about 0.44 m, 8 % of its
    /// 3.5–9 m range: five notches change the car's size plainly.</summary>
    public const float SpreadPerNotch = 3.5f;
    /// <summary>How much narrower each further notch towards the player makes the spread, so that it reads as closing.</summary>
    const float Closing = 0.002f;
    /// <summary>Past this many notches towards the player in a row the spread stops closing and such notches are dropped
    /// (the camera reached its far limit long before).</summary>
    const float Narrowest = SpreadPerNotch * 0.8f;

    float pending;
    /// <summary>The spread of the last pinch, in screen widths; 0 before the first, as the orbit starts.</summary>
    float spread;

    /// <summary>Touches 0 and 1, in the moved phase, either side of <paramref name="center"/> (bottom-left origin), or
    /// none while less than a whole notch is due.</summary>
    public (Touch, Touch)? Next(float notches, Vector2 center, int screenWidth, float deltaTime)
    {
        pending += notches;
        if (MathF.Abs(pending) < 1f) return null;
        float before = spread;
        if (pending > 0)
        {
            spread = SpreadPerNotch;
            pending -= 1f;
        }
        else if (spread == 0f)
        {
            // Closing needs a wider pinch before it: the first one opens, and the next frame closes from it.
            spread = SpreadPerNotch;
        }
        else
        {
            spread = MathF.Max(spread * (1f - Closing), Narrowest);
            pending += 1f;
            if (spread == before) return null;
        }
        var half = new Vector2(spread * screenWidth / 2f, 0f);
        var moved = new Vector2((spread - before) * screenWidth / 2f, 0f);
        return (new Touch(0, center - half, -moved, deltaTime, TouchPhase.Moved),
                new Touch(1, center + half, moved, deltaTime, TouchPhase.Moved));
    }
}
