namespace Livery.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>Plain log lines; every sink sees every line. Sinks are added by whoever hosts the engine.</summary>
public static class Log
{
    // Replaced whole on every change, so that writing a line (from any thread) reads it without a lock or a copy.
    static volatile Action<LogLevel, string>[] sinks = [];
    static readonly object gate = new();

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks = [.. sinks, sink]; }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            int at = Array.IndexOf(sinks, sink);
            if (at >= 0) sinks = [.. sinks[..at], .. sinks[(at + 1)..]];
        }
    }

    static void Write(LogLevel level, string line)
    {
        foreach (var sink in sinks) sink(level, line);
    }

    /// <summary>Longest piece of outside text (an address, a value from a document) that a log line quotes.</summary>
    public const int QuotedLength = 300;

    /// <summary><paramref name="text"/> cut to <see cref="QuotedLength"/> characters, so that outside text cannot flood
    /// the log.</summary>
    public static string Cut(string text) => text.Length <= QuotedLength ? text : text[..QuotedLength] + "…";

    public static string Format(LogLevel level, string line) => level switch
    {
        LogLevel.Error => "ERROR " + line,
        LogLevel.Warning => "WARN " + line,
        _ => line,
    };
}
