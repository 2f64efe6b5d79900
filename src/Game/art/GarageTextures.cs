/*
 * Paints the garage's surfaces in code, one method per surface. Each passes a name, a pixel size
 * and a drawing callback to Draw, which runs the callback on a fresh canvas, turns the result into
 * a mipmapped texture and sets its wrapping and filtering. Coordinates are pixels with y down, so
 * the bottom of a wall or door is at h. Later calls cover earlier ones, which is why backgrounds
 * come first and frames late.
 */
using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>The garage's surfaces: sealed concrete tiles, ribbed wall panels over a dark skirting with a hazard band,
/// roller doors, the workshop sign, the display stands' tops and a few posters.</summary>
public static class GarageTextures
{
    static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };
    static SKPaint Stroke(SKColor color, float width) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    /// <summary>
    /// Repeating is the default and suits Floor and Wall, whose edges meet their own copies. The
    /// others pass false, so that clamping keeps filtering from mixing in colour from the opposite
    /// edge.
    /// </summary>
    static Texture2D Draw(string name, int width, int height, Action<SKCanvas, int, int> draw, bool repeat = true)
    {
        using var art = new ArtCanvas(width, height);
        draw(art.Canvas, width, height);
        var texture = art.ToTexture(name, mipMaps: true);
        texture.Wrap = repeat ? WrapMode.Repeat : WrapMode.Clamp;
        texture.Filter = FilterMode.Trilinear;
        return texture;
    }

    /// <summary>One floor tile with its grout edge and a faint mottle; repeats.</summary>
    public static Texture2D Floor() => Draw("GarageFloor", 256, 256, static (c, w, h) =>
    {
        c.Clear(new SKColor(118, 121, 126));
        // The fixed seed gives the same mottle on each run of the same runtime.
        var random = new Random(7);
        for (int i = 0; i < 900; i++)
        {
            byte shade = (byte)random.Next(100, 140);
            using var speck = Fill(new SKColor(shade, shade, (byte)(shade + 4), 60));
            c.DrawCircle(random.Next(w), random.Next(h), random.Next(1, 5), speck);
        }
        using var grout = Stroke(new SKColor(70, 72, 76), 5);
        // The stroke is centred on the canvas edge, so only 2.5 of its 5 pixels land on the tile;
        // the neighbouring copy supplies the other half of the joint.
        c.DrawRect(0, 0, w, h, grout);
        using var sheen = Stroke(new SKColor(160, 164, 170, 120), 2);
        c.DrawLine(6, 6, w - 6, 6, sheen);
    });

    /// <summary>One 4 m bay of wall, floor to ceiling: skirting with a hazard band, ribbed panels above.</summary>
    public static Texture2D Wall() => Draw("GarageWall", 256, 512, static (c, w, h) =>
    {
        c.Clear(new SKColor(196, 200, 206));
        using var rib = Fill(new SKColor(172, 177, 185));
        // The spacing of 32 divides the width of 256 exactly, so the ribs carry on evenly from one
        // bay to the next.
        for (int x = 8; x < w; x += 32) c.DrawRect(x, 0, 12, h, rib);
        using var seam = Stroke(new SKColor(140, 145, 152), 3);
        c.DrawLine(1, 0, 1, h, seam);
        float skirting = h * 0.82f;
        using var dark = Fill(new SKColor(52, 56, 64));
        c.DrawRect(0, skirting, w, h - skirting, dark);
        using var yellow = Fill(new SKColor(238, 186, 20));
        using var black = Fill(new SKColor(24, 24, 26));
        float band = skirting - 22;
        c.DrawRect(0, band, w, 22, yellow);
        // Each stripe moves 22 sideways over a band 22 high, giving 45 degrees, and covers half of
        // the 44 pitch. Starting at -22 brings in the stripe that meets the left edge.
        for (float x = -22; x < w; x += 44)
        {
            using var stripe = new SKPath();
            stripe.MoveTo(x, band + 22);
            stripe.LineTo(x + 22, band);
            stripe.LineTo(x + 44, band);
            stripe.LineTo(x + 22, band + 22);
            stripe.Close();
            c.DrawPath(stripe, black);
        }
    });

    /// <summary>A safety barrier's face: yellow and black diagonal stripes between dark edges.</summary>
    public static Texture2D Hazard() => Draw("GarageHazard", 256, 128, static (c, w, h) =>
    {
        c.Clear(new SKColor(240, 190, 24));
        using var black = Fill(new SKColor(26, 26, 28));
        // A stripe's top lies h further right than its foot, so the loop starts at -h: that
        // stripe's foot is off the canvas, but its top spans 0 to 32.
        for (float x = -h; x < w; x += 64)
        {
            using var stripe = new SKPath();
            stripe.MoveTo(x, h);
            stripe.LineTo(x + h, 0);
            stripe.LineTo(x + h + 32, 0);
            stripe.LineTo(x + 32, h);
            stripe.Close();
            c.DrawPath(stripe, black);
        }
        // The edge bars come after the stripes and cover their ends.
        c.DrawRect(0, 0, w, 10, black);
        c.DrawRect(0, h - 10, w, 10, black);
    }, repeat: false);

    /// <summary>A roller door: horizontal slats in a frame, a handle at the bottom.</summary>
    public static Texture2D RollerDoor() => Draw("GarageRollerDoor", 256, 256, static (c, w, h) =>
    {
        c.Clear(new SKColor(150, 156, 164));
        using var slat = Fill(new SKColor(126, 132, 140));
        for (int y = 6; y < h; y += 16) c.DrawRect(0, y, w, 5, slat);
        using var frame = Stroke(new SKColor(60, 64, 70), 10);
        // Only the inner 5 pixels of this stroke fall on the canvas. It follows the slats so that
        // they end at the frame.
        c.DrawRect(0, 0, w, h, frame);
        using var handle = Fill(new SKColor(40, 40, 44));
        c.DrawRoundRect(w * 0.42f, h - 26, w * 0.16f, 10, 4, 4, handle);
    }, repeat: false);

    /// <summary>The workshop's name over a chequered band.</summary>
    public static Texture2D Sign() => Draw("GarageSign", 1024, 256, static (c, w, h) =>
    {
        c.Clear(new SKColor(170, 20, 34));
        using var white = Fill(SKColors.White);
        using var black = Fill(new SKColor(20, 20, 22));
        const int cell = 16;
        for (int x = 0; x < w; x += cell)
            for (int row = 0; row < 2; row++)
            {
                // Rows count inwards from each edge and the colours are swapped between the two
                // bands: the bottom left corner is white, the top left one black.
                c.DrawRect(x, h - (row + 1) * cell, cell, cell, (x / cell + row) % 2 == 0 ? white : black);
                c.DrawRect(x, row * cell, cell, cell, (x / cell + row) % 2 == 0 ? black : white);
            }
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        const string name = "LIVERY GARAGE";
        // 120 is the upper limit. Text width grows in proportion to font size, so a name measuring
        // 1000 at 120 is reduced to 120 * 901.12 / 1000, about 108, while one measuring 800 stays
        // at 120.
        using var font = new SKFont(typeface, 120);
        // The name keeps a margin at both ends whatever font the system supplies.
        font.Size = MathF.Min(font.Size, font.Size * w * 0.88f / font.MeasureText(name));
        // The y given is the baseline, not the middle of the text, so it is set 0.36 of the font
        // size below the centre to balance the capitals about it.
        c.DrawText(name, w / 2f, h / 2f + font.Size * 0.36f, SKTextAlign.Center, font, white);
    }, repeat: false);

    /// <summary>A display stand's top: dark rubber with a lit ring and radial grip lines.</summary>
    public static Texture2D StandTop() => Draw("GarageStand", 512, 512, static (c, w, h) =>
    {
        c.Clear(new SKColor(44, 46, 52));
        float cx = w / 2f, cy = h / 2f;
        using var grip = Stroke(new SKColor(58, 61, 68), 6);
        // 48 lines stand 7.5 degrees apart. They run from radius 60 to 220, which keeps them clear
        // of the inner circle (outer edge 58) and the lit ring (inner edge 231).
        for (int i = 0; i < 48; i++)
        {
            double a = i * Math.PI * 2 / 48;
            c.DrawLine(cx + (float)Math.Cos(a) * 60, cy + (float)Math.Sin(a) * 60, cx + (float)Math.Cos(a) * 220, cy + (float)Math.Sin(a) * 220, grip);
        }
        using var ring = Stroke(new SKColor(120, 200, 255), 10);
        c.DrawCircle(cx, cy, 236, ring);
        using var inner = Stroke(new SKColor(80, 84, 92), 4);
        c.DrawCircle(cx, cy, 56, inner);
    }, repeat: false);

    /// <summary>A racing poster: a flag, a stripe and a big number in the poster's colour.</summary>
    public static Texture2D Poster(string name, SKColor colour, int number) => Draw(name, 256, 384, (c, w, h) =>
    {
        c.Clear(new SKColor(245, 242, 232));
        using var band = Fill(colour);
        c.DrawRect(0, h * 0.62f, w, h * 0.16f, band);
        using var black = Fill(new SKColor(24, 24, 26));
        const int cell = 20;
        // Only the black squares are drawn; the paper colour serves as the light ones.
        for (int x = 0; x < 6; x++)
            for (int y = 0; y < 4; y++)
                if ((x + y) % 2 == 0) c.DrawRect(28 + x * cell, 28 + y * cell, cell, cell, black);
        using var frame = Stroke(new SKColor(24, 24, 26), 8);
        c.DrawRect(0, 0, w, h, frame);
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 130);
        // The baseline at 0.58 of the height keeps the digits above the band, which starts at
        // 0.62. Unlike the sign's name, the number is not shrunk to fit, so it has to be short.
        c.DrawText(number.ToString(System.Globalization.CultureInfo.InvariantCulture), w * 0.62f, h * 0.58f, SKTextAlign.Center, font, band);
    }, repeat: false);
}
