namespace Livery.Game;

/// <summary>Where each part of a car body lies in its texture. The islands never overlap and keep a margin, so
/// no two points of a body share a texel: a stamp placed at a texture coordinate lands on one spot only.</summary>
public static class CarBodyLayout
{
    public readonly record struct Island(float U0, float V0, float U1, float V1)
    {
        public float U(float t) => U0 + (U1 - U0) * t;
        public float V(float t) => V0 + (V1 - V0) * t;
    }

    /// <summary>The right flank, seen from the right: u runs rear to front, v bottom to sill-line top.</summary>
    public static readonly Island RightSide = new(0.02f, 0.02f, 0.98f, 0.17f);
    /// <summary>The left flank, seen from the left: u runs front to rear.</summary>
    public static readonly Island LeftSide = new(0.02f, 0.19f, 0.98f, 0.34f);
    /// <summary>Everything above the belt line, from shoulder to shoulder over hood, roof and boot: u runs rear to
    /// front, v from the right shoulder over the roof to the left shoulder.</summary>
    public static readonly Island Top = new(0.02f, 0.36f, 0.98f, 0.80f);
    /// <summary>The nose, seen from the front.</summary>
    public static readonly Island Front = new(0.02f, 0.82f, 0.48f, 0.98f);
    /// <summary>The tail, seen from behind.</summary>
    public static readonly Island Rear = new(0.52f, 0.82f, 0.98f, 0.98f);
}
