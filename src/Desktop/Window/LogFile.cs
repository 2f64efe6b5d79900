using Livery.Platform;

namespace Livery.Desktop;

/// <summary>Log lines to stdout and to "livery.log" in the data folder, which each run starts afresh.</summary>
sealed class LogFile : IDisposable
{
    public const string FileName = "livery.log";
    readonly StreamWriter? file;
    readonly object gate = new();

    public LogFile(string dataFolder)
    {
        try { file = new StreamWriter(Path.Combine(dataFolder, FileName), append: false) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"WARN The log file could not be opened ({e.Message}); logging to stdout only");
        }
        Log.AddSink(Write);
    }

    // Web requests log from their own threads.
    void Write(LogLevel level, string line)
    {
        var text = Log.Format(level, line);
        lock (gate)
        {
            Console.WriteLine(text);
            file?.WriteLine(text);
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (gate) file?.Dispose();
    }
}
