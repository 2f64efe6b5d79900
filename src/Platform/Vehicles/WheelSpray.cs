using System.Numerics;

namespace Livery.Platform;

/// <summary>Dust, spray or tyre smoke from each grounded wheel of the car, by what the wheel stands on
/// (<see cref="SurfaceGrip.Thrown"/>): thicker the harder the tyre slides and, on loose ground, the faster it rolls;
/// none from a car at rest. The puffs are left in the world where they were thrown, rise and spread a little, drift
/// to a stop and fade.</summary>
public sealed class WheelSpray : ParticleEmitter
{
    // Puffs a second from one wheel at the most: few and soft, for every pixel of dust costs the software rasteriser,
    // and a hard slide's cloud right before the camera is the most it draws.
    const float MostPerWheel = 10f;
    // The ground speed (m/s) at which loose ground starts to rise, the speed it takes on to be at its thickest, and
    // the share of the most that speed alone throws up.
    const float FromSpeed = 6f, SpeedToFull = 14f, SpeedShare = 0.5f;
    // The slide speed (m/s) at which loose ground starts to fly, and firm ground smokes; the further slide to the most.
    const float FromSlide = 1f, HardSlide = 3.5f, SlideToFull = 5f;
    // A puff's diameter at birth, how fast it spreads (m/s), how soon its drift dies (per second) and how it rises: it
    // climbs at last at Rise / Drag, about as fast as its rim spreads, so it grows up out of the ground, not into it.
    const float BirthSize = 0.45f, Spread = 0.9f, Drag = 2.5f, Rise = 1.2f;

    CarController? car;
    Rigidbody? body;
    float[] owed = Array.Empty<float>();

    // The follow camera drives through the dust the car leaves: it thins out as it nears the lens.
    public WheelSpray() : base(150) => NearFade = 5f;

    public override bool InWorld => true;
    public override ParticleShape Shape => ParticleShape.Puff;

    protected internal override void Awake()
    {
        car = GetComponent<CarController>();
        body = GetComponent<Rigidbody>();
    }

    protected override void Move(ref Particle p, float dt)
    {
        p.Velocity *= MathF.Exp(-Drag * dt);
        p.Velocity.Y += Rise * dt;
        p.Position += p.Velocity * dt;
        p.Size += Spread * dt;
        float t = p.Age / p.Lifetime, left = 1f - t;
        // In quickly, then thinning out as it spreads.
        p.Alpha = MathF.Min(1f, t / 0.12f) * left;
    }

    protected override void Emit(float dt)
    {
        if (car == null || body == null) return;
        var wheels = car.Wheels;
        if (owed.Length != wheels.Count) owed = new float[wheels.Count];
        // The car is drawn between physics steps: its contacts are moved to where the drawn wheels are.
        var drawn = Transform.Position - body.Position;
        var forward = Transform.Forward;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var thrown = SurfaceGrip.Thrown(w.Surface);
            if (!w.IsGrounded || thrown.A <= 0f) { owed[i] = 0f; continue; }
            var hit = w.GroundHit;
            var v = body.GetPointVelocity(hit.Point);
            float rate = Rate(w, v.Length());
            if (rate <= 0f) { owed[i] = 0f; continue; }
            owed[i] += rate * dt;
            var along = forward * Vector3.Dot(v, forward);
            var across = v - along - hit.Normal * Vector3.Dot(v, hit.Normal);
            // Rolling tyres fling it back; a sliding one pushes it the way it slides.
            var thrust = -along * 0.1f + across * 0.3f;
            for (; owed[i] >= 1f; owed[i]--)
            {
                var random = GameRandom.Shared;
                var jitter = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f);
                var puff = new Particle
                {
                    // Anywhere along where the tyre ran this frame, so a fast car leaves a cloud and not a dotted line.
                    Position = hit.Point + drawn - v * (dt * random.NextSingle()) + jitter * 0.3f + hit.Normal * 0.25f,
                    Velocity = thrust + jitter * 1.2f + hit.Normal * (0.5f + 0.8f * random.NextSingle()),
                    Lifetime = 0.5f + 0.5f * random.NextSingle(),
                    Size = BirthSize * (0.6f + 0.8f * random.NextSingle()),
                    Color = (Color32)thrown,
                };
                if (!Add(puff)) { owed[i] = 0f; break; }
            }
        }
    }

    /// <summary>Puffs a second from one grounded wheel: from its slide, and on loose ground from its speed over the
    /// ground (m/s).</summary>
    static float Rate(CarWheel w, float speed)
    {
        float loose = SurfaceGrip.Loose(w.Surface);
        float fromSpeed = loose * SpeedShare * Math.Clamp((speed - FromSpeed) / SpeedToFull, 0f, 1f);
        float fromSlide = Math.Clamp((w.SlideSpeed - MathUtil.Lerp(HardSlide, FromSlide, loose)) / SlideToFull, 0f, 1f);
        return MostPerWheel * MathF.Min(1f, fromSpeed + fromSlide);
    }

    internal override void AfterCopy()
    {
        base.AfterCopy();
        owed = Array.Empty<float>();
    }
}
