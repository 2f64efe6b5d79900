namespace Livery.Platform;

public enum LightType { Directional, Point }

/// <summary>A light; the "Standard" shader uses the first live directional light plus the ambient colour.</summary>
public sealed class Light : Component, ITracked
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
