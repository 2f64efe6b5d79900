namespace Livery.Platform;

/// <summary>An on-screen pedal: while a finger holds it, it feeds <see cref="Amount"/> into the throttle axis
/// (1 for the accelerator, −1 for the brake, which reverses once the car has stopped).</summary>
public sealed class PedalButton : Selectable
{
    public float Amount { get; set; } = 1f;
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.6f);

    public bool IsHeld { get; private set; }

    internal override void PointerDown(System.Numerics.Vector2 pointer) => IsHeld = true;

    internal override void PointerUp(System.Numerics.Vector2 pointer, bool over) => IsHeld = false;

    internal override void OnLiveChanged(bool live)
    {
        if (!live) IsHeld = false;
    }

    internal override void FrameInput(InputState input)
    {
        base.FrameInput(input);
        if (IsHeld) input.AddAxis(CarInput.ThrottleAxis, Amount);
    }

    internal override void Draw(UIDrawList list)
    {
        if (Sprite != null) list.Quad(this, ScreenRect, Color * Tint, Sprite.Texture, UIDrawCommand.UvOf(Sprite));
        else list.Quad(this, ScreenRect, Color * Tint, round: true);
    }
}
