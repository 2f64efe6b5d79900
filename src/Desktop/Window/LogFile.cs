using Livery.Platform;

namespace Livery.Desktop;

/// <summary>Log lines to stdout and to "livery.log" in the data folder, which each run starts afresh. Logging never
/// fails the caller: once the file cannot be written (a full disk) it is given up with one line on stdout.</summary>
sealed class LogFile : IDisposable
{
    public const string FileName = "livery.log";
    readonly TextWriter console;
    StreamWriter? file;
    readonly object gate = new();

    public LogFile(string dataFolder, TextWriter console)
    {
        this.console = console;
        try { file = new StreamWriter(Path.Combine(dataFolder, FileName), append: false) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"WARN The log file could not be opened ({e.Message}); logging to stdout only");
        }
        Log.AddSink(Write);
    }

    // Web requests log from their own threads.
    void Write(LogLevel level, string line)
    {
        var text = Log.Format(level, line);
        lock (gate)
        {
            Say(text);
            if (file == null) return;
            try { file.WriteLine(text); }
            catch (IOException e)
            {
                GiveUpFile();
                Say($"WARN The log file could not be written ({e.Message}); logging to stdout only");
            }
        }
    }

    // Stdout is where a failure is told, so a failure there has nowhere to go.
    void Say(string text)
    {
        try { console.WriteLine(text); }
        catch (IOException) { }
    }

    void GiveUpFile()
    {
        // Closing flushes what the failed write left buffered, which fails the same way.
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (gate) GiveUpFile();
    }
}
