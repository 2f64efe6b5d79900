/*
 * Checks that lines logged while a LogFile lives reach both its file and the writer given as the
 * console, and that a file that cannot be written does not silence the console. The tests log
 * through the static Log class and read the results after the LogFile is disposed.
 */
using Livery.Platform;

namespace Livery.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    readonly TempDataFolder temp = new();
    string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_full_disk_stops_the_log_file_with_one_line_and_logging_goes_on()
    {
        // /dev/full refuses every write with "No space left on device".
        File.CreateSymbolicLink(Path.Combine(folder, LogFile.FileName), "/dev/full");
        var console = new StringWriter();
        using (new LogFile(folder, console))
        {
            Log.Info("first line of the run");
            Log.Error("second line of the run");
        }
        var lines = console.ToString().Split('\n');
        // Whole lines are compared: an Info line stands without a prefix, an Error line starts
        // with ERROR. TrimEnd drops the carriage return that a Windows line ending would leave.
        Assert.Contains("first line of the run", lines.Select(l => l.TrimEnd()));
        Assert.Contains("ERROR second line of the run", lines.Select(l => l.TrimEnd()));
        // Two lines were logged to the full disk, yet the failure may be told only once.
        Assert.Single(lines, l => l.Contains("log file could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_go_to_the_file_and_to_stdout()
    {
        var console = new StringWriter();
        using (new LogFile(folder, console)) Log.Warning("a line for both");
        Assert.Contains("WARN a line for both", File.ReadAllLines(Path.Combine(folder, LogFile.FileName)));
        Assert.Contains("WARN a line for both", console.ToString());
    }
}
