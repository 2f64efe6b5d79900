namespace Livery.Platform;

/// <summary>A whole texture (or the part <see cref="UvRect"/> selects) stretched over its rectangle and tinted;
/// nothing is drawn while it has no texture.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 from its bottom-left.</summary>
    public UIRect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(UIDrawList list)
    {
        if (Texture is { } texture) list.Quad(this, ScreenRect, DrawnColor, texture, UvRect);
    }
}
