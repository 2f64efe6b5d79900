/*
 * Draws a single label, finds the box around its bright pixels and judges the text's layout from
 * that box alone. Ink builds the scene, captures the screen and scans it; the tests choose text,
 * alignment and rectangle size, and compare the box with a rectangle centred in the window.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>The UI's text as drawn: inside its rectangle, placed by its alignment, wrapped at the rectangle's width.</summary>
[Collection(GlCollection.Name)]
public sealed class UiDrawingTests
{
    /// <summary>The ink's bounding box (bottom-left origin) of a white label on a black screen.</summary>
    static (float Left, float Bottom, float Right, float Top) Ink(string text, TextAnchor alignment, Vector2 size)
    {
        using var scene = new GlHost(_ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
            var canvas = UIFactory.Canvas().Transform;
            // Centred at 640, 360 on the 1280×720 window, where the canvas scale is 1.
            UIFactory.Label(canvas, "Label", new Vector2(0.5f), Vector2.Zero, size, text, 32f, alignment).Color = Color.White;
        });
        var shot = scene.Screen();
        // The box starts inside out, so the first bright pixel sets all four edges. If there is
        // none, left stays greater than right, which the assertion after the loop reports.
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
                if (Pixels.Brightness(shot.Pixels[y * shot.Width + x]) > 400)
                {
                    left = MathF.Min(left, x); right = MathF.Max(right, x);
                    bottom = MathF.Min(bottom, y); top = MathF.Max(top, y);
                }
        Assert.True(left <= right, "no text was drawn");
        return (left, bottom, right, top);
    }

    /// <summary>
    /// The numbers give the side the text should lean to: across is -1 for left and 1 for right, up
    /// is 1 for the top and -1 for the bottom, and 0 is the middle.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -1, 1)]
    [InlineData(TextAnchor.MiddleCenter, 0, 0)]
    [InlineData(TextAnchor.LowerRight, 1, -1)]
    public void Text_sits_in_its_rectangle_where_its_alignment_says(TextAnchor alignment, int across, int up)
    {
        // The rectangle spans 440..840 across and 260..460 up.
        var (left, bottom, right, top) = Ink("Garage", alignment, new Vector2(400, 200));
        Assert.True(left >= 440 && right <= 840 && bottom >= 260 && top <= 460, $"ink {left}..{right} x {bottom}..{top}");
        float centreX = (left + right) / 2, centreY = (bottom + top) / 2;
        // A centre within 20 pixels of the window's middle counts as 0, beyond that only the side
        // matters. Ink from 440 to 560 has its centre at 500, which is 140 to the left, and gives
        // -1.
        Assert.Equal(across, Math.Abs(centreX - 640) < 20 ? 0 : Math.Sign(centreX - 640));
        Assert.Equal(up, Math.Abs(centreY - 360) < 20 ? 0 : Math.Sign(centreY - 360));
    }

    [Fact]
    public void Long_text_wraps_between_words_at_the_rectangles_width()
    {
        var (left, bottom, right, top) = Ink("paint it and drive it on five maps", TextAnchor.MiddleCenter, new Vector2(200, 300));
        Assert.True(right - left <= 200, $"a line is {right - left} pixels wide");
        // The width check would also hold for text cut off at the edge, so the height has to show
        // the further lines: at font size 32, one line cannot be more than 96 pixels tall.
        Assert.True(top - bottom > 3 * 32, $"the text is only {top - bottom} pixels tall: not wrapped");
    }
}
