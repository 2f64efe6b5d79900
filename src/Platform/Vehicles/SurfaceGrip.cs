namespace Livery.Platform;

/// <summary>How tyres fare on each <see cref="Surface"/>: the share of their asphalt grip they keep, and the rolling
/// resistance (a fraction of the wheel's load) that slows a car on it.</summary>
public static class SurfaceGrip
{
    static readonly (float Grip, float Rolling)[] Table =
    [
        (1.00f, 0.015f), // Asphalt
        (0.72f, 0.04f),  // Dirt
        (0.55f, 0.10f),  // Sand
        (0.42f, 0.05f),  // Snow
        (0.68f, 0.05f),  // Grass
    ];

    public static float Grip(Surface surface) => Table[(int)surface].Grip;
    public static float Rolling(Surface surface) => Table[(int)surface].Rolling;
}
