namespace Livery.Platform;

/// <summary>Holds the mesh an object draws (and that a mesh collider may reuse).</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material.</summary>
public sealed class MeshRenderer : Component, ITracked
{
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
}
