using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The meshes of one car: the paintable body, its glass, a tyre and a hub, and where the wheels go.
/// Positions are relative to the car's root on the ground; the body mesh is centred on <see cref="BodyCentre"/>.</summary>
public sealed class CarBodyModel
{
    public required string Name { get; init; }
    public required Mesh Body { get; init; }
    public required Mesh Glass { get; init; }
    public required Mesh Tyre { get; init; }
    public required Mesh Hub { get; init; }
    public required Vector3 BodyCentre { get; init; }
    /// <summary>Wheel centres, right side first (x &gt; 0), rear to front.</summary>
    public required Vector3[] Wheels { get; init; }
    /// <summary>The body's extent (width, height, length), for trigger volumes and cameras.</summary>
    public required Vector3 Size { get; init; }
}
