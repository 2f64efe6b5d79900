using System.Diagnostics;

namespace Livery.Platform;

/// <summary>Hands an address to the desktop's opener as a single argument, never through a shell.</summary>
internal static class SystemOpener
{
    public static void Open(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "rundll32"; start.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else if (OperatingSystem.IsMacOS()) start.FileName = "open";
        else start.FileName = "xdg-open";
        start.ArgumentList.Add(url);
        using var _ = Process.Start(start);
        Log.Info($"Opened {url}");
    }
}
