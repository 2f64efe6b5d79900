namespace Livery.Platform;

/// <summary>An on-screen pedal: while a finger holds it, it feeds <see cref="Amount"/> into the throttle axis
/// (1 for the accelerator, −1 for the brake, which reverses once the car has stopped).</summary>
public sealed class PedalButton : AxisButton
{
    public float Amount { get; set; } = 1f;

    private protected override string Axis => CarInput.ThrottleAxis;
    private protected override float AxisValue => Amount;
}
