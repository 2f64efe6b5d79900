using System.Numerics;
using Livery.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Livery.Desktop;

/// <summary>While the data folder's files cannot be saved, a small note at the foot of the window says so over every
/// scene, so the player knows that paint and settings may not be kept. The middle of the foot is where no scene keeps
/// a control.</summary>
sealed class SaveNote
{
    const float FontSize = 20f, Spacing = 1f, Padding = 10f, Bottom = 12f;
    readonly FontSet fonts;

    public SaveNote(FontSet fonts) => this.fonts = fonts;

    public void Draw(SaveStatus saves)
    {
        if (!saves.Failing) return;
        var font = fonts.For(FontSize, isBold: true);
        var size = Raylib.MeasureTextEx(font, SaveStatus.Note, FontSize, Spacing);
        var box = new Rectangle(MathF.Round((Raylib.GetScreenWidth() - size.X) / 2 - Padding),
            MathF.Round(Raylib.GetScreenHeight() - Bottom - size.Y - 2 * Padding), size.X + 2 * Padding, size.Y + 2 * Padding);
        Raylib.DrawRectangleRounded(box, 0.3f, 6, new Color(150, 20, 20, 230));
        Raylib.DrawTextEx(font, SaveStatus.Note, new Vector2(box.X + Padding, box.Y + Padding), FontSize, Spacing, Color.White);
    }
}
