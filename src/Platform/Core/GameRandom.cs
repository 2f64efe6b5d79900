namespace Livery.Platform;

/// <summary>The game's one source of chance. A replay seeds it, so that the same input plays the same run; unseeded it
/// is the runtime's shared generator, which, unlike a seeded one, may be drawn from on any thread (tests run games side
/// by side).</summary>
public static class GameRandom
{
    public static Random Shared { get; private set; } = Random.Shared;

    /// <summary>From here on the same draws every run; for a run's one game thread (a replay), not for tests.</summary>
    public static void Seed(int seed) => Shared = new Random(seed);
}
