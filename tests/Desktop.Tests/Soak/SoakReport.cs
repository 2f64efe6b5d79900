namespace Livery.Desktop.Tests;

/// <summary>What a soak saw: faults, and the memory and GPU textures held in the garage on the first visit and the last.</summary>
public sealed record SoakReport(
    double SimulatedSeconds,
    int Frames,
    int Exceptions,
    int ErrorLines,
    IReadOnlyList<string> FirstErrors,
    IReadOnlyList<string> ScenesSeen,
    int ControlsPressed,
    long ManagedStart,
    long ManagedEnd,
    int TexturesStart,
    int TexturesEnd);
