/*
 * Draws both states of a button at one size, so swapping the sprites moves only the face. Draw
 * paints a dark lip first and a gradient face over it; the state decides the face's position, its
 * shading and whether it gets a highlight. The pixels are copied into a texture before the drawing
 * surface is released.
 */
using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>Faces for a button that should look pressable: raised (lit top edge, a shadowed lip below) and, while
/// held, sunk (the face lowered onto the lip, shaded from above).</summary>
public static class ButtonSprites
{
    static readonly SKColor Face = new(58, 62, 74);
    static readonly SKColor Lip = new(14, 15, 19);
    const float Corner = 8f, LipHeight = 6f;

    public static (Sprite Raised, Sprite Sunk) Make(int width, int height) => (Draw(width, height, sunk: false), Draw(width, height, sunk: true));

    static Sprite Draw(int width, int height, bool sunk)
    {
        using var art = new ArtCanvas(width, height);
        var c = art.Canvas;
        using var lip = new SKPaint { Color = Lip, IsAntialias = true };
        c.DrawRoundRect(new SKRect(0, LipHeight, width, height), Corner, Corner, lip);
        // At height 60 the raised face spans 0 to 54 and shows 6 pixels of lip; the sunk one spans
        // 5 to 60 and leaves the top 5 rows empty.
        float top = sunk ? LipHeight - 1 : 0, bottom = sunk ? height : height - LipHeight;
        var face = new SKRect(1, top, width - 1, bottom);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
                sunk ? [Face.Shade(0.6f), Face.Shade(0.85f)] : [Face.Shade(1.35f), Face], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(face, Corner, Corner, fill);
        if (!sunk)
        {
            using var light = new SKPaint { Color = SKColors.White.WithAlpha(70), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
            c.DrawLine(Corner, face.Top + 1.5f, width - Corner, face.Top + 1.5f, light);
        }
        var name = sunk ? "ButtonSunk" : "ButtonRaised";
        return new Sprite(art.ToTexture(name)) { Name = name };
    }

    /// <summary>
    /// The cap at 255 keeps the byte cast in range when a factor above 1 lightens: red 58 at 1.35
    /// becomes 78.
    /// </summary>
    static SKColor Shade(this SKColor c, float f) =>
        new((byte)Math.Min(255, c.Red * f), (byte)Math.Min(255, c.Green * f), (byte)Math.Min(255, c.Blue * f), c.Alpha);
}
