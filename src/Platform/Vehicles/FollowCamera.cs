using System.Numerics;

namespace Livery.Platform;

/// <summary>Keeps its object (a camera) behind and above a car, trailing it smoothly, looking at it; pulled in
/// when something stands between them, and never lower than a metre or so over the ground.</summary>
public sealed class FollowCamera : Behaviour
{
    float heading;
    bool snap = true;

    public GameObject? Target { get; private set; }
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.4f;
    /// <summary>The point looked at, this high above the car's origin.</summary>
    public float LookHeight { get; set; } = 1.0f;
    /// <summary>How quickly the camera closes on its place and turns with the car; higher is stiffer.</summary>
    public float PositionDamping { get; set; } = 6f;
    public float HeadingDamping { get; set; } = 3f;
    /// <summary>The least height over the ground, metres.</summary>
    public float GroundClearance { get; set; } = 1.2f;

    /// <summary>Follows <paramref name="car"/> from now on, starting right behind it.</summary>
    public void SetTarget(GameObject? car)
    {
        Target = car;
        snap = true;
    }

    protected internal override void LateUpdate()
    {
        if (!Target.Alive()) return;
        var t = Target.Transform;
        var f = t.Forward;
        float wanted = new Vector2(f.X, f.Z).LengthSquared() > 1e-6f ? MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg : heading;
        float dt = Time.DeltaTime;
        heading = snap ? wanted : MathUtil.LerpAngle(heading, wanted, 1f - MathF.Exp(-HeadingDamping * dt));

        var look = t.Position + Vector3.UnitY * LookHeight;
        var back = Vector3.Transform(-Vector3.UnitZ, MathUtil.Euler(0, heading, 0));
        var place = t.Position + back * Distance + Vector3.UnitY * Height;
        var pos = snap ? place : Vector3.Lerp(Transform.Position, place, 1f - MathF.Exp(-PositionDamping * dt));
        snap = false;

        var toCamera = pos - look;
        float length = toCamera.Length();
        var body = Target.GetComponent<Rigidbody>();
        if (length > 1e-4f && GameObject.Engine!.Physics.Raycast(new Ray(look, toCamera), out var hit, length + 0.3f, Physics.DefaultRaycastLayers, false, body))
            pos = look + toCamera / length * MathF.Max(hit.Distance - 0.3f, 0.5f);

        pos = AboveGround(pos, look, body);

        Transform.Position = pos;
        Transform.LookAt(look);
    }

    /// <summary>Lifts <paramref name="pos"/> to <see cref="GroundClearance"/> over whatever lies under it, within
    /// reach below the look point, so a slope behind the car or a hill it was pulled in against never fills the view.</summary>
    Vector3 AboveGround(Vector3 pos, Vector3 look, Rigidbody? body)
    {
        var from = new Vector3(pos.X, MathF.Max(pos.Y, look.Y) + GroundClearance, pos.Z);
        float reach = from.Y - pos.Y + GroundClearance;
        if (GameObject.Engine!.Physics.Raycast(new Ray(from, -Vector3.UnitY), out var hit, reach, Physics.DefaultRaycastLayers, false, body))
            pos.Y = MathF.Max(pos.Y, hit.Point.Y + GroundClearance);
        return pos;
    }
}
