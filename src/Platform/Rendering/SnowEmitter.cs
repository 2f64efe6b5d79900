using System.Numerics;

namespace Livery.Platform;

/// <summary>Falling snow: flakes appear at random over a square around the object, fall and sway, and vanish when
/// their lifetime is over. They live in the object's own frame, so snow on a moving car travels with it.</summary>
public sealed class SnowEmitter : Behaviour, ITracked
{
    Vector3[] positions = Array.Empty<Vector3>();
    float[] ages = Array.Empty<float>();
    float[] phases = Array.Empty<float>();
    Random random = new(1);
    float owed;

    /// <summary>New flakes a second.</summary>
    public float Rate { get; set; } = 300f;
    /// <summary>The side of the square the flakes start in, world units, centred on the object.</summary>
    public float AreaSize { get; set; } = 30f;
    public float FallSpeed { get; set; } = 2.5f;
    /// <summary>Seconds a flake lasts: how far below the object it falls is this times the fall speed.</summary>
    public float Lifetime { get; set; } = 8f;
    /// <summary>A flake's diameter, world units.</summary>
    public float FlakeSize { get; set; } = 0.12f;
    public int MaxFlakes { get; set; } = 3000;
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.9f);

    public int Count { get; private set; }
    /// <summary>Changes whenever the flakes move.</summary>
    public int Version { get; private set; }

    /// <summary>The live flakes' positions in the object's frame.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, Count);

    protected internal override void Update() => Step(Time.DeltaTime);

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        Version++;
        int max = Math.Max(0, MaxFlakes);
        if (positions.Length != max)
        {
            Array.Resize(ref positions, max);
            Array.Resize(ref ages, max);
            Array.Resize(ref phases, max);
            Count = Math.Min(Count, max);
        }
        for (int i = 0; i < Count; i++)
        {
            ages[i] += dt;
            if (ages[i] >= Lifetime)
            {
                // Last one into the gap; the order of flakes does not matter.
                Count--;
                positions[i] = positions[Count];
                ages[i] = ages[Count];
                phases[i] = phases[Count];
                i--;
                continue;
            }
            float sway = MathF.Sin(ages[i] * 1.7f + phases[i]) * 0.4f;
            positions[i] += new Vector3(sway, -FallSpeed, sway * 0.5f) * dt;
        }
        owed += float.IsFinite(Rate) ? Math.Max(0f, Rate) * dt : 0f;
        for (; owed >= 1f; owed--)
        {
            if (Count >= max) { owed = 0f; break; }
            float half = AreaSize / 2f;
            positions[Count] = new Vector3(Spread(half), 0f, Spread(half));
            ages[Count] = 0f;
            phases[Count] = (float)random.NextDouble() * MathF.Tau;
            Count++;
        }
    }

    float Spread(float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    internal override void AfterCopy()
    {
        positions = Array.Empty<Vector3>();
        ages = Array.Empty<float>();
        phases = Array.Empty<float>();
        random = new Random(1);
        Count = 0;
        Version = 0;
        owed = 0f;
    }
}
