using System.Numerics;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>A scene is built in one go, during which the window cannot draw. So before the build a loading screen is
/// shown (black, as the fade leaves it, with "Loading…" in the corner) and drawn again into the next picture, which
/// stays up until the new scene's first frame replaces it. Its size follows the window as the UI's does.</summary>
sealed class LoadingIndicator
{
    public const string Text = "Loading…";
    const float FontSize = 30f, Spacing = 1f, Margin = 36f;
    readonly FontSet fonts;

    public LoadingIndicator(FontSet fonts) => this.fonts = fonts;

    public void Show(string scene)
    {
        Draw();
        Raylib.EndDrawing();
        Raylib.BeginDrawing();
        Draw();
    }

    void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.DrawRectangle(0, 0, w, h, Color.Black);
        float scale = MathF.Max(0.5f, MathF.Min(w / (float)GameWindow.DefaultWidth, h / (float)GameWindow.DefaultHeight));
        float fontSize = FontSize * scale, margin = Margin * scale;
        var font = fonts.For(fontSize, isBold: true);
        var size = Raylib.MeasureTextEx(font, Text, fontSize, Spacing * scale);
        var at = new Vector2(MathF.Round(w - margin - size.X), MathF.Round(h - margin - size.Y));
        Raylib.DrawTextEx(font, Text, at, fontSize, Spacing * scale, new Color(235, 235, 235, 255));
    }
}
