namespace Livery.Platform;

/// <summary>Holds the mesh an object draws (and that a mesh collider may reuse).</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
