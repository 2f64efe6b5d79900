using System.Numerics;

namespace Livery.Platform;

/// <summary>The root of a tree of UI objects, laid out at a reference size and scaled to the screen. The scale matches
/// width and height half and half (the geometric mean of the two ratios), so a wider or taller window neither crops
/// nor balloons the layout: at 1920×1080 it is 1.5, at 1280×1024 about 1.19. Higher sort orders draw over lower ones;
/// equal orders draw in the order the canvases came into play. A canvas under another canvas is part of the outer one.</summary>
public sealed class Canvas : Component, ITracked
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    /// <summary>0 follows the width ratio alone, 1 the height ratio alone.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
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
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        ScaleFactor = MathF.Pow(2f, float.Lerp(MathF.Log2(wRatio), MathF.Log2(hRatio), match));
        Size = new Vector2(screenWidth, screenHeight) / ScaleFactor;
        return new UIRect(0, 0, Size.X, Size.Y);
    }
}
