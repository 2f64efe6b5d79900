namespace Livery.Platform;

/// <summary>The game's one source of chance. A replay seeds it, so that the same input plays the same run.</summary>
public static class GameRandom
{
    public static Random Shared { get; private set; } = new();

    public static void Seed(int seed) => Shared = new Random(seed);
}
