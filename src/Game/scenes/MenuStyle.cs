using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The look the character screen and the garage share: dark panels, bold captions, accent buttons.</summary>
public static class MenuStyle
{
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.1f, 0.86f);
    public static readonly Color Accent = new(0.91f, 0.13f, 0.37f);

    /// <summary>A button with a bold caption (at most <paramref name="fontSize"/>, so that it fits the button), pressed
    /// also by <paramref name="shortcut"/> and the gamepad's <paramref name="pad"/>; an accent button is the screen's
    /// main action.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label,
        Key shortcut = Key.None, Key pad = Key.None, bool accent = false, float fontSize = 30f)
    {
        var button = UIFactory.Button(parent, name, anchor, position, size, label, shortcut);
        button.GamepadShortcut = pad;
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.Bold = true;
        caption.FontSize = MathF.Min(caption.FontSize, fontSize);
        if (accent)
        {
            button.GetComponent<Image>()!.Color = Accent;
            caption.Color = Color.White;
        }
        return button;
    }

    /// <summary>A label in white, for dark panels and backgrounds.</summary>
    public static Text Light(Text label)
    {
        label.Color = Color.White;
        return label;
    }
}
