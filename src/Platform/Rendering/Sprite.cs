using System.Numerics;

namespace Livery.Platform;

/// <summary>A rectangle of a texture drawn as a flat picture; its world size is its pixel size / pixels per unit.</summary>
public sealed class Sprite
{
    public Texture Texture { get; }
    /// <summary>The area of the texture, in pixels, bottom-left origin.</summary>
    public (int X, int Y, int Width, int Height) Rect { get; }
    /// <summary>Where the sprite's origin lies within its rectangle, 0..1 from the bottom-left.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; set; } = "";

    public Sprite(Texture texture, float pixelsPerUnit = 100f) : this(texture, (0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit) { }

    public Sprite(Texture texture, (int X, int Y, int Width, int Height) rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
