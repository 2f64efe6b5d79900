namespace Livery.Platform;

/// <summary>A sprite, or a plain rectangle of its colour when it has none, stretched over its rectangle and tinted.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Shows the whole sprite at its own aspect ratio, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(UIDrawList list)
    {
        var rect = ScreenRect;
        var shown = GetComponent<Selectable>() is { State: SelectionState.Pressed, PressedSprite: { } pressed } ? pressed : Sprite;
        if (shown is { } sprite)
        {
            if (PreserveAspect) rect = Fitted(rect, sprite.Rect.Width, sprite.Rect.Height);
            list.Quad(this, rect, DrawnColor, sprite.Texture, UIDrawCommand.UvOf(sprite));
        }
        else list.Quad(this, rect, DrawnColor);
    }

    static UIRect Fitted(UIRect rect, float width, float height)
    {
        if (width <= 0 || height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float scale = MathF.Min(rect.Width / width, rect.Height / height);
        return UIRect.Centered(rect.Center, new System.Numerics.Vector2(width * scale, height * scale));
    }
}
