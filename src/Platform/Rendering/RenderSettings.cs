namespace Livery.Platform;

/// <summary>Scene-wide look: the ambient light that lit surfaces get everywhere.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);
}
