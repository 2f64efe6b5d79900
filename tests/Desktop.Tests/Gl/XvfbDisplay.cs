using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Livery.Desktop.Tests;

/// <summary>A private X server for machines without a display: Xvfb on the first free display number, stopped on
/// dispose. With DISPLAY already set nothing is started.</summary>
public sealed class XvfbDisplay : IDisposable
{
    readonly Process? server;

    public XvfbDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        for (int n = 90; n < 190 && server == null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo("Xvfb", new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            }) ?? throw new InvalidOperationException("Xvfb could not be started");
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.OutputDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline) Thread.Sleep(20);
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue; // another server took the number first
            }
            server = p;
            // The window library reads the C environment, which Environment.SetEnvironmentVariable does not reach.
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            if (setenv("DISPLAY", $":{n}", 1) != 0) throw new InvalidOperationException("DISPLAY could not be set");
        }
        if (server == null) throw new InvalidOperationException("no free display number for Xvfb");
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int unsetenv(string name);

    public void Dispose()
    {
        if (server == null) return;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
        // A later display (the next benchmark group's) must not find this dead one named.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        unsetenv("DISPLAY");
    }
}
