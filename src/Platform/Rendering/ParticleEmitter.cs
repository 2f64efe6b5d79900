namespace Livery.Platform;

/// <summary>Soft round dots that face the camera, each with its own place, size, colour and lifetime: the derived
/// emitter gives them birth and moves them; this keeps them, ages them and drops them when their time is over. They
/// live in the object's frame (snow that travels with a car) or in the world (dust left where it was thrown).</summary>
public abstract class ParticleEmitter : Behaviour, ITracked
{
    Particle[] particles = Array.Empty<Particle>();

    /// <summary>Live particles never pass this; what would be born beyond it is not.</summary>
    public int MaxParticles { get; set; }
    public int Count { get; private set; }
    /// <summary>Changes whenever the particles move.</summary>
    public int Version { get; private set; }
    /// <summary>Whether positions are the world's rather than the object's own.</summary>
    public abstract bool InWorld { get; }
    public abstract ParticleShape Shape { get; }
    /// <summary>Dots nearer the eye than this fade, and are gone at half of it (world units; 0: none do). A dot by the
    /// lens fills the picture, which costs the software rasteriser dearly and hides the view.</summary>
    public float NearFade { get; set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    protected ParticleEmitter(int maxParticles) => MaxParticles = maxParticles;

    protected internal override void Update() => Step(Time.DeltaTime);

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        Version++;
        int max = Math.Max(0, MaxParticles);
        if (particles.Length != max)
        {
            Array.Resize(ref particles, max);
            Count = Math.Min(Count, max);
        }
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Last one into the gap; the order of particles does not matter.
                p = particles[--Count];
                i--;
                continue;
            }
            Move(ref p, dt);
        }
        Emit(dt);
    }

    /// <summary>Moves, grows and fades one live particle over <paramref name="dt"/> seconds; its age is already on.</summary>
    protected abstract void Move(ref Particle p, float dt);

    /// <summary>Gives birth to this step's new particles through <see cref="Add"/>.</summary>
    protected abstract void Emit(float dt);

    /// <summary>A new particle, or false when the emitter is full.</summary>
    protected bool Add(in Particle p)
    {
        if (Count >= particles.Length) return false;
        particles[Count++] = p;
        return true;
    }

    internal override void AfterCopy()
    {
        particles = Array.Empty<Particle>();
        Count = 0;
        Version = 0;
    }
}
