using System.Globalization;

namespace Livery.Platform;

/// <summary>How reading a file of the data folder went.</summary>
public enum StoredRead
{
    /// <summary>Nothing at the path.</summary>
    Missing,
    Read,
    /// <summary>Something is there that must not be read: a link, a folder, a pipe or device, or a file over the cap.
    /// It is left for <see cref="StoredFile.MoveAside"/>.</summary>
    Damaged,
    /// <summary>A regular file that the system would not let us read; it is left as it is.</summary>
    Unreadable,
}

/// <summary>Reads the files the game keeps in the data folder. Only a regular file no larger than its cap is read:
/// a link could lead anywhere, a pipe would block the read for ever and a device or a huge file would fill memory.</summary>
public static class StoredFile
{
    public static StoredRead TryRead(string path, long cap, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) problem = "a link";
            else if (Directory.Exists(path)) problem = "a folder";
            else if (!info.Exists) return StoredRead.Missing;
            // Pipes, sockets and devices report no length; an empty file holds nothing usable either.
            else if (info.Length == 0) problem = "empty or not a regular file";
            else if (info.Length > cap) problem = $"{info.Length} bytes, over the limit of {cap}";
            if (problem.Length > 0) return StoredRead.Damaged;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // Read one byte past the cap, so that a file grown since its length was read is still caught.
            var buffer = new byte[Math.Min(info.Length, cap) + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = file.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > cap)
            {
                problem = $"over the limit of {cap} bytes";
                return StoredRead.Damaged;
            }
            bytes = buffer[..total];
            return StoredRead.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return StoredRead.Unreadable;
        }
    }

    /// <summary><see cref="TryRead"/>, telling the log why a file was not read: something damaged is moved aside with a
    /// warning, a failed read is an error; a missing file logs nothing.</summary>
    public static StoredRead Read(string path, long cap, out byte[] bytes)
    {
        var result = TryRead(path, cap, out bytes, out var problem);
        var name = Path.GetFileName(path);
        if (result == StoredRead.Damaged)
        {
            var aside = MoveAside(path);
            Log.Warning(aside != null ? $"'{name}' damaged ({problem}); moved aside to {Path.GetFileName(aside)}"
                : $"'{name}' damaged ({problem}) and could not be moved aside");
        }
        else if (result == StoredRead.Unreadable) Log.Error($"Could not read '{name}': {problem}");
        return result;
    }

    /// <summary>Renames what is at <paramref name="path"/> to a name beside it that no read looks at (a link is moved,
    /// not what it leads to); the new name, or null when it could not be moved.</summary>
    public static string? MoveAside(string path)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
