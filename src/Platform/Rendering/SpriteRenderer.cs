namespace Livery.Platform;

/// <summary>Draws a sprite in the object's plane (x right, y up), tinted and optionally flipped.</summary>
public sealed class SpriteRenderer : Component, ITracked, ITinted
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Higher orders draw over lower ones; equal orders draw in creation order.</summary>
    public int SortingOrder { get; set; }
}
