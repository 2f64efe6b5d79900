namespace Livery.Platform;

public enum UIDrawKind { Quad, Text }

/// <summary>One thing the renderer draws for the UI, in pixels with the origin at the bottom-left.
/// A quad is a rectangle (an ellipse inscribed in it when <see cref="Round"/> and untextured) in <see cref="Color"/>,
/// textured by the part <see cref="Uv"/> of <see cref="Texture"/> (0..1 from the texture's bottom-left) when it has one.
/// A text is <see cref="Text"/> at <see cref="FontSize"/> pixels, placed in the rectangle by <see cref="Alignment"/>.</summary>
public readonly record struct UIDrawCommand(
    UIDrawKind Kind,
    UIElement Source,
    UIRect Rect,
    Color Color,
    Texture? Texture = null,
    UIRect Uv = default,
    bool Round = false,
    string Text = "",
    float FontSize = 0f,
    TextAnchor Alignment = TextAnchor.MiddleCenter,
    bool Bold = false)
{
    public static readonly UIRect FullUv = new(0, 0, 1, 1);

    /// <summary>The sprite's part of its texture, in 0..1 from the texture's bottom-left.</summary>
    public static UIRect UvOf(Sprite sprite)
    {
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Rect;
        return new UIRect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }
}
