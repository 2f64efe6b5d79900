using System.Numerics;

namespace Livery.Platform;

/// <summary>Arranges its object's active children in cells of one size, from the top-left corner, left to right and
/// then down, as many to a row as fit (or <see cref="Columns"/>). The children's own rectangles are ignored.</summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100f);
    public Vector2 Spacing { get; set; } = new(10f);
    /// <summary>Space kept free inside the container's edges, in canvas units.</summary>
    public float Padding { get; set; }
    /// <summary>Cells to a row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>The rectangle of cell <paramref name="index"/> inside <paramref name="container"/>, in canvas units.</summary>
    public UIRect Cell(int index, UIRect container)
    {
        int columns = Columns > 0 ? Columns
            : Math.Max(1, (int)MathF.Floor((container.Width - 2 * Padding + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
        int row = index / columns, column = index % columns;
        float x = container.X + Padding + column * (CellSize.X + Spacing.X);
        float y = container.YMax - Padding - CellSize.Y - row * (CellSize.Y + Spacing.Y);
        return new UIRect(x, y, CellSize.X, CellSize.Y);
    }
}
