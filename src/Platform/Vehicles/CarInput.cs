namespace Livery.Platform;

/// <summary>Reads the driver's wishes from this frame's input: the movement keys (<see cref="AxisKeys"/>: W/S or
/// up/down for throttle and brake, A/D or left/right for steering), the same axes a gamepad's stick (and the on-screen steering controls) feed, and, while
/// steering by tilt, the pointer's horizontal position (unless it is on a control), all added and kept within −1..1.</summary>
public static class CarInput
{
    public const string SteerAxis = "Horizontal";
    public const string ThrottleAxis = "Vertical";

    /// <summary>Pointer positions this close to the centre of the screen (a fraction of half its width) count as level.</summary>
    const float TiltDeadZone = 0.08f;
    /// <summary>The pointer steers fully at this fraction of the half width from the centre.</summary>
    const float TiltFullAt = 0.7f;

    public static float Steer()
    {
        float steer = AxisKeys.Value(Held, AxisKeys.Right, AxisKeys.Left) + Input.GetAxis(SteerAxis);
        if (VehicleSettings.SteerByTilt) steer += Tilt();
        return Math.Clamp(steer, -1f, 1f);
    }

    public static float Throttle() =>
        Math.Clamp(AxisKeys.Value(Held, AxisKeys.Forward, AxisKeys.Back) + Input.GetAxis(ThrottleAxis), -1f, 1f);

    public static bool Handbrake() => Input.GetKey(Platform.Key.Space);

    /// <summary>The pointer's horizontal place as a device tilt: −1 at the left edge, 1 at the right. A pointer on a
    /// control (a pedal, the options button) is working that control and tilts nothing.</summary>
    static float Tilt()
    {
        if (Screen.Width <= 0 || EventSystem.Current.IsPointerOverControl(0)) return 0f;
        float x = Input.MousePosition.X / Screen.Width * 2f - 1f;
        float beyond = MathF.Max(MathF.Abs(x) - TiltDeadZone, 0f) / (TiltFullAt - TiltDeadZone);
        return MathF.Sign(x) * MathF.Min(beyond, 1f);
    }

    static readonly Func<Key, bool> Held = Input.GetKey;
}
