using System.Diagnostics;

namespace Livery.Bench;

/// <summary>Median timings. Warm-up samples run for a while first and are discarded (long enough for the JIT to
/// finish optimising the hot code); the median of the rest is disturbed far less than a mean on a busy machine.</summary>
public static class Timing
{
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    /// <summary>Seconds per call of <paramref name="call"/>, timed in samples of <paramref name="batch"/> calls.
    /// <paramref name="between"/> runs untimed after each sample (to clean up what the sample made).</summary>
    public static double Median(Action call, int samples = 101, int batch = 1, Action? between = null)
    {
        long warmStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmStart) < WarmUp) Sample(call, batch, between);
        var times = new double[samples];
        for (int s = 0; s < samples; s++) times[s] = Sample(call, batch, between);
        Array.Sort(times);
        return times[samples / 2];
    }

    static double Sample(Action call, int batch, Action? between)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < batch; i++) call();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds / batch;
        between?.Invoke();
        return seconds;
    }
}
