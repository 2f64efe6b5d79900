/*
 * Forwards to the clock of the engine that Engine.Require returns, looked up on each access, so
 * nothing is cached here; elapsed times are narrowed from double to float and get coarser as they
 * grow.
 */
namespace Livery.Platform;

/// <summary>The running engine's clock, where game code expects it.</summary>
public static class Time
{
    static Clock C => Engine.Require.Clock;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float Elapsed => (float)C.Elapsed;
    public static float UnscaledElapsed => (float)C.UnscaledElapsed;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static int FrameCount => C.FrameCount;
}
