namespace Livery.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>Plain log lines; every sink sees every line. Sinks are added by whoever hosts the engine.</summary>
public static class Log
{
    static readonly List<Action<LogLevel, string>> sinks = new();
    static readonly object gate = new();

    public static void Info(string line) => Write(LogLevel.Info, line);
    public static void Warning(string line) => Write(LogLevel.Warning, line);
    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    static void Write(LogLevel level, string line)
    {
        Action<LogLevel, string>[] targets;
        lock (gate) targets = sinks.ToArray();
        foreach (var sink in targets) sink(level, line);
    }

    public static string Format(LogLevel level, string line) => level switch
    {
        LogLevel.Error => "ERROR " + line,
        LogLevel.Warning => "WARN " + line,
        _ => line,
    };
}
