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
    /// <summary>Frames longer than this (a stall, a debugger) are clamped so simulation never leaps; anything a slow
    /// machine still plays, down to three frames a second, reads its real time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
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
