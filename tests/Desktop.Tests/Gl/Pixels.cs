using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>Coarse looks at a picture: colours within a tolerance, the centre of the pixels close to a colour.</summary>
static class Pixels
{
    public static bool Near(Color32 a, Color32 b, int tolerance = 4) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static void AssertNear(Color32 expected, Color32 actual, int tolerance = 4) =>
        Assert.True(Near(expected, actual, tolerance), $"expected about {expected}, got {actual}");

    public static int Brightness(Color32 c) => c.R + c.G + c.B;

    /// <summary>The mean position (bottom-left origin) of the pixels near <paramref name="color"/>, or null if none are.</summary>
    public static Vector2? Centroid(Texture2D picture, Color32 color, int tolerance = 40)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (Near(picture.Pixels[y * picture.Width + x], color, tolerance)) { sx += x + 0.5; sy += y + 0.5; n++; }
        return n == 0 ? null : new Vector2((float)(sx / n), (float)(sy / n));
    }
}
