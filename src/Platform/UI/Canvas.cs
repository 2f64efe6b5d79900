using System.Numerics;

namespace Livery.Platform;

/// <summary>The root of a tree of UI objects, laid out at a reference size and scaled to the screen. The scale is the
/// smaller of the width and height ratios, so the canvas is never smaller than the reference size in either direction:
/// a layout that fits 1280×720 fits every window shape, a wider window only adds room at the sides and a taller one
/// above and below (at 1920×1080 the scale is 1.5, at 1280×1024 it is 1 and the canvas 1280×1024, at 2560×1080 it is
/// 1.5 and the canvas about 1707×720). Higher sort orders draw over lower ones; equal orders draw in the order the
/// canvases came into play. A canvas under another canvas is part of the outer one.</summary>
public sealed class Canvas : Component, ITracked
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>The screen's size in canvas units, as of the last layout pass.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The canvas's own rectangle, in canvas units, for a screen of the given pixel size.</summary>
    internal UIRect Fit(int screenWidth, int screenHeight)
    {
        float wRatio = screenWidth / MathF.Max(1f, ReferenceResolution.X);
        float hRatio = screenHeight / MathF.Max(1f, ReferenceResolution.Y);
        ScaleFactor = MathF.Max(1e-3f, MathF.Min(wRatio, hRatio));
        Size = new Vector2(screenWidth, screenHeight) / ScaleFactor;
        return new UIRect(0, 0, Size.X, Size.Y);
    }
}
