using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>The pictures of the three steering choices shown in the options panel (a tilted device, a steering
/// wheel, a pair of arrow buttons), and the on-screen driving controls: the wheel, the arrows and the two pedals.</summary>
public static class MapSteeringPictures
{
    const int Size = 256;

    /// <summary>Registers the three choices at the options panel's paths and the driving controls' pictures.</summary>
    public static void Register(Resources resources)
    {
        resources.Register(ResourcePaths.SteeringChoices[0], Tilt());
        resources.Register(ResourcePaths.SteeringChoices[1], Wheel());
        resources.Register(ResourcePaths.SteeringChoices[2], Buttons());
        resources.Register(ResourcePaths.ArrowLeft, Arrow(-1f));
        resources.Register(ResourcePaths.ArrowRight, Arrow(1f));
        resources.Register(ResourcePaths.Accelerator, Pedal(accelerator: true));
        resources.Register(ResourcePaths.Brake, Pedal(accelerator: false));
    }
    static readonly SKColor Ink = new(30, 32, 38);
    static readonly SKColor Accent = new(255, 196, 40);

    static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true };
    static SKPaint Stroke(SKColor c, float w) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    static Sprite Finish(ArtCanvas art, string name) => new(art.ToTexture(name, mipMaps: true)) { Name = name };

    /// <summary>A phone held level and tipped both ways, with curved arrows.</summary>
    public static Sprite Tilt()
    {
        using var art = new ArtCanvas(Size, Size);
        var c = art.Canvas;
        using var body = Fill(Ink);
        using var screen = Fill(new SKColor(90, 170, 240));
        using var arrow = Stroke(Accent, 12);
        c.Save();
        c.RotateDegrees(-18, 128, 140);
        c.DrawRoundRect(new SKRect(58, 100, 198, 180), 16, 16, body);
        c.DrawRoundRect(new SKRect(70, 110, 186, 170), 8, 8, screen);
        c.Restore();
        using var left = new SKPath();
        left.AddArc(new SKRect(28, 40, 228, 240), 200, 50);
        using var right = new SKPath();
        right.AddArc(new SKRect(28, 40, 228, 240), 290, 50);
        c.DrawPath(left, arrow);
        c.DrawPath(right, arrow);
        ArrowHead(c, 40, 118, 200);
        ArrowHead(c, 216, 118, -20);
        return Finish(art, "Acceloremeter");
    }

    static void ArrowHead(SKCanvas c, float x, float y, float degrees)
    {
        using var head = Fill(Accent);
        using var path = new SKPath();
        path.MoveTo(0, -18); path.LineTo(22, 0); path.LineTo(0, 18); path.Close();
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees - 90);
        c.DrawPath(path, head);
        c.Restore();
    }

    /// <summary>A three-spoke steering wheel with a mark at the top of its rim.</summary>
    public static Sprite Wheel()
    {
        using var art = new ArtCanvas(Size, Size);
        var c = art.Canvas;
        using var rim = Stroke(Ink, 30);
        using var spoke = Stroke(Ink, 22);
        using var hub = Fill(new SKColor(60, 62, 70));
        using var mark = Stroke(Accent, 30);
        c.DrawCircle(128, 128, 100, rim);
        using (var top = new SKPath())
        {
            top.AddArc(new SKRect(28, 28, 228, 228), 262, 16);
            c.DrawPath(top, mark);
        }
        c.DrawLine(128, 128, 36, 150, spoke);
        c.DrawLine(128, 128, 220, 150, spoke);
        c.DrawLine(128, 128, 128, 220, spoke);
        c.DrawCircle(128, 128, 34, hub);
        return Finish(art, "SteeringWheel");
    }

    /// <summary>A pair of round buttons with arrows pointing left and right.</summary>
    public static Sprite Buttons()
    {
        using var art = new ArtCanvas(Size, Size);
        var c = art.Canvas;
        using var disc = Fill(Ink);
        using var arrow = Fill(Accent);
        foreach (var (cx, dir) in new[] { (66f, -1f), (190f, 1f) })
        {
            c.DrawCircle(cx, 128, 56, disc);
            using var path = new SKPath();
            path.MoveTo(cx + dir * 28, 128); path.LineTo(cx - dir * 18, 96); path.LineTo(cx - dir * 18, 160); path.Close();
            c.DrawPath(path, arrow);
        }
        return Finish(art, "RightLeftButton");
    }

    /// <summary>One arrow button for steering, pointing left (−1) or right (1).</summary>
    public static Sprite Arrow(float direction)
    {
        using var art = new ArtCanvas(128, 128);
        var c = art.Canvas;
        using var disc = Fill(new SKColor(30, 32, 38, 200));
        using var ring = Stroke(SKColors.White, 6);
        using var arrow = Fill(SKColors.White);
        c.DrawCircle(64, 64, 58, disc);
        c.DrawCircle(64, 64, 58, ring);
        using var path = new SKPath();
        path.MoveTo(64 + direction * 30, 64); path.LineTo(64 - direction * 18, 32); path.LineTo(64 - direction * 18, 96); path.Close();
        c.DrawPath(path, arrow);
        return Finish(art, direction < 0 ? "ArrowLeft" : "ArrowRight");
    }

    /// <summary>A pedal: ribbed, green for the accelerator, red for the brake.</summary>
    public static Sprite Pedal(bool accelerator)
    {
        using var art = new ArtCanvas(128, 192);
        var c = art.Canvas;
        using var plate = Fill(accelerator ? new SKColor(40, 150, 70, 220) : new SKColor(190, 40, 40, 220));
        using var rib = Stroke(new SKColor(255, 255, 255, 150), 8);
        using var edge = Stroke(SKColors.White, 6);
        var r = new SKRect(10, 10, 118, 182);
        c.DrawRoundRect(r, 22, 22, plate);
        c.DrawRoundRect(r, 22, 22, edge);
        for (float y = 40; y < 170; y += 26) c.DrawLine(32, y, 96, y, rib);
        return Finish(art, accelerator ? "Accelerator" : "Brake");
    }
}
