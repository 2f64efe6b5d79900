/*
 * Paints the visible creatives as the last drawing step of GlRenderer.Render, in list order, so a
 * later one covers an earlier one. Draw sets up a pixel projection, turns each bottom-up rectangle
 * over with TurnOver and lets Centred place the caption and the close sign. The caller must have
 * bound the screen first.
 */
using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Draws the advert network's creatives over the UI: banners at their places, full-screen adverts with
/// their caption, and the close control once it may be pressed. Rectangles come bottom-up and are turned over.</summary>
sealed class AdPass
{
    static readonly Raylib_cs.Color Edge = new(255, 255, 255, 200);
    static readonly Raylib_cs.Color CloseFill = new(20, 20, 24, 230);
    readonly FontSet fonts;

    public AdPass(FontSet fonts) => this.fonts = fonts;

    public void Draw(Engine engine)
    {
        var creatives = engine.Ads.Creatives;
        if (creatives.Count == 0) return;
        int width = engine.Input.ScreenWidth, height = engine.Input.ScreenHeight;
        // Quads still queued from the UI must go out before the matrices change beneath them.
        Rlgl.DrawRenderBatchActive();
        // Bottom is height and top is 0, so y grows downwards, as raylib's shape and text calls
        // expect.
        Rlgl.SetMatrixProjection(GlMatrix.Of(Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        foreach (var creative in creatives)
        {
            if (!creative.Visible) continue;
            var area = TurnOver(creative.Bounds(width, height), height);
            var c = (Color32)creative.Background;
            // Alpha is forced to 255, so the UI does not show through a translucent background
            // colour.
            Raylib.DrawRectangleRec(area, new Raylib_cs.Color(c.R, c.G, c.B, (byte)255));
            Raylib.DrawRectangleLinesEx(area, 2f, Edge);
            // A banner 50 pixels high gets 21-pixel text; one of 20 is raised from 8.4 to 14, one
            // of 100 lowered from 42 to 36.
            float size = creative.FullScreen ? 48f : Math.Clamp(area.Height * 0.42f, 14f, 36f);
            Centred(creative.Caption, area, size);
            if (creative.CanClose && creative.CloseBounds(width, height) is { } close)
            {
                var box = TurnOver(close, height);
                Raylib.DrawRectangleRec(box, CloseFill);
                Raylib.DrawRectangleLinesEx(box, 2f, Edge);
                Centred("X", box, box.Height * 0.6f);
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// On a screen 720 high, a 50-pixel banner at Y 0 lands at 720 - 0 - 50 = 670, its new top
    /// edge.
    /// </summary>
    static Rectangle TurnOver((int X, int Y, int Width, int Height) r, int height) => new(r.X, height - r.Y - r.Height, r.Width, r.Height);

    void Centred(string text, Rectangle area, float size)
    {
        var font = fonts.For(size, true);
        float spacing = size / 20f;
        var extent = Raylib.MeasureTextEx(font, text, size, spacing);
        // Text wider than the area gives a negative offset and sticks out equally on both sides.
        var at = new Vector2(area.X + (area.Width - extent.X) / 2f, area.Y + (area.Height - extent.Y) / 2f);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, spacing, Raylib_cs.Color.White);
    }
}
