using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>The brush stamps: white shapes that the painter tints with the brush colour.</summary>
public static class BrushSprites
{
    const int Size = 128;
    /// <summary>A brush at size 1 covers about 60 texels of the 1024-texel canvas.</summary>
    const float PixelsPerUnit = Size / 0.06f;

    public static Sprite[] Create() =>
    [
        Make("SoftRound", SoftRound),
        Make("HardRound", HardRound),
        Make("Spray", Spray),
        Make("Marker", Marker),
        Make("Splatter", Splatter),
    ];

    /// <summary>The painting cursor: a ring as large as a brush stamp of the same size.</summary>
    public static Sprite Cursor() => Make("Cursor", c =>
    {
        using var dark = new SKPaint { Color = new SKColor(0, 0, 0, 170), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9 };
        using var light = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        c.DrawCircle(C, C, C - 6, dark);
        c.DrawCircle(C, C, C - 6, light);
    });

    static Sprite Make(string name, Action<SKCanvas> draw)
    {
        using var art = new ArtCanvas(Size, Size);
        draw(art.Canvas);
        var texture = art.ToTexture("Brush" + name);
        return new Sprite(texture, PixelsPerUnit) { Name = name };
    }

    const float C = Size / 2f;

    static void SoftRound(SKCanvas c)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(C, C), C - 1,
            [SKColors.White, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(C, C, C - 1, paint);
    }

    static void HardRound(SKCanvas c)
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawCircle(C, C, C - 3, paint);
    }

    static void Spray(SKCanvas c)
    {
        var random = new Random(7);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int i = 0; i < 420; i++)
        {
            // Denser in the middle: the radius of a dot is the square of a uniform number.
            double r = Math.Pow(random.NextDouble(), 1.6) * (C - 4), a = random.NextDouble() * Math.Tau;
            paint.Color = SKColors.White.WithAlpha((byte)(120 + random.Next(136)));
            c.DrawCircle(C + (float)(r * Math.Cos(a)), C + (float)(r * Math.Sin(a)), 1f + (float)random.NextDouble() * 2.2f, paint);
        }
    }

    static void Marker(SKCanvas c)
    {
        // A broad nib across the stroke: stamps turned along the stroke give a wide flat line.
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(230), IsAntialias = true };
        c.DrawRoundRect(new SKRect(C - 14, 6, C + 14, Size - 6), 10, 10, paint);
    }

    static void Splatter(SKCanvas c)
    {
        var random = new Random(11);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        c.DrawCircle(C, C, C * 0.42f, paint);
        for (int i = 0; i < 14; i++)
        {
            double a = random.NextDouble() * Math.Tau, r = C * (0.45 + random.NextDouble() * 0.45);
            float x = C + (float)(r * Math.Cos(a)), y = C + (float)(r * Math.Sin(a));
            float blob = 2.5f + (float)random.NextDouble() * 7f;
            c.DrawCircle(x, y, blob, paint);
            using var path = new SKPath();
            path.MoveTo(C, C);
            path.LineTo(x + blob * (float)Math.Sin(a), y - blob * (float)Math.Cos(a));
            path.LineTo(x - blob * (float)Math.Sin(a), y + blob * (float)Math.Cos(a));
            path.Close();
            c.DrawPath(path, paint);
        }
    }
}
