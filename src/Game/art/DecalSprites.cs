/*
 * Draws the built-in decals in code and wraps pictures as sprites of a common size. Create lists
 * the decals; for each one Make opens a canvas, lets the decal's own method draw on it and hands
 * the finished texture to Of, which is also open to pictures from elsewhere. The drawing methods
 * work in pixels on a 256 by 256 canvas with y down, and paint from back to front.
 */
using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>The decal stamps: coloured pictures stamped as they are (no tint, fixed orientation).</summary>
public static class DecalSprites
{
    /// <summary>The side of every decal picture, the player's own scaled to fit it.</summary>
    public const int Size = 256;
    /// <summary>A decal at size 1 covers about a fifth of the canvas.</summary>
    const float PixelsPerUnit = Size / 0.2f;

    static readonly SKColor Outline = new(20, 20, 24);

    /// <summary>
    /// Each call draws and creates all the textures anew, so the result is worth keeping.
    /// </summary>
    public static Sprite[] Create() =>
    [
        Make("Flames", Flames),
        Make("Stripes", Stripes),
        Make("Stars", Stars),
        Make("Number7", Number7),
        Make("Lightning", Lightning),
        Make("CheckerFlag", CheckerFlag),
        Make("Heart", Heart),
        Make("Target", Target),
        Make("Crown", Crown),
    ];

    /// <summary>
    /// The texture is named with a "Decal" prefix, while the sprite keeps the bare name. The canvas
    /// is disposed only after the texture has been made from it.
    /// </summary>
    static Sprite Make(string name, Action<SKCanvas> draw)
    {
        using var art = new ArtCanvas(Size, Size);
        draw(art.Canvas);
        return Of(art.ToTexture("Decal" + name), name);
    }

    /// <summary>A decal of <paramref name="picture"/> whose long side covers as much of the canvas as a built-in one,
    /// however many pixels it has.</summary>
    public static Sprite Of(Texture2D picture, string name) =>
        new(picture, PixelsPerUnit * Math.Max(picture.Width, picture.Height) / Size) { Name = name };

    static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };
    static SKPaint Stroke(SKColor color, float width) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// The stroke is centred on the path, so the fill drawn over it hides the inner half. An
    /// outline of 10 shows as 5 pixels outside the shape; leave that much room at the canvas edge.
    /// </summary>
    static void FillOutlined(SKCanvas c, SKPath path, SKColor color, float outline = 6)
    {
        using var stroke = Stroke(Outline, outline);
        using var fill = Fill(color);
        c.DrawPath(path, stroke);
        c.DrawPath(path, fill);
    }

    static void Flames(SKCanvas c)
    {
        (SKColor Color, float Inset)[] layers = [(new(200, 30, 20), 0), (new(250, 120, 20), 22), (new(255, 220, 60), 44)];
        for (int tongue = 0; tongue < 3; tongue++)
        {
            // Tongues start at 30, 92 and 154 but are 86 tall, so each one overlaps the one above
            // by 24 pixels and is painted over it.
            float top = 30 + tongue * 62;
            foreach (var (color, inset) in layers)
            {
                // All layers share the left edge, and the inset mainly shortens the tip: for the
                // first tongue the right edges are 236, 200.8 and 165.6. The darker layer
                // therefore shows beyond the brighter one.
                var rect = new SKRect(10, top + inset * 0.35f, Size - 20 - inset * 1.6f - tongue * 18, top + 86 - inset * 0.35f);
                using var path = ArtShapes.Flame(rect, 0.08f * (tongue - 1));
                if (inset == 0) FillOutlined(c, path, color, 5);
                else { using var p = Fill(color); c.DrawPath(path, p); }
            }
        }
    }

    static void Stripes(SKCanvas c)
    {
        using var white = Fill(SKColors.White);
        using var blue = Fill(new SKColor(20, 60, 170));
        using var outline = Stroke(Outline, 4);
        foreach (float x in new[] { 40f, 150f })
        {
            // Each stripe is 66 wide, with 12 of white on either side of 42 of blue. The stripes
            // at 40 and 150 leave equal margins of 40 at both sides.
            var r = new SKRect(x, 4, x + 66, Size - 4);
            c.DrawRect(r, outline);
            c.DrawRect(r, white);
            c.DrawRect(new SKRect(x + 12, 4, x + 54, Size - 4), blue);
        }
    }

    static void Stars(SKCanvas c)
    {
        (float X, float Y, float R, SKColor Color)[] stars =
            [(90, 100, 70, new(255, 210, 30)), (185, 70, 40, SKColors.White), (180, 180, 52, new(255, 140, 20)), (70, 200, 30, SKColors.White)];
        foreach (var (x, y, r, color) in stars)
        {
            // The second radius is 45% of the first, so stars of different sizes keep the same
            // proportions.
            using var path = ArtShapes.Star(x, y, r, r * 0.45f);
            FillOutlined(c, path, color, 5);
        }
    }

    static void Number7(SKCanvas c)
    {
        using var outline = Fill(Outline);
        using var disc = Fill(SKColors.White);
        c.DrawCircle(128, 128, 122, outline);
        // Smaller than the dark disc by 10 pixels, which is what forms the rim.
        c.DrawCircle(128, 128, 112, disc);
        using var seven = ArtShapes.Seven(new SKRect(72, 52, 184, 204));
        using var red = Fill(new SKColor(210, 20, 30));
        c.DrawPath(seven, red);
    }

    static void Lightning(SKCanvas c)
    {
        using var path = ArtShapes.Lightning(new SKRect(16, 8, 240, 248));
        FillOutlined(c, path, new SKColor(255, 225, 40), 10);
    }

    static void CheckerFlag(SKCanvas c)
    {
        using var pole = Fill(new SKColor(90, 90, 96));
        c.DrawRect(new SKRect(18, 16, 30, 246), pole);
        const int cols = 6, rows = 4;
        float x0 = 30, y0 = 24, cw = 36, ch = 34;
        using var black = Fill(Outline);
        using var white = Fill(SKColors.White);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                // A gentle wave so the cloth looks like it flies.
                float wave = 10f * MathF.Sin(col * 0.9f);
                // The whole column shifts by one offset, so its cells stay joined. Column 0 has an
                // offset of 0 and meets the pole squarely; column 2 drops by about 9.7 pixels and
                // column 5 rises by about 9.8.
                var cell = new SKRect(x0 + col * cw, y0 + row * ch + wave, x0 + (col + 1) * cw, y0 + (row + 1) * ch + wave);
                c.DrawRect(cell, (row + col) % 2 == 0 ? black : white);
            }
    }

    static void Heart(SKCanvas c)
    {
        using var path = ArtShapes.Heart(new SKRect(20, 28, 236, 236));
        FillOutlined(c, path, new SKColor(230, 30, 80), 8);
        using var shine = Fill(SKColors.White.WithAlpha(170));
        c.DrawOval(new SKRect(62, 70, 104, 96), shine);
    }

    static void Target(SKCanvas c)
    {
        SKColor[] rings = [new(20, 40, 140), SKColors.White, new(200, 20, 30)];
        for (int i = 0; i < 3; i++)
        {
            using var p = Fill(rings[i]);
            // Radii 120, 80 and 40, largest first, since each disc covers the middle of the one
            // before.
            c.DrawCircle(128, 128, 120 - i * 40, p);
        }
    }

    static void Crown(SKCanvas c)
    {
        using var path = ArtShapes.Crown(new SKRect(16, 40, 240, 220));
        FillOutlined(c, path, new SKColor(245, 190, 30), 8);
        SKColor[] gems = [new(220, 30, 40), new(40, 120, 230), new(40, 190, 80)];
        for (int i = 0; i < 3; i++)
        {
            using var gem = Fill(gems[i]);
            // Centres at 64, 128 and 192 keep the row symmetric about the canvas's middle.
            c.DrawCircle(64 + i * 64, 182, 14, gem);
        }
    }
}
