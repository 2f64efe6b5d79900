using System.Numerics;

namespace Livery.Platform;

/// <summary>Ready-made UI objects for scene authors: each is a new object under <c>parent</c>, its fixed-size rectangle's
/// pivot at <c>anchor</c> of the parent (0..1 from the bottom-left) moved by <c>position</c>, sizes in canvas units.</summary>
public static class UIFactory
{
    public static readonly Color ButtonColor = new(0.95f, 0.95f, 0.95f);
    public static readonly Color LabelColor = new(0.12f, 0.12f, 0.12f);

    /// <summary>A root object with a canvas, laid out at 1280×720.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static GameObject Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().At(anchor, position, size);
        return go;
    }

    /// <summary>A plain rectangle of <paramref name="color"/>, or the sprite tinted by it.</summary>
    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize = 24f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = LabelColor;
        return label;
    }

    /// <summary>A button with a picture (a plain rectangle without a sprite) and, unless empty, a centred label child
    /// named "Text"; <paramref name="shortcut"/> presses it from the keyboard.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label,
        Key shortcut = Key.None, Sprite? sprite = null)
    {
        var image = Image(parent, name, anchor, position, size, ButtonColor, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.Shortcut = shortcut;
        if (label.Length > 0) Caption(image.Transform, label, size.Y * 0.45f);
        return button;
    }

    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min = 0f, float max = 1f, float value = 0f)
    {
        var slider = Rect(parent, name, anchor, position, size).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A toggle whose box sits at the left of its rectangle and its label, a child named "Label", to the right.</summary>
    public static Toggle Toggle(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string label,
        bool isOn = false, Key shortcut = Key.None)
    {
        var toggle = Rect(parent, name, anchor, position, size).AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Shortcut = shortcut;
        var area = new GameObject("Label", toggle.Transform).AddComponent<RectTransform>().Stretch();
        float boxAndGap = size.Y + 8f;
        area.SizeDelta = new Vector2(-boxAndGap, 0f);
        area.AnchoredPosition = new Vector2(boxAndGap * 0.5f, 0f);
        var text = area.GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = size.Y * 0.6f;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = LabelColor;
        return toggle;
    }

    static void Caption(Transform parent, string label, float fontSize)
    {
        var text = new GameObject("Text", parent).AddComponent<Text>();
        text.Value = label;
        text.FontSize = fontSize;
        text.Color = LabelColor;
    }
}
