using System.Numerics;

namespace Livery.Platform;

/// <summary>An on-screen steering wheel: a finger turns it about its centre, up to <see cref="MaxAngle"/> degrees
/// either way, and its turn steers the car through the steer axis; let go, it springs back to centre.</summary>
public sealed class SteeringWheel : Selectable
{
    float lastPointerAngle;
    bool held;

    /// <summary>Degrees of turn for full lock.</summary>
    public float MaxAngle { get; set; } = 160f;
    /// <summary>Degrees per second back to centre once released.</summary>
    public float ReturnSpeed { get; set; } = 600f;
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.6f);
    public Color MarkColor { get; set; } = new(1f, 0.85f, 0.2f, 0.9f);

    /// <summary>The wheel's turn in degrees, clockwise positive (steering right).</summary>
    public float Angle { get; private set; }
    public float Steer => Angle / MaxAngle;

    UIRect Disc => UIRect.Centered(ScreenRect.Center, new Vector2(MathF.Min(ScreenRect.Width, ScreenRect.Height)));

    internal override bool Hit(Vector2 pointer) =>
        Vector2.DistanceSquared(pointer, Disc.Center) <= Disc.Width * Disc.Width * 0.25f;

    /// <summary>The pointer's direction from the centre, in degrees clockwise (screen y points up).</summary>
    float PointerAngle(Vector2 pointer)
    {
        var d = pointer - Disc.Center;
        return -MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
    }

    internal override void PointerDown(Vector2 pointer)
    {
        held = true;
        lastPointerAngle = PointerAngle(pointer);
    }

    internal override void PointerDrag(Vector2 pointer)
    {
        if (Vector2.DistanceSquared(pointer, Disc.Center) < 1f) return; // at the very centre the direction means nothing
        float now = PointerAngle(pointer);
        Angle = Math.Clamp(Angle + MathUtil.DeltaAngle(lastPointerAngle, now), -MaxAngle, MaxAngle);
        lastPointerAngle = now;
    }

    internal override void PointerUp(Vector2 pointer, bool over) => held = false;

    internal override void OnLiveChanged(bool live)
    {
        if (live) return;
        held = false;
        Angle = 0f;
    }

    internal override void FrameInput(InputState input)
    {
        base.FrameInput(input);
        if (input.Blocked) held = false; // as the pedals: an overlay holding the input takes the finger
        if (!held)
        {
            float back = ReturnSpeed * Time.UnscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= back ? 0f : Angle - MathF.Sign(Angle) * back;
        }
        if (Angle != 0f) input.AddAxis(CarInput.SteerAxis, Steer);
    }

    internal override void Draw(UIDrawList list)
    {
        var disc = Disc;
        list.SpriteOrDisc(this, disc, Color * Tint, Sprite);
        // A mark on the rim shows the turn (the picture itself is drawn upright).
        float a = (90f - Angle) * MathUtil.Deg2Rad;
        var mark = disc.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * disc.Width * 0.4f;
        list.Quad(this, UIRect.Centered(mark, new Vector2(disc.Width * 0.14f)), MarkColor * Tint, round: true);
    }
}
