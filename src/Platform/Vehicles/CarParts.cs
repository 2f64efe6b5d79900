using System.Numerics;

namespace Livery.Platform;

/// <summary>What a drivable car is made of, for <see cref="CarTemplate.Build"/>. Positions are in the car's own
/// space with its origin on the ground: x right, y up, z forward.</summary>
public sealed record CarParts(Mesh Body, Material BodyMaterial, IReadOnlyList<(Mesh Mesh, Material Material)> WheelParts,
    IReadOnlyList<Vector3> WheelCentres, float WheelRadius)
{
    /// <summary>Where the body mesh's origin sits.</summary>
    public Vector3 BodyPosition { get; init; }
    public CarHandling Handling { get; init; } = new();
    public float SuspensionTravel { get; init; } = 0.3f;
}
