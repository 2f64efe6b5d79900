using System.Numerics;

namespace Livery.Platform;

/// <summary>The light every lit surface gets this frame: the first live directional light (the way it shines, world
/// space, and its colour times its intensity; black without one) and the scene's ambient colour.</summary>
public readonly record struct Lighting(Vector3 Direction, Color Light, Color Ambient)
{
    public static Lighting Of(List<Light> lights)
    {
        foreach (var light in lights)
        {
            if (light.Type != LightType.Directional) continue;
            var c = light.Color;
            return new Lighting(light.Transform.Forward, new Color(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity),
                RenderSettings.AmbientLight);
        }
        return new Lighting(-Vector3.UnitY, Color.Black, RenderSettings.AmbientLight);
    }
}
