namespace Livery.Platform;

/// <summary>Where the player's data lives: --data-dir, else LIVERY_DATA_DIR, else the user's data folder.</summary>
public static class DataFolder
{
    public static string Resolve(IReadOnlyList<string> args)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == "--data-dir") return Path.GetFullPath(args[i + 1]);
        var env = Environment.GetEnvironmentVariable("LIVERY_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        return Path.Combine(UserDataRoot(), "LiveryGarage");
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
