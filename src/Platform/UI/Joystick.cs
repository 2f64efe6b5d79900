using System.Numerics;

namespace Livery.Platform;

/// <summary>An on-screen stick: a round base filling the largest square centred in its rectangle and a knob that
/// follows the finger within it. Its deflection, −1..1 on each axis and at most 1 long, feeds the named input axes
/// while held (added to the keys' and sticks' values) and returns to 0 on release.</summary>
public sealed class Joystick : Selectable
{
    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>The knob's diameter as a fraction of the base's.</summary>
    public float KnobSize { get; set; } = 0.45f;

    public Sprite? BaseSprite { get; set; }
    public Sprite? KnobSprite { get; set; }
    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.35f);
    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    public Vector2 Direction { get; private set; }
    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    public UIRect BaseRect => UIRect.Centered(ScreenRect.Center, new Vector2(MathF.Min(ScreenRect.Width, ScreenRect.Height)));

    float Radius => BaseRect.Width * 0.5f;

    public UIRect KnobRect => UIRect.Centered(BaseRect.Center + Direction * Radius, new Vector2(BaseRect.Width * KnobSize));

    internal override bool Hit(Vector2 pointer) => Vector2.DistanceSquared(pointer, BaseRect.Center) <= Radius * Radius;

    internal override void PointerDown(Vector2 pointer) => PointerDrag(pointer);

    internal override void PointerDrag(Vector2 pointer)
    {
        if (Radius <= 0f) return;
        var d = (pointer - BaseRect.Center) / Radius;
        Direction = d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }

    internal override void PointerUp(Vector2 pointer, bool over) => Direction = Vector2.Zero;

    internal override void OnLiveChanged(bool live)
    {
        if (!live) Direction = Vector2.Zero;
    }

    internal override void FrameInput(InputState input)
    {
        base.FrameInput(input);
        if (Direction == Vector2.Zero) return;
        input.AddAxis(HorizontalAxis, Direction.X);
        input.AddAxis(VerticalAxis, Direction.Y);
    }

    internal override void Draw(UIDrawList list)
    {
        var tint = Tint;
        list.SpriteOrDisc(this, BaseRect, BaseColor * tint, BaseSprite);
        list.SpriteOrDisc(this, KnobRect, KnobColor * tint, KnobSprite);
    }
}
