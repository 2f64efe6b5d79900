using System.Numerics;

namespace Livery.Platform;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, int TriangleIndex, Vector2 TextureCoord)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The object carrying the rigid body the collider belongs to, else the collider's own object.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    public Surface Surface => Collider.SurfaceAt(TriangleIndex);
}
