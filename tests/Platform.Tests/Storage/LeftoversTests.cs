/*
 * Checks the clean-up of temporary files and scratch folders whose names carry the id of a process
 * that no longer runs. Starting a host on a data folder triggers the first kind of clean-up, while
 * scratch folders are removed by a direct call with a name prefix. The tests lay out entries that
 * differ in one part of the name and look at which are left.
 */
namespace Livery.Platform.Tests.Storage;

public sealed class LeftoversTests : IDisposable
{
    // Above the largest process id Linux hands out, so no process has it.
    const int Gone = 99_999_999;
    readonly TempDataFolder temp = new();
    string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Creates an entry in the test's folder and returns its full path, which the assertions later
    /// look up.
    /// </summary>
    string Make(string name, bool asFolder = false)
    {
        var path = Path.Combine(folder, name);
        if (asFolder) Directory.CreateDirectory(path);
        else File.WriteAllText(path, "x");
        return path;
    }

    [Fact]
    public void A_start_removes_the_temporaries_of_runs_that_are_gone_and_nothing_else()
    {
        // A leading dot, the id of a gone process and a final .tmp together mark an entry for
        // removal, whether file or folder.
        var stale = new[]
        {
            Make($".BlueRally.png.{Gone}.tmp"),
            Make($".settings.json.{Gone}.tmp"),
            Make($".window.json.{Gone}.tmp", asFolder: true),
        };
        var kept = new[]
        {
            Make($".BlueRally.png.{Environment.ProcessId}.tmp"), // this run's own write
            Make("BlueRally.png"),
            Make($"notes.{Gone}.tmp"),                             // not hidden: not one of ours
            Make($".BlueRally.png.{Gone}.tmp.corrupt-1"),
        };
        // The host starts and stops here; the folder was passed in, so disposing the host leaves
        // it for the checks below.
        using (var test = new TestHost(folder))
            Assert.Equal(3, test.Host.LogLines.Count(l => l.Line.StartsWith("Removed '.", StringComparison.Ordinal)));
        Assert.All(stale, p => Assert.False(Path.Exists(p), p));
        Assert.All(kept, p => Assert.True(Path.Exists(p), p));
    }

    [Fact]
    public void Scratch_folders_of_runs_that_are_gone_are_removed()
    {
        Make($"livery-raylib-{Gone}", asFolder: true);
        // A file inside means the folder can only go if its contents go too.
        File.WriteAllText(Path.Combine(folder, $"livery-raylib-{Gone}", "screenshot000.png"), "x");
        var mine = Make($"livery-raylib-{Environment.ProcessId}", asFolder: true);
        // Text after the number means the name is not just prefix and process id, so the folder
        // stays.
        var other = Make($"livery-raylib-{Gone}-notes", asFolder: true);
        Leftovers.RemoveScratchFolders(folder, "livery-raylib-");
        Assert.Equal(new[] { mine, other }.Order(), Directory.GetFileSystemEntries(folder).Order());
    }
}
