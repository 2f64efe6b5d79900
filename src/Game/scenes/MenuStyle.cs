using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The look the character screen and the garage share: dark panels, bold captions, accent buttons.</summary>
public static class MenuStyle
{
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.1f, 0.86f);
    public static readonly Color Accent = new(0.91f, 0.13f, 0.37f);

    /// <summary>A button with a bold caption (at most <paramref name="fontSize"/>, so that it fits the button), pressed
    /// also by the key and the gamepad button of <paramref name="keys"/>; an accent button is the screen's main action.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label,
        Binding? keys = null, bool accent = false, float fontSize = 30f)
    {
        var button = UIFactory.Button(parent, name, anchor, position, size, label);
        if (keys != null) button.Bind(keys);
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

    /// <summary>The key that presses <paramref name="control"/>, small in its top right corner, for a keyboard player
    /// to find; in white on an accent button, grey on a plain one. A long key name on a short button takes the right
    /// of it for itself (<paramref name="besideCaption"/>): the caption is centred in what is left.</summary>
    public static Text KeyHint(Selectable control, string? key = null, bool besideCaption = false)
    {
        key ??= KeyNames.Of(control.Shortcut);
        var size = new Vector2(MathF.Max(24f, 10f * key.Length + 8f), 20f);
        if (besideCaption && control.GetComponentInChildren<Text>() is { } caption)
        {
            var area = caption.GameObject.GetComponent<RectTransform>() ?? caption.GameObject.AddComponent<RectTransform>();
            area.Stretch();
            area.SizeDelta = new Vector2(-size.X, 0f);
            area.AnchoredPosition = new Vector2(-size.X * 0.5f, 0f);
        }
        var hint = UIFactory.Label(control.Transform, "KeyHint", Vector2.One, new Vector2(-5f, -3f), size, key, 15f, TextAnchor.MiddleRight);
        var background = control.GetComponent<Image>()?.Color ?? Color.White;
        hint.Color = background.R + background.G + background.B < 2.4f ? Color.White.WithAlpha(0.75f) : new Color(0.35f, 0.36f, 0.4f);
        return hint;
    }

    /// <summary>A label in white, for dark panels and backgrounds.</summary>
    public static Text Light(Text label)
    {
        label.Color = Color.White;
        return label;
    }
}
