using System.Globalization;

namespace Livery.Bench;

/// <summary>The processor time the process has spent, summed over its threads' own clocks (nanoseconds on a processor,
/// from each thread's schedstat), with the main thread's share apart: the software rasteriser's threads do most of a
/// frame's work, and their time hardly moves with the machine's load where wall time does. A thread that has ended
/// takes its time with it; the rasteriser's threads live as long as the window.</summary>
public readonly record struct ProcessorTime(double AllSeconds, double MainSeconds)
{
    public static ProcessorTime Now()
    {
        long all = 0, main = 0;
        string mainTask = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string text;
            try { text = File.ReadAllText(Path.Combine(task, "schedstat")); }
            catch (IOException) { continue; } // the thread ended meanwhile
            long ns = long.Parse(text.AsSpan(0, text.IndexOf(' ')), CultureInfo.InvariantCulture);
            all += ns;
            if (Path.GetFileName(task) == mainTask) main = ns;
        }
        return new ProcessorTime(all / 1e9, main / 1e9);
    }

    public static ProcessorTime operator -(ProcessorTime a, ProcessorTime b) => new(a.AllSeconds - b.AllSeconds, a.MainSeconds - b.MainSeconds);
    public static ProcessorTime operator +(ProcessorTime a, ProcessorTime b) => new(a.AllSeconds + b.AllSeconds, a.MainSeconds + b.MainSeconds);
}
