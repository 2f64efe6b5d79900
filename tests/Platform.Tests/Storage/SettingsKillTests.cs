/*
 * Checks that a settings write cut off by the death of its process leaves the earlier file
 * readable. The test seeds a small file, runs the writer as a child process on the same folder and
 * then reopens the store here. The second test runs the same child without the limit, which shows
 * that the limit is what stops the first.
 */
namespace Livery.Platform.Tests.Storage;

/// <summary>A child process writes the settings under a file-size limit of 256 KiB, so the kernel kills it in the
/// middle of writing its 768 KiB file.</summary>
public sealed class SettingsKillTests : IDisposable
{
    readonly TempDataFolder data = new();
    string folder => data.Path;
    string SettingsFile => Path.Combine(folder, "settings.json");

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_process_killed_in_the_middle_of_a_settings_write_leaves_the_previous_file_whole()
    {
        var seed = PrefsStore.Open(SettingsFile);
        seed.SetString("payload", "seed");
        seed.SetInt("round", 1);
        seed.Flush();

        var (exit, output) = RunWriter(fileSizeLimitKiB: 256);
        Assert.Equal(SizeLimitedChild.KilledBySizeLimit, exit);
        // The child says this only after its flush returns, so its absence shows the write was cut
        // short.
        Assert.DoesNotContain("written", output);

        var store = Reopen();
        Assert.Equal(("seed", 1), (store.GetString("payload"), store.GetInt("round")));
    }

    [Fact]
    public void Without_the_limit_the_same_write_completes()
    {
        var (exit, output) = RunWriter(fileSizeLimitKiB: null);
        Assert.Equal(0, exit);
        Assert.Contains("written", output);
        var store = Reopen();
        Assert.Equal(SettingsWriter.PayloadLength, store.GetString("payload").Length);
        // The folder starts empty, so the child read round as 0 and stored 1.
        Assert.Equal(1, store.GetInt("round"));
    }

    PrefsStore Reopen()
    {
        var errors = new List<string>();
        // Collects errors only; the lock covers lines logged from another thread.
        Action<LogLevel, string> sink = (level, line) => { if (level == LogLevel.Error) lock (errors) errors.Add(line); };
        // Must come before Open, which logs its errors while it reads.
        Log.AddSink(sink);
        try
        {
            var store = PrefsStore.Open(SettingsFile);
            Assert.Empty(errors);
            // A file moved aside would read as an empty store, so a reopened store counts only if
            // nothing was moved.
            Assert.Empty(Directory.GetFiles(folder, "settings.json.corrupt-*"));
            return store;
        }
        finally { Log.RemoveSink(sink); }
    }

    (int Exit, string Output) RunWriter(int? fileSizeLimitKiB) =>
        SizeLimitedChild.Run(typeof(SettingsWriter).Assembly.Location, fileSizeLimitKiB, SettingsWriterEntry.Command, folder);
}
