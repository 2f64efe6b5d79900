namespace Livery.Platform;

/// <summary>An on-screen steering button: while a finger holds it, it steers the car fully to its side
/// (<see cref="Direction"/> −1 for left, 1 for right) through the steer axis.</summary>
public sealed class SteerButton : AxisButton
{
    public float Direction { get; set; } = 1f;

    private protected override string Axis => CarInput.SteerAxis;
    private protected override float AxisValue => Direction;
}
