using System.Numerics;

namespace Livery.Game;

/// <summary>Where a driver sits in a car, in the car's own space (x right, y up, z forward): the seat cushion, the
/// steering wheel's centre, radius and backward tilt from upright in degrees, and the point between the pedals.</summary>
public sealed record HumanoidSeat(Vector3 Seat, Vector3 Wheel, float WheelRadius, float WheelTilt, Vector3 Pedals)
{
    /// <summary>A wheel and pedals that every character reaches with elbows and knees bent, for a cushion at
    /// <paramref name="seat"/>.</summary>
    public static HumanoidSeat At(Vector3 seat) =>
        new(seat, seat + new Vector3(0f, 0.34f, 0.3f), 0.17f, 25f, seat + new Vector3(0f, -0.25f, 0.5f));
}
