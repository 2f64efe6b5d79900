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

    /// <summary>Writes atomically; false with an error line when the name is refused or the write fails.</summary>
    public static bool Write(string fileName, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(fileName);
        if (path == null) { Log.Error($"Refused to write '{fileName}': not a plain file name in the data folder"); return false; }
        try { AtomicFile.Write(path, bytes); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write '{fileName}': {e.Message}");
            return false;
        }
    }

    /// <summary>The file's bytes, or null (with an error line unless it simply does not exist).</summary>
    public static byte[]? Read(string fileName)
    {
        var path = PathOf(fileName);
        if (path == null) { Log.Error($"Refused to read '{fileName}': not a plain file name in the data folder"); return null; }
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read '{fileName}': {e.Message}");
            return null;
        }
    }

    public static bool Exists(string fileName) => PathOf(fileName) is { } p && File.Exists(p);
}
