namespace Livery.Platform;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material.</summary>
public sealed class MeshRenderer : Component, ITracked
{
    Material? ownCopy;

    public Material? Material { get; set; }

    /// <summary>This renderer's own copy of its material, made on first use and kept until another material is set:
    /// changing it changes no other renderer that shared the material.</summary>
    public Material? MaterialInstance
    {
        get
        {
            if (Material != null && !ReferenceEquals(Material, ownCopy)) Material = ownCopy = new Material(Material);
            return Material;
        }
    }

    internal override void AfterCopy() => ownCopy = null; // the copy shares the original's material until it asks for its own
}
