using System.Numerics;

namespace Livery.Platform;

/// <summary>Where a UI object sits inside its parent's rectangle: anchors (fractions of the parent), a pivot (a fraction
/// of itself), the pivot's offset from the anchors and the size beyond the anchors' span, all in canvas units.
/// It sits beside the object's <see cref="Transform"/>; of that, only the local scale (x and y, about the pivot) applies.
/// A UI object without one fills its parent's rectangle.</summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>The rectangle on screen in pixels as of the last layout pass (input routing or drawing).</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>A fixed-size rectangle whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="position"/>.</summary>
    public RectTransform At(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent between fractions <paramref name="min"/> and <paramref name="max"/>, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(Vector2 min, Vector2 max, float inset = 0f)
    {
        AnchorMin = min;
        AnchorMax = max;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>Fills the whole parent, less <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f) => Stretch(Vector2.Zero, Vector2.One, inset);

    /// <summary>This rectangle inside <paramref name="parent"/>, both in canvas units, before the transform's scale.</summary>
    public UIRect Place(UIRect parent)
    {
        var lo = parent.At(AnchorMin);
        var hi = parent.At(AnchorMax);
        var size = hi - lo + SizeDelta;
        var pivotAt = lo + (hi - lo) * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }
}
