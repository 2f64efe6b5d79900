using System.Numerics;

namespace Livery.Platform;

/// <summary>One soft dot of a <see cref="ParticleEmitter"/>: where it is, how it moves, how old it is, and how it
/// looks now. Its emitter moves it, grows it and fades it; it is gone once its age reaches its lifetime.</summary>
public struct Particle
{
    /// <summary>In the world, or in the emitter's own frame (<see cref="ParticleEmitter.InWorld"/>).</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>The dot's diameter now, in world units.</summary>
    public float Size;
    /// <summary>Its colour; the alpha is the most it ever shows.</summary>
    public Color32 Color;
    /// <summary>The share of <see cref="Color"/>'s alpha shown now, 0..1.</summary>
    public float Alpha;
    /// <summary>A number in 0..1 drawn at birth, for the emitter to vary one dot from the next.</summary>
    public float Seed;
}
