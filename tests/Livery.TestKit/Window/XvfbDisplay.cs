using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Livery.TestKit;

/// <summary>A private X server for machines without a display: Xvfb picks the first free display number itself and
/// reports it once it listens. Stopped on dispose with a polite signal, so that it removes its lock and socket (and
/// it ends by itself when its last client, the window, goes, should this process die first). With DISPLAY already
/// set nothing is started.</summary>
public sealed class XvfbDisplay : IDisposable
{
    const int SigTerm = 15;
    readonly Process? server;

    public XvfbDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        server = Process.Start(new ProcessStartInfo("Xvfb", new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-terminate" })
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("Xvfb could not be started");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(number.Result, out var display))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        // The window library reads the C environment, which Environment.SetEnvironmentVariable does not reach.
        Environment.SetEnvironmentVariable("DISPLAY", $":{display}");
        if (setenv("DISPLAY", $":{display}", 1) != 0) throw new InvalidOperationException("DISPLAY could not be set");
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int unsetenv(string name);

    [DllImport("libc")]
    static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (server == null) return;
        // A later window in this process (another benchmark group) must not look for the display that is going.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        unsetenv("DISPLAY");
        if (!server.HasExited)
        {
            kill(server.Id, SigTerm);
            if (!server.WaitForExit(5000)) server.Kill();
        }
        server.Dispose();
    }
}
