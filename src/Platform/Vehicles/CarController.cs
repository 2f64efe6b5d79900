using System.Numerics;

namespace Livery.Platform;

/// <summary>A drivable car: the rigid body on its object carried by the <see cref="CarWheel"/>s below it, each a
/// ray-cast spring with a tyre that grips along and across its heading. Input comes from <see cref="CarInput"/>
/// every frame; forces go on at every fixed step.</summary>
public sealed class CarController : Behaviour, IFixedStep
{
    Rigidbody? body;
    CarWheel[] wheels = Array.Empty<CarWheel>();

    /// <summary>Total push of the engine at the wheels, newtons.</summary>
    public float MotorForce { get; set; } = 9000f;
    public float ReverseForce { get; set; } = 4500f;
    /// <summary>Total braking force, newtons.</summary>
    public float BrakeForce { get; set; } = 16000f;
    /// <summary>Metres per second; the engine's push fades to nothing there.</summary>
    public float MaxSpeed { get; set; } = 40f;
    public float MaxReverseSpeed { get; set; } = 10f;
    /// <summary>Steering lock in degrees when slow, and what is left of it at top speed.</summary>
    public float MaxSteerAngle { get; set; } = 32f;
    public float HighSpeedSteerAngle { get; set; } = 9f;
    /// <summary>How fast the steering follows the input, and returns to centre, in full locks per second.</summary>
    public float SteerSpeed { get; set; } = 3.5f;
    public float SteerReturnSpeed { get; set; } = 5f;
    /// <summary>Newtons per metre of difference in compression across an axle.</summary>
    public float AntiRoll { get; set; } = 9000f;
    /// <summary>Newtons per (metre per second)² pressing the car onto the road.</summary>
    public float Downforce { get; set; } = 3f;

    /// <summary>The current steering input, −1 (full left) to 1 (full right), eased toward what the player asks.</summary>
    public float SteerInput { get; private set; }
    /// <summary>−1 (brake or reverse) to 1 (full throttle).</summary>
    public float ThrottleInput { get; private set; }
    public bool HandbrakeInput { get; private set; }
    /// <summary>Forward speed in metres per second (negative when reversing).</summary>
    public float Speed => body == null ? 0f : Vector3.Dot(body.Velocity, Vector3.Transform(Vector3.UnitZ, body.Rotation));
    public bool IsGrounded => wheels.Any(w => w.IsGrounded);
    public IReadOnlyList<CarWheel> Wheels => wheels;
    public float SteerAngle => SteerInput * MathUtil.Lerp(MaxSteerAngle, HighSpeedSteerAngle, MathF.Abs(Speed) / MaxSpeed);

    protected internal override void Awake() => FindParts();

    void FindParts()
    {
        body = GetComponent<Rigidbody>();
        wheels = GameObject.GetComponentsInChildren<CarWheel>(includeInactive: true).ToArray();
        var toCar = Transform.WorldToLocal;
        foreach (var w in wheels) w.AnchorInCar = Vector3.Transform(w.Transform.Position, toCar);
    }

    protected internal override void Update()
    {
        float target = CarInput.Steer();
        ThrottleInput = CarInput.Throttle();
        HandbrakeInput = CarInput.Handbrake();
        // Turning in follows the input at the steering speed; letting go or turning across centres faster.
        bool turningIn = MathF.Abs(target) > MathF.Abs(SteerInput) && MathF.Sign(target) != -MathF.Sign(SteerInput);
        SteerInput = MoveTowards(SteerInput, target, (turningIn ? SteerSpeed : SteerReturnSpeed) * Time.DeltaTime);
        DrawWheels();
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    void IFixedStep.FixedStep(float dt)
    {
        if (body == null || wheels.Length == 0) FindParts(); // parts added after the controller woke
        if (body == null || body.IsKinematic || wheels.Length == 0) return;
        var world = GameObject.Engine!.Physics;
        var rot = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        float speed = Vector3.Dot(body.Velocity, forward);
        var (drive, brake) = Pedals(speed);
        int driven = wheels.Count(w => w.Driven);
        var steer = MathUtil.Euler(0, SteerAngle, 0);

        foreach (var w in wheels)
        {
            var anchor = body.Position + Vector3.Transform(w.AnchorInCar, rot);
            var origin = anchor + up * w.SuspensionTravel;
            if (!world.Raycast(new Ray(origin, -up), out var hit, w.SuspensionTravel + w.Radius, Physics.DefaultRaycastLayers, false, body))
            {
                w.IsGrounded = false;
                w.Compression = 0f;
                continue;
            }
            float compression = Math.Clamp(w.SuspensionTravel + w.Radius - hit.Distance, 0f, w.SuspensionTravel);
            float speedIn = (compression - w.Compression) / dt;
            float load = MathF.Max(w.Spring * compression + w.Damper * speedIn, 0f);
            w.IsGrounded = true;
            w.GroundHit = hit;
            w.Compression = compression;
            body.AddForceAtPosition(up * load, hit.Point);

            var heading = Vector3.Transform(w.Steered ? Vector3.Transform(Vector3.UnitZ, steer) : Vector3.UnitZ, rot);
            var n = hit.Normal;
            var along = heading - n * Vector3.Dot(heading, n);
            if (along.LengthSquared() < 1e-8f) continue;
            along = Vector3.Normalize(along);
            var across = Vector3.Cross(n, along);
            var v = body.GetPointVelocity(hit.Point);
            float vAlong = Vector3.Dot(v, along), vAcross = Vector3.Dot(v, across);

            // The tyre pushes to stop its sliding within about two steps, gravity's pull along the ground included
            // (so a parked car does not creep), as far as grip and brakes allow.
            float share = load / MathF.Max(world.Gravity.Length(), 1f);
            float grip = w.Grip * load;
            bool locked = HandbrakeInput && w.Handbraked;
            float sideGrip = locked ? grip * 0.45f : grip;
            float side = Math.Clamp(-share * (vAcross * 0.5f / dt + Vector3.Dot(world.Gravity, across)), -sideGrip, sideGrip);
            float push = w.Driven && !locked && driven > 0 ? drive / driven : 0f;
            float wheelBrake = locked ? grip : brake / wheels.Length;
            push += Math.Clamp(-share * (vAlong * 0.5f / dt + Vector3.Dot(world.Gravity, along)), -wheelBrake, wheelBrake);
            var tyre = along * push + across * side;
            float limit = locked ? sideGrip : grip;
            if (tyre.Length() > limit) tyre = Vector3.Normalize(tyre) * limit;
            body.AddForceAtPosition(tyre, hit.Point);

            if (!locked) w.SpinDegrees = (w.SpinDegrees + vAlong / w.Radius * dt * MathUtil.Rad2Deg) % 360f;
        }
        AntiRollBars(up);
        body.AddForce(-up * Downforce * speed * speed);
    }

    /// <summary>The engine's push and the brakes' hold from the throttle: pressing against the way the car rolls brakes.</summary>
    (float Drive, float Brake) Pedals(float speed)
    {
        float t = ThrottleInput;
        const float rolling = 300f; // a car let go rolls to a stop
        if (t > 0.01f)
            return speed < -0.5f ? (0f, BrakeForce * t) : (t * MotorForce * (1f - Math.Clamp(speed / MaxSpeed, 0f, 1f)), rolling);
        if (t < -0.01f)
            return speed > 0.5f ? (0f, BrakeForce * -t) : (t * ReverseForce * (1f - Math.Clamp(-speed / MaxReverseSpeed, 0f, 1f)), rolling);
        // Let go below walking pace, the car is held still, as if the driver kept a foot on the brake.
        return (0f, MathF.Abs(speed) < 1.5f ? BrakeForce * 0.4f : rolling);
    }

    /// <summary>Each axle's two wheels resist rolling apart: the more compressed side is held up, the other pulled down.</summary>
    void AntiRollBars(Vector3 up)
    {
        foreach (var left in wheels)
        {
            if (left.AnchorInCar.X >= 0) continue;
            if (!left.IsGrounded || RightOf(left) is not { IsGrounded: true } right) continue;
            float f = (left.Compression - right.Compression) * AntiRoll;
            body!.AddForceAtPosition(up * f, left.GroundHit.Point);
            body.AddForceAtPosition(-up * f, right.GroundHit.Point);
        }
    }

    /// <summary>The wheel across the axle from a left wheel, or null.</summary>
    CarWheel? RightOf(CarWheel left)
    {
        foreach (var w in wheels)
            if (w.AnchorInCar.X > 0 && MathF.Abs(w.AnchorInCar.Z - left.AnchorInCar.Z) < 0.1f) return w;
        return null;
    }

    /// <summary>Places the drawn wheels where the springs hold them, turned by the steering and spun by the road.</summary>
    void DrawWheels()
    {
        var steer = MathUtil.Euler(0, SteerAngle, 0);
        foreach (var w in wheels)
        {
            if (w.Transform.ChildCount == 0) continue;
            var visual = w.Transform.GetChild(0);
            visual.LocalPosition = new Vector3(0, w.IsGrounded ? w.Compression : 0f, 0);
            bool leftSide = w.AnchorInCar.X < 0;
            // Left wheels are the right ones turned about: their spin runs the other way about their own axis.
            var mirror = leftSide ? MathUtil.Euler(0, 180, 0) : Quaternion.Identity;
            var spin = MathUtil.Euler(leftSide ? -w.SpinDegrees : w.SpinDegrees, 0, 0);
            visual.LocalRotation = (w.Steered ? steer : Quaternion.Identity) * mirror * spin;
        }
    }

    internal override void AfterCopy()
    {
        SteerInput = ThrottleInput = 0f;
        HandbrakeInput = false;
    }
}
