namespace Livery.Platform;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never half.</summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write of <paramref name="path"/> goes through: hidden, beside it, named after
    /// it and this process, so that a run can tell another process's leftovers from its own.</summary>
    public static string TemporaryFor(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Environment.ProcessId + ".tmp");
    }

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = TemporaryFor(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }
}
