using System.Numerics;

namespace Livery.Platform;

/// <summary>An axis-aligned rectangle; on screen in pixels with the origin at the bottom-left, y up.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Inclusive of the lower edges, exclusive of the upper ones, so neighbouring rectangles never both hold a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    /// <summary>Where <paramref name="p"/> lies in this rectangle, 0..1 on each axis from the bottom-left, not clamped.</summary>
    public Vector2 Normalized(Vector2 p) => new(Width != 0 ? (p.X - X) / Width : 0f, Height != 0 ? (p.Y - Y) / Height : 0f);

    /// <summary>The point at fractions <paramref name="t"/> of this rectangle (the inverse of <see cref="Normalized"/>).</summary>
    public Vector2 At(Vector2 t) => new(X + Width * t.X, Y + Height * t.Y);

    /// <summary>The part from fraction <paramref name="min"/> to fraction <paramref name="max"/> of this rectangle.</summary>
    public UIRect Part(Vector2 min, Vector2 max)
    {
        var a = At(min);
        var b = At(max);
        return new UIRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    public UIRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    public static UIRect Centered(Vector2 center, Vector2 size) => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
}
