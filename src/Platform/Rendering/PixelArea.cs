namespace Livery.Platform;

/// <summary>A rectangle of a picture's pixels, from the bottom-left, as OpenGL's scissor takes it. Empty when it has
/// no width or height.</summary>
public readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelArea Union(PixelArea other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        int x1 = Math.Max(X + Width, other.X + other.Width), y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new PixelArea(x0, y0, x1 - x0, y1 - y0);
    }

    public PixelArea Within(int width, int height)
    {
        int x0 = Math.Max(X, 0), y0 = Math.Max(Y, 0);
        int x1 = Math.Min(X + Width, width), y1 = Math.Min(Y + Height, height);
        return x1 > x0 && y1 > y0 ? new PixelArea(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>The pixels a box of points in 0..width × 0..height touches, one pixel wider on every side for the
    /// filtering that reaches a neighbour.</summary>
    public static PixelArea Around(float minX, float minY, float maxX, float maxY) =>
        new((int)MathF.Floor(minX) - 1, (int)MathF.Floor(minY) - 1,
            (int)MathF.Ceiling(maxX) - (int)MathF.Floor(minX) + 2, (int)MathF.Ceiling(maxY) - (int)MathF.Floor(minY) + 2);
}
