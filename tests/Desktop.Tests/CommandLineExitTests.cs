/*
 * Starts the desktop program as a child process with arguments it must refuse, then checks the
 * exit code and the text on standard error. Both theories go through Run, which gives back the
 * exit code and the non-empty error lines. The temporary folder serves twice: the child gets it in
 * LIVERY_DATA_DIR, and the data folder cases build their paths in it. xUnit makes a new instance
 * per case, so no case sees another's folder.
 */
using System.Diagnostics;

namespace Livery.Desktop.Tests;

/// <summary>The executable itself, started with a command line it cannot run with: it must stop before any window
/// opens, with exit code 2 and the reason on its first line of errors.</summary>
public sealed class CommandLineExitTests : IDisposable
{
    readonly TempDataFolder temp = new();
    string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("--web-timeout 1e30", "--web-timeout needs a number of seconds from 0.1 to 600, not '1e30'")]
    [InlineData("--web-timeout 1e-9", "--web-timeout needs a number of seconds from 0.1 to 600, not '1e-9'")]
    [InlineData("--ad-latency abc", "--ad-latency needs a number of seconds from 0 to 60, not 'abc'")]
    [InlineData("--ad-fill-rate 7", "--ad-fill-rate needs a chance from 0 to 1, not '7'")]
    [InlineData("--web-body-cap -1", "--web-body-cap needs a whole number of bytes from 1024 to 268435456, not '-1'")]
    [InlineData("--ad-unit garbage", "--ad-unit needs NAME=ID with a slot of adUnits and an identifier in the network's form, not 'garbage'")]
    [InlineData("--catalog notaurl", "--catalog needs an absolute http, https, file address, not 'notaurl'")]
    [InlineData("--settings /nonexistent", "--settings names no file: '/nonexistent'")]
    public void A_bad_build_setting_value_stops_the_run_with_one_line(string line, string reason)
    {
        var (exit, errors) = Run(line.Split(' '));
        Assert.Equal(2, exit);
        Assert.Equal("Livery.Desktop: " + reason, errors[0]);
    }

    [Theory]
    [InlineData("a file", "file")]
    [InlineData("a folder under a file", "file/data")]
    [InlineData("a system folder", "/proc")]
    public void An_unusable_data_folder_stops_the_run_with_one_line_naming_it(string what, string dataDir)
    {
        File.WriteAllText(Path.Combine(folder, "file"), "not a folder");
        // Path.Combine drops the first part when the second is rooted, so "/proc" stays "/proc",
        // while "file/data" becomes a path beneath an ordinary file, where no folder can be made.
        var path = Path.Combine(folder, dataDir);
        var (exit, errors) = Run(["--data-dir", path, "--frames", "1"]);
        Assert.True(exit == 2, what);
        Assert.Single(errors);
        Assert.StartsWith($"Livery.Desktop: the data folder '{path}' cannot be used: ", errors[0]);
        // Refusing the path must also leave the file that stood there untouched.
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(folder, "file")));
    }

    (int Exit, string[] Errors) Run(string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(LaunchOptions).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["LIVERY_DATA_DIR"] = folder;
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs; a full pipe nobody reads would block it
        // until the timeout.
        var errors = child.StandardError.ReadToEndAsync();
        _ = child.StandardOutput.ReadToEndAsync();
        // A child still running after 60 seconds is killed, and the second wait makes sure it has
        // ended, since ExitCode throws before that.
        if (!child.WaitForExit(60_000)) child.Kill();
        child.WaitForExit();
        return (child.ExitCode, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
