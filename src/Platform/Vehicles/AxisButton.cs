using System.Numerics;

namespace Livery.Platform;

/// <summary>An on-screen button that feeds one input axis while a finger holds it, drawn as its sprite or a plain disc.</summary>
public abstract class AxisButton : Selectable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.6f);

    public bool IsHeld { get; private set; }

    private protected abstract string Axis { get; }
    private protected abstract float AxisValue { get; }

    internal override void PointerDown(Vector2 pointer) => IsHeld = true;

    internal override void PointerUp(Vector2 pointer, bool over) => IsHeld = false;

    internal override void OnLiveChanged(bool live)
    {
        if (!live) IsHeld = false;
    }

    internal override void FrameInput(InputState input)
    {
        base.FrameInput(input);
        // An overlay that holds the input (a full-screen advert) takes the finger: its release never reaches the
        // button, which would otherwise drive the car on by itself once the overlay closes.
        if (input.Blocked) IsHeld = false;
        if (IsHeld) input.AddAxis(Axis, AxisValue);
    }

    internal override void Draw(UIDrawList list) => list.SpriteOrDisc(this, ScreenRect, Color * Tint, Sprite);
}
