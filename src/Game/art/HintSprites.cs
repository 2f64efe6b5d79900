using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>Small pictures for hints in the user interface.</summary>
public static class HintSprites
{
    /// <summary>A hand with the index finger pointing up, as on a "tap here" hint.</summary>
    public static Sprite Finger()
    {
        using var art = new ArtCanvas(128, 128);
        var c = art.Canvas;
        using var outline = new SKPaint { Color = new SKColor(30, 30, 34), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round };
        using var skin = new SKPaint { Color = new SKColor(255, 214, 170), IsAntialias = true };
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(50, 8, 74, 80), 12, 12);      // index finger
        hand.AddRoundRect(new SKRect(34, 60, 104, 120), 18, 18);   // palm and folded fingers
        hand.AddRoundRect(new SKRect(18, 66, 46, 102), 12, 12);    // thumb
        using var shape = hand.Simplify() ?? hand;
        c.DrawPath(shape, outline);
        c.DrawPath(shape, skin);
        return new Sprite(art.ToTexture("HintFinger")) { Name = "HintFinger" };
    }
}
