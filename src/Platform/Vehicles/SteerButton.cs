using System.Numerics;

namespace Livery.Platform;

/// <summary>An on-screen steering button: while a finger holds it, it steers the car fully to its side
/// (<see cref="Direction"/> −1 for left, 1 for right) through the steer axis.</summary>
public sealed class SteerButton : Selectable
{
    public float Direction { get; set; } = 1f;
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.6f);

    public bool IsHeld { get; private set; }

    internal override void PointerDown(Vector2 pointer) => IsHeld = true;

    internal override void PointerUp(Vector2 pointer, bool over) => IsHeld = false;

    internal override void OnLiveChanged(bool live)
    {
        if (!live) IsHeld = false;
    }

    internal override void FrameInput(InputState input)
    {
        base.FrameInput(input);
        if (IsHeld) input.AddAxis(CarInput.SteerAxis, Direction);
    }

    internal override void Draw(UIDrawList list)
    {
        if (Sprite != null) list.Quad(this, ScreenRect, Color * Tint, Sprite.Texture, UIDrawCommand.UvOf(Sprite));
        else list.Quad(this, ScreenRect, Color * Tint, round: true);
    }
}
