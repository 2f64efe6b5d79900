using System.Numerics;

namespace Livery.Platform;

/// <summary>A drivable car: the rigid body on its object carried by the <see cref="CarWheel"/>s below it, each a
/// ray-cast spring with a tyre that grips along and across its heading. Input comes from <see cref="CarInput"/>
/// every frame; forces go on at every fixed step.</summary>
public sealed class CarController : Behaviour, IFixedStep
{
    Rigidbody? body;
    CarWheel[] wheels = Array.Empty<CarWheel>();

    /// <summary>Engine, brakes, drag, tyres and steering; the rigid body's mass is set from it when the car is built.</summary>
    public CarHandling Handling { get; set; } = new();
    /// <summary>How fast the steering follows the input, and returns to centre, in full locks per second.</summary>
    public float SteerSpeed { get; set; } = 3.5f;
    public float SteerReturnSpeed { get; set; } = 5f;
    /// <summary>Newtons per metre of difference in compression across an axle.</summary>
    public float AntiRoll { get; set; } = 9000f;

    /// <summary>The current steering input, −1 (full left) to 1 (full right), eased toward what the player asks.</summary>
    public float SteerInput { get; private set; }
    /// <summary>−1 (brake or reverse) to 1 (full throttle).</summary>
    public float ThrottleInput { get; private set; }
    public bool HandbrakeInput { get; private set; }
    /// <summary>Forward speed in metres per second (negative when reversing).</summary>
    public float Speed => body == null ? 0f : Vector3.Dot(body.Velocity, Vector3.Transform(Vector3.UnitZ, body.Rotation));
    public bool IsGrounded => wheels.Any(w => w.IsGrounded);
    public IReadOnlyList<CarWheel> Wheels => wheels;
    /// <summary>The front wheels' angle in degrees at full steering input: the lock, which narrows with speed.</summary>
    public float SteerLock => MathUtil.Lerp(Handling.MaxSteerAngle, Handling.HighSpeedSteerAngle, MathF.Abs(Speed) / Handling.SteerFadeSpeed);
    public float SteerAngle => SteerInput * SteerLock;
    /// <summary>Whether the brakes hold the car back at the last step (the brake lights show it).</summary>
    public bool IsBraking { get; private set; }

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
        IsBraking = brake > Handling.EngineBraking;
        int driven = wheels.Count(w => w.Driven);
        var steer = MathUtil.Euler(0, SteerAngle, 0);

        foreach (var w in wheels)
        {
            var anchor = body.Position + Vector3.Transform(w.AnchorInCar, rot);
            // From a wheel's radius above the spring's top, so ground that rises past a fully compressed spring
            // (a hard landing, a sharp dip) is still found and the bump stop holds the car up.
            var origin = anchor + up * (w.SuspensionTravel + w.Radius);
            if (!world.Raycast(new Ray(origin, -up), out var hit, w.SuspensionTravel + 2f * w.Radius, Physics.DefaultRaycastLayers, false, body))
            {
                w.IsGrounded = false;
                w.Compression = w.Squeezed = w.SlideSpeed = 0f;
                continue;
            }
            float squeezed = w.SuspensionTravel + 2f * w.Radius - hit.Distance;
            float compression = Math.Clamp(squeezed, 0f, w.SuspensionTravel);
            float speedIn = (MathF.Max(squeezed, 0f) - MathF.Max(w.Squeezed, 0f)) / dt;
            // The bump stop is stiff only while it is being squeezed, so a hard landing is soaked up, not thrown back.
            float bump = MathF.Max(squeezed - w.SuspensionTravel, 0f) * w.Spring * (speedIn > 0f ? BumpStop : 1f);
            float load = MathF.Max(w.Spring * compression + w.Damper * speedIn + bump, 0f);
            w.Squeezed = squeezed;
            w.IsGrounded = true;
            w.GroundHit = hit;
            w.Surface = hit.Surface;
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
            bool locked = HandbrakeInput && w.Handbraked;
            // The gravity pressing the wheel onto this ground: its load over it is the car's mass this wheel carries.
            float press = MathF.Max(-Vector3.Dot(world.Gravity, n), 1f);
            var (pushAlong, pushAcross) = Tyre(w, load, press, dt, vAlong, vAcross, Vector3.Dot(world.Gravity, along), Vector3.Dot(world.Gravity, across),
                locked, w.Driven && driven > 0 ? drive / driven : 0f, brake / wheels.Length);
            body.AddForceAtPosition(along * pushAlong + across * pushAcross, hit.Point);
            w.SlideSpeed = locked ? new Vector2(vAlong, vAcross).Length() : MathF.Abs(vAcross);

            if (!locked) w.SpinDegrees = (w.SpinDegrees + vAlong / w.Radius * dt * MathUtil.Rad2Deg) % 360f;
        }
        AntiRollBars(up);
        if (!wheels.Any(w => w.IsGrounded)) LevelInTheAir(up, dt);
        body.AddForce(-up * Handling.Downforce * speed * speed);
        body.AddForce(-body.Velocity * body.Velocity.Length() * Handling.Drag);
    }

    /// <summary>One tyre's push along and across its heading. A rolling tyre's side force follows a slip curve: it
    /// rises steeply with the slip angle, peaks near 8° and falls away to about two thirds once the tyre slides,
    /// so a car pushed past the peak lets its tail or nose run wide. Slow, it simply holds (a parked car does not
    /// creep). A wheel locked by the handbrake slides: it drags along its heading but holds little sideways. Both
    /// share the friction the surface gives.</summary>
    (float Along, float Across) Tyre(CarWheel w, float load, float press, float dt, float vAlong, float vAcross, float gravityAlong,
        float gravityAcross, bool locked, float drive, float brake)
    {
        float grip = Handling.Grip * w.Grip * SurfaceGrip.Grip(w.Surface) * load;
        // The push that would stop the contact sliding within about two steps, gravity's pull along the ground included.
        float share = load / press;
        float stopAlong = -share * (vAlong * 0.5f / dt + gravityAlong);
        float stopAcross = -share * (vAcross * 0.5f / dt + gravityAcross);
        float resist = SurfaceGrip.Rolling(w.Surface) * load;
        if (locked)
        {
            float slide = new Vector2(vAlong, vAcross).Length();
            if (slide < 1f) return (Math.Clamp(stopAlong, -grip, grip), Math.Clamp(stopAcross, -grip, grip));
            return (-grip * LockedDrag * vAlong / slide, -grip * LockedSideHold * vAcross / slide);
        }
        float rolling = MathF.Abs(vAlong);
        float angle = MathF.Atan2(MathF.Abs(vAcross), MathF.Max(rolling, 0.5f));
        // Below walking pace the tyre holds with all its grip, whatever its slip angle.
        float curve = MathF.Max(MathF.Sin(SlipShape * MathF.Atan(SlipStiffness * angle)), Math.Clamp(1f - rolling / 3f, 0f, 1f));
        float across = Math.Clamp(stopAcross, -grip * curve, grip * curve);
        float holdBack = brake + resist;
        float alongPush = drive + Math.Clamp(stopAlong, -holdBack, holdBack);
        float total = MathF.Sqrt(alongPush * alongPush + across * across);
        if (total <= grip) return (alongPush, across);
        float scale = grip / total;
        return (alongPush * scale, across * scale);
    }

    // How much stiffer than the spring the bump stop is, past full compression.
    const float BumpStop = 10f;
    // The slip curve, sin(shape · atan(stiffness · angle)): its peak at about 8°, two thirds of it left sliding.
    const float SlipStiffness = 9f, SlipShape = 1.7f;
    // A locked wheel's drag along its heading and hold across it, as shares of its grip.
    const float LockedDrag = 0.9f, LockedSideHold = 0.22f;

    /// <summary>The engine's push and the brakes' hold from the throttle: pressing against the way the car rolls brakes.
    /// The engine pushes with its full force off the line and with its power at speed.</summary>
    (float Drive, float Brake) Pedals(float speed)
    {
        float t = ThrottleInput;
        var h = Handling;
        if (t > 0.01f)
            return speed < -0.5f ? (0f, h.BrakeForce * t) : (t * MathF.Min(h.DriveForce, h.EnginePower / MathF.Max(speed, 1f)), 0f);
        if (t < -0.01f)
            return speed > 0.5f ? (0f, h.BrakeForce * -t) : (t * h.ReverseForce * (1f - Math.Clamp(-speed / h.MaxReverseSpeed, 0f, 1f)), 0f);
        // Let go below walking pace, the car is held still, as if the driver kept a foot on the brake; with the
        // handbrake pulled the clutch is down, so the engine does not hold it back.
        return (0f, MathF.Abs(speed) < 1.5f ? h.BrakeForce * 0.4f : HandbrakeInput ? 0f : h.EngineBraking);
    }

    /// <summary>Off the ground (a jump), the car's pitch and roll spin dies away and it turns gently back toward level,
    /// as an arcade car does, so a ramp taken flat out lands it on its wheels; its turn about the vertical stays.</summary>
    void LevelInTheAir(Vector3 up, float dt)
    {
        var w = body!.AngularVelocity;
        var yaw = Vector3.UnitY * w.Y;
        w = yaw + (w - yaw) * MathF.Max(0f, 1f - AirSpinDamping * dt) + Vector3.Cross(up, Vector3.UnitY) * (AirLevelling * dt);
        body.AngularVelocity = w;
    }

    // Per second: how fast pitch and roll spin dies in the air, and how hard the car turns back toward level.
    const float AirSpinDamping = 3f, AirLevelling = 4f;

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
