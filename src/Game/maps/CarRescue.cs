using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Puts a car that has ended below the ground or out past the map's border back on the nearest road,
/// upright, heading along the road the way it was going, at rest, with one log line. It looks a few times a second.</summary>
public class CarRescue : Behaviour
{
    /// <summary>Metres below the ground (the car's origin sits on it when on its wheels) that count as fallen through.</summary>
    const float Below = 2f;
    /// <summary>Metres past the border barrier that count as out of the map.</summary>
    const float Past = 8f;
    const float Every = 0.25f;

    float wait;

    /// <summary>The map's ground; set by the scene.</summary>
    public MapGround? Ground { get; set; }

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f || Ground == null) return;
        wait = Every;
        var car = GameObject.FindWithTag(CarTemplate.PlayerCarTag);
        if (!car.Alive()) return;
        var p = car.Transform.Position;
        string? reason = !Ground.Inside(p.X, p.Z, Ground.BarrierInset - Past) ? "outside the map"
            : p.Y < Ground.HeightAt(p.X, p.Z) - Below ? "below the ground" : null;
        if (reason != null) PutBack(car, reason);
    }

    void PutBack(GameObject car, string reason)
    {
        var p = car.Transform.Position;
        var (point, direction) = Ground!.NearestRoadPoint(new Vector2(p.X, p.Z));
        var forward = car.Transform.Forward;
        if (Vector2.Dot(direction, new Vector2(forward.X, forward.Z)) < 0f) direction = -direction;
        float yaw = MathF.Atan2(direction.X, direction.Y) * MathUtil.Rad2Deg;
        var at = new Vector3(point.X, Ground.HeightAt(point.X, point.Y) + 0.5f, point.Y);
        car.Transform.SetPositionAndRotation(at, MathUtil.Euler(0f, yaw, 0f));
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Log.Info($"The car was {reason} at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}); put back on the road at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0})");
    }
}
