/*
 * Paints each picture off screen with SkiaSharp and returns it as PNG bytes. The public methods
 * only choose a size; Draw lays down the card, has DrawCar put the car on it, then writes the name
 * if a font was found. Measures are fractions of the picture's width or height, so one routine
 * serves both the square icon and the wide strip. The typeface is the only state kept between
 * calls.
 */
using SkiaSharp;

namespace Livery.Publisher;

/// <summary>The sample publisher's pictures: game icons and house-advert strips, a car drawn on a coloured card
/// with the game's name, encoded as PNG.</summary>
public static class SamplePictures
{
    /// <summary>
    /// Looked up on first use and then kept, even when the answer is null: with none of these fonts
    /// present, pictures are drawn without a name. Earlier paths win.
    /// </summary>
    static readonly Lazy<SKTypeface?> font = new(() => new[]
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/Library/Fonts/Arial Bold.ttf",
            @"C:\Windows\Fonts\arialbd.ttf",
        }.Where(File.Exists).Select(SKTypeface.FromFile).FirstOrDefault(t => t != null));

    public static byte[] Icon(string name, float hue) => Draw(192, 192, name, hue);

    public static byte[] Banner(string name, float hue) => Draw(640, 160, name, hue);

    static byte[] Draw(int width, int height, string name, float hue)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var card = new SKPaint { IsAntialias = true };
        card.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [SKColor.FromHsv(hue, 70, 95), SKColor.FromHsv(hue, 90, 55)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(0, 0, width, height), height * 0.12f, height * 0.12f, card);

        // For the 640 by 160 strip the car is 208 wide from x 32, leaving the right side for the
        // name; for the 192 icon it is 134.4 wide and centred, with the name below.
        bool wide = width > height;
        float carWidth = wide ? height * 1.3f : width * 0.7f;
        float carLeft = wide ? height * 0.2f : (width - carWidth) / 2f;
        float ground = wide ? height * 0.78f : height * 0.62f;
        DrawCar(canvas, carLeft, ground, carWidth);

        if (font.Value is { } typeface)
        {
            float x = wide ? carLeft + carWidth + height * 0.2f : width / 2f;
            float room = wide ? width - x - height * 0.15f : width * 0.92f;
            using var text = new SKFont(typeface, wide ? height * 0.24f : height * 0.13f);
            // Only ever shrinks: a name measuring 430 in a room of 344 goes from size 38.4 to
            // 30.72. The floor of 1 avoids dividing by zero for an empty name.
            text.Size = Math.Min(text.Size, text.Size * room / Math.Max(1f, text.MeasureText(name)));
            using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
            float y = wide ? height * 0.58f : height * 0.86f;
            canvas.DrawText(name, x, y, wide ? SKTextAlign.Left : SKTextAlign.Center, text, ink);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    static void DrawCar(SKCanvas canvas, float left, float ground, float length)
    {
        float wheel = length * 0.11f;
        using var body = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(235) };
        using var dark = new SKPaint { IsAntialias = true, Color = new SKColor(30, 30, 36) };
        using var path = new SKPath();
        path.MoveTo(left, ground - wheel * 0.6f);
        path.LineTo(left + length * 0.08f, ground - wheel * 2.1f);
        path.LineTo(left + length * 0.3f, ground - wheel * 2.3f);
        path.LineTo(left + length * 0.45f, ground - wheel * 3.6f);
        path.LineTo(left + length * 0.78f, ground - wheel * 3.6f);
        path.LineTo(left + length * 0.92f, ground - wheel * 2.2f);
        path.LineTo(left + length, ground - wheel * 1.6f);
        path.LineTo(left + length, ground - wheel * 0.6f);
        path.Close();
        canvas.DrawPath(path, body);
        // Drawn after the body so the wheels cover its lower edge; they reach half a radius below
        // the ground value.
        canvas.DrawCircle(left + length * 0.22f, ground - wheel * 0.5f, wheel, dark);
        canvas.DrawCircle(left + length * 0.8f, ground - wheel * 0.5f, wheel, dark);
    }
}
