using System.Numerics;

namespace Livery.Platform;

/// <summary>A ball standing in for part of a moving shape: capsules, boxes and bodies collide as sets of these.</summary>
internal readonly record struct Sphere(Vector3 Center, float Radius);
