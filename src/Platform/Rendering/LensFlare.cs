namespace Livery.Platform;

/// <summary>A glow drawn over the picture where its object appears to a camera: wider and stronger as
/// <see cref="Brightness"/> grows (0 shows nothing; very large and infinite values draw at the largest glow).</summary>
public sealed class LensFlare : Component, ITracked
{
    public float Brightness { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
}
