using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Driving;

/// <summary>A steady driver round a loop of road (its centre line ends where it starts), on the pad's stick and
/// pedals as a player would: it steers the front wheels toward a point on the line a second's travel ahead and works
/// the throttle and brake to hold a speed.</summary>
sealed class TrackDriver(ScriptedInput input, List<Vector2> line, float kmh)
{
    /// <summary>Sets this frame's stick and pedals for <paramref name="car"/>; where it is: the segment of the line
    /// nearest, and how far off the line it is.</summary>
    public (int Segment, float Off) Drive(CarController car)
    {
        var p = car.Transform.Position;
        var at = new Vector2(p.X, p.Z);
        var (off, segment, t) = MapRoad.Nearest(line, at);
        float reach = MathF.Max(8f, car.Speed);
        var aim = Ahead(segment, t, reach) - at;
        var forward = car.Transform.Forward;
        // Pure pursuit: the arc through the aim point, as a wheel angle for the car's wheelbase.
        float miss = MathUtil.DeltaAngle(MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg, MathF.Atan2(aim.X, aim.Y) * MathUtil.Rad2Deg);
        float wheels = MathF.Atan(2f * Wheelbase(car) * MathF.Sin(miss * MathUtil.Deg2Rad) / aim.Length()) * MathUtil.Rad2Deg;
        input.SetAxis(CarInput.SteerAxis, Math.Clamp(Understeer * wheels / car.SteerLock, -1f, 1f));
        input.SetAxis(CarInput.ThrottleAxis, Math.Clamp((kmh - car.Speed * 3.6f) * 0.2f, -1f, 1f));
        return (segment, off);
    }

    // The tyres slip a little in a bend, so the wheels need more angle than the arc alone.
    const float Understeer = 2.5f;

    static float Wheelbase(CarController car) => car.Wheels.Max(w => w.AnchorInCar.Z) - car.Wheels.Min(w => w.AnchorInCar.Z);

    /// <summary>The point <paramref name="reach"/> metres on along the line from a point on it, round the loop.</summary>
    Vector2 Ahead(int segment, float t, float reach)
    {
        var from = Vector2.Lerp(line[segment], line[segment + 1], t);
        for (int next = segment + 1; ; next = next % (line.Count - 1) + 1)
        {
            float step = Vector2.Distance(from, line[next]);
            if (step >= reach) return Vector2.Lerp(from, line[next], reach / step);
            (reach, from) = (reach - step, line[next]);
        }
    }
}
