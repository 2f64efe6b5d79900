using System.Numerics;

namespace Livery.Platform;

/// <summary>Turns a pointer's held state into touch 0 with phases: began on press, moved or stationary while held,
/// ended on the frame of release (that frame still counts the touch, as a phone does).</summary>
public sealed class PointerTouch
{
    bool wasHeld;
    Vector2 last;

    public Touch? Next(bool held, Vector2 position, float deltaTime)
    {
        Touch? touch = null;
        if (held && !wasHeld) touch = new Touch(0, position, Vector2.Zero, deltaTime, TouchPhase.Began);
        else if (held) touch = new Touch(0, position, position - last, deltaTime, position == last ? TouchPhase.Stationary : TouchPhase.Moved);
        else if (wasHeld) touch = new Touch(0, position, position - last, deltaTime, TouchPhase.Ended);
        wasHeld = held;
        last = position;
        return touch;
    }
}
