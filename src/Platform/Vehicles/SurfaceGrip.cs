namespace Livery.Platform;

/// <summary>How tyres fare on each <see cref="Surface"/>: the share of their asphalt grip they keep, the rolling
/// resistance (a fraction of the wheel's load) that slows a car on it, and what the tyres throw up from it — the dust
/// or spray's colour (its alpha how thick; none when clear) and how loose the ground is (1: speed alone raises it,
/// 0: only a slide does).</summary>
public static class SurfaceGrip
{
    static readonly (float Grip, float Rolling, Color Thrown, float Loose)[] Table =
    [
        (1.00f, 0.015f, new(0.78f, 0.78f, 0.80f, 0.22f), 0f), // Asphalt: a faint tyre smoke
        (0.72f, 0.04f, new(0.72f, 0.67f, 0.60f, 0.75f), 1f),   // Dirt: pale, as dust is
        (0.55f, 0.10f, new(0.90f, 0.81f, 0.64f, 0.85f), 1f),  // Sand
        (0.42f, 0.05f, new(0.88f, 0.91f, 0.97f, 0.9f), 1f),   // Snow: a shade bluer than the snow, to show against it
        (0.68f, 0.05f, Color.Clear, 0f),                      // Grass
        (0.72f, 0.04f, new(0.88f, 0.91f, 0.97f, 0.9f), 1f),   // PackedSnow: dirt's grip, snow's spray
    ];

    public static float Grip(Surface surface) => Table[(int)surface].Grip;
    public static float Rolling(Surface surface) => Table[(int)surface].Rolling;
    public static Color Thrown(Surface surface) => Table[(int)surface].Thrown;
    public static float Loose(Surface surface) => Table[(int)surface].Loose;
}
