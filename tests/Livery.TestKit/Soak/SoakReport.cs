namespace Livery.TestKit;

/// <summary>What a soak saw: faults, the scenes played, and the managed memory and GPU textures held in the garage at
/// each visit, the first after the warm-up visits and the last after the play.</summary>
public sealed record SoakReport(
    double SimulatedSeconds,
    int Frames,
    int Exceptions,
    int ErrorLines,
    IReadOnlyList<string> FirstErrors,
    IReadOnlyList<string> ScenesSeen,
    int ControlsPressed,
    IReadOnlyList<long> ManagedInGarage,
    IReadOnlyList<int> TexturesInGarage)
{
    public long ManagedStart => ManagedInGarage[0];
    public long ManagedEnd => ManagedInGarage[^1];
    public int TexturesStart => TexturesInGarage[0];
    public int TexturesEnd => TexturesInGarage[^1];
}
