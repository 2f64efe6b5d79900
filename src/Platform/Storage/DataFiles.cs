namespace Livery.Platform;

/// <summary>Whole-file reads and writes in the persistent data folder, by file name. Names that would leave the
/// folder are refused, so a name that came from content can never reach another file.</summary>
public static class DataFiles
{
    /// <summary>The full path for <paramref name="fileName"/> inside the data folder, or null if it would leave it.</summary>
    public static string? PathOf(string fileName)
    {
        var root = Path.GetFullPath(App.PersistentDataPath);
        if (string.IsNullOrWhiteSpace(fileName) || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || fileName is "." or "..")
            return null;
        var full = Path.GetFullPath(Path.Combine(root, fileName));
        return Path.GetDirectoryName(full) == root.TrimEnd(Path.DirectorySeparatorChar) ? full : null;
    }

    /// <summary>Writes atomically; false with an error line when the name is refused or the write fails. How it went
    /// is reported to the engine's <see cref="SaveStatus"/>.</summary>
    public static bool Write(string fileName, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(fileName);
        if (path == null) { Log.Error($"Refused to write '{fileName}': not a plain file name in the data folder"); return false; }
        bool saved = true;
        try { AtomicFile.Write(path, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write '{fileName}': {e.Message}");
            saved = false;
        }
        Engine.Require.Saves.Report(fileName, saved);
        return saved;
    }

    /// <summary>Reads a regular file of at most <paramref name="cap"/> bytes. Anything else at the name is damaged: it
    /// is moved aside with a log line. A refused name or a failed read logs an error and counts as unreadable; a
    /// missing file logs nothing.</summary>
    public static StoredRead Read(string fileName, long cap, out byte[] bytes)
    {
        bytes = [];
        var path = PathOf(fileName);
        if (path == null)
        {
            Log.Error($"Refused to read '{fileName}': not a plain file name in the data folder");
            return StoredRead.Unreadable;
        }
        return StoredFile.Read(path, cap, out bytes);
    }
}
