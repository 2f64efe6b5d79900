namespace Livery.Platform;

/// <summary>Where the player's data lives: --data-dir, else LIVERY_DATA_DIR, else the user's data folder.</summary>
public static class DataFolder
{
    /// <param name="dataDir">The folder the command line names, or null.</param>
    public static string Resolve(string? dataDir)
    {
        if (dataDir != null) return Path.GetFullPath(dataDir);
        var env = Environment.GetEnvironmentVariable("LIVERY_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        return Path.Combine(UserDataRoot(), "LiveryGarage");
    }

    /// <summary>Makes the folder if it is missing and proves that a file can be written in it; null when it can,
    /// else why not. Nothing of the player's is touched.</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = AtomicFile.TemporaryFor(Path.Combine(folder, "write-test"));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    static string UserDataRoot()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return xdg;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }
}
