using System.Numerics;

namespace Livery.Platform;

/// <summary>Falling snow: flakes appear at random over a square around the object, fall and sway, and vanish when
/// their lifetime is over. They live in the object's own frame, so snow on a moving car travels with it.</summary>
public sealed class SnowEmitter : ParticleEmitter
{
    Random random = new(1);
    float owed;

    public SnowEmitter() : base(3000) { }

    /// <summary>New flakes a second.</summary>
    public float Rate { get; set; } = 300f;
    /// <summary>The side of the square the flakes start in, world units, centred on the object.</summary>
    public float AreaSize { get; set; } = 30f;
    public float FallSpeed { get; set; } = 2.5f;
    /// <summary>Seconds a flake lasts: how far below the object it falls is this times the fall speed.</summary>
    public float Lifetime { get; set; } = 8f;
    /// <summary>A flake's diameter, world units.</summary>
    public float FlakeSize { get; set; } = 0.12f;
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.9f);

    public override bool InWorld => false;
    public override ParticleShape Shape => ParticleShape.Glow;

    protected override void Move(ref Particle p, float dt)
    {
        float sway = MathF.Sin(p.Age * 1.7f + p.Seed * MathF.Tau) * 0.4f;
        p.Position += new Vector3(sway, -FallSpeed, sway * 0.5f) * dt;
    }

    protected override void Emit(float dt)
    {
        owed += float.IsFinite(Rate) ? Math.Max(0f, Rate) * dt : 0f;
        var color = (Color32)Color;
        for (; owed >= 1f; owed--)
        {
            float half = AreaSize / 2f;
            var at = new Vector3(Spread(half), 0f, Spread(half));
            var flake = new Particle { Position = at, Lifetime = Lifetime, Size = FlakeSize, Color = color, Alpha = 1f, Seed = (float)random.NextDouble() };
            if (!Add(flake)) { owed = 0f; break; }
        }
    }

    float Spread(float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    internal override void AfterCopy()
    {
        base.AfterCopy();
        random = new Random(1);
        owed = 0f;
    }
}
