using System.Numerics;

namespace Livery.Platform;

/// <summary>A contact of a moving body with something it cannot enter, with the impulses given to it so far.</summary>
internal struct BodyContact
{
    public Vector3 Point, Normal, Arm;
    public float Depth, NormalMass, Bounce, Pushed;
    /// <summary>How deep the body may stay in: its crumple depth against the world's fixed things, else 0.</summary>
    public float Give;
    public Vector3 FrictionImpulse;
    /// <summary>Within the body's crumple depth: it gives rather than holds.</summary>
    public bool Soft;
}
