namespace Livery.Platform;

/// <summary>The frame clock. Times are in seconds; scaled values follow <see cref="TimeScale"/>.</summary>
public sealed class Clock
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Elapsed { get; private set; }
    public double UnscaledElapsed { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Frames longer than this (a stall, a debugger) are clamped so simulation never leaps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;
    public int FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledElapsed += UnscaledDeltaTime;
        Elapsed += DeltaTime;
        FrameCount++;
    }
}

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
