using System.Numerics;

namespace Livery.Platform;

/// <summary>One overlap: the direction that separates the moving shape, how deep it is in, the touched point.</summary>
internal readonly record struct Contact(Vector3 Normal, float Depth, Vector3 Point);
