/*
 * Checks that preferences keep their values in settings.json and cope with a damaged, unreadable
 * or unwritable file. Prefs works on the store of the running host, so each test starts a host on
 * the shared folder before touching it, and a second host on that folder plays the part of a
 * restart. A changed value reaches the disk at the end of a frame or when the host is disposed.
 * Files needed at start must be written before the host is made, since it reads them then.
 */
namespace Livery.Platform.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    readonly TempDataFolder data = new();
    string folder => data.Path;
    string SettingsFile => Path.Combine(folder, "settings.json");

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The folder is passed in, so the host does not own it and its files outlast the host.
    /// </summary>
    TestHost Start() => new(folder);

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_bool_reads_true_only_for_the_stored_integer_1(int stored, bool expected)
    {
        using var test = Start();
        Prefs.SetInt("CharacterSelected", stored);
        // A bool is read from an integer entry, and 2 or -1 does not count as true as it would in
        // C.
        Assert.Equal(expected, Prefs.GetBool("CharacterSelected"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_the_zero_default()
    {
        using var test = Start();
        Prefs.SetString("name", "x");
        Assert.Equal((0, 0f, ""), (Prefs.GetInt("absent"), Prefs.GetFloat("absent"), Prefs.GetString("absent")));
        // The key exists but holds a string; a number read from it gives zero and does not throw.
        Assert.Equal((0, 0f), (Prefs.GetInt("name"), Prefs.GetFloat("name")));
        Assert.False(Prefs.GetBool("absent"));
    }

    [Fact]
    public void Settings_are_written_at_the_end_of_a_changed_frame_and_read_back_after_a_restart()
    {
        using (var test = Start())
        {
            Prefs.SetInt("selectedChar", 3);
            Prefs.SetFloat("Music_Volume", 0.8f);
            Prefs.SetString("painted", "Body_Red.png");
            // JSON has no number for NaN, so this value needs a form of its own to survive the
            // file.
            Prefs.SetFloat("odd", float.NaN);
            Assert.False(File.Exists(SettingsFile));
            test.Host.Frames();
            Assert.True(File.Exists(SettingsFile));
        }
        using (var again = Start())
        {
            Assert.Equal(3, Prefs.GetInt("selectedChar"));
            Assert.Equal(0.8f, Prefs.GetFloat("Music_Volume"));
            Assert.Equal("Body_Red.png", Prefs.GetString("painted"));
            Assert.True(float.IsNaN(Prefs.GetFloat("odd")));
            Assert.Empty(again.Host.Errors);
        }
        // A save goes through a temporary file next to the settings; none may be left once it is
        // done.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Settings_changed_in_the_last_frame_survive_quitting()
    {
        // No frame runs between the change and the disposal, so only the save at shutdown can
        // write it.
        using (Start()) Prefs.SetInt("BoyamaHakki", 4);
        using var again = Start();
        Assert.Equal(4, Prefs.GetInt("BoyamaHakki"));
    }

    /// <summary>
    /// Broken syntax, a root that is not an object, a key given twice and an empty file all condemn
    /// the whole file, unlike a single bad entry.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"int\": 1}, \"a\": {\"int\": 2}}")]
    [InlineData("")]
    [InlineData("\"just a string\"")]
    public void A_corrupt_file_is_moved_aside_with_one_error_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsFile, content);
        // A neighbour in the same folder, to show that only the settings file is moved.
        File.WriteAllText(Path.Combine(folder, "Body_Red.png"), "kept");
        using var test = Start();
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(SettingsFile));
        Assert.Single(test.Host.Errors, e => e.Contains("moved aside"));
        // In the case with the key given twice, neither 1 nor 2 is taken.
        Assert.Equal(0, Prefs.GetInt("a"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "Body_Red.png")));
        Prefs.SetInt("a", 7);
        test.Host.Frames();
        // After the move the store is usable and writes a new file under the usual name.
        Assert.Contains("\"a\"", File.ReadAllText(SettingsFile));
    }

    [Theory]
    [InlineData("\"loud\"")]
    [InlineData("5")]
    [InlineData("{\"int\": 1.5}")]
    [InlineData("{\"int\": \"1\"}")]
    [InlineData("{\"colour\": 1}")]
    [InlineData("null")]
    public void A_bad_entry_is_dropped_alone_and_the_next_save_leaves_it_out(string bad)
    {
        Directory.CreateDirectory(folder);
        // The bad entry stands between two good ones, so reading must go on past it to find the
        // last.
        var content = """{"selectedChar": {"int": 3}, "Music_Volume": """ + bad + """, "BlueRally": {"int": 1}}""";
        File.WriteAllText(SettingsFile, content);
        using var test = Start();
        Assert.Equal((3, 0f, 1), (Prefs.GetInt("selectedChar"), Prefs.GetFloat("Music_Volume"), Prefs.GetInt("BlueRally")));
        // One line names the dropped key, at a level below error, as the next assertion shows.
        Assert.Single(test.Host.LogLines, l => l.Line.Contains("'Music_Volume'", StringComparison.Ordinal));
        Assert.Empty(test.Host.Errors);
        Assert.Empty(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        test.Host.Frames();
        Assert.Equal(content, File.ReadAllText(SettingsFile)); // nothing changed yet
        Prefs.SetInt("RemainingPaintCount", 2);
        // A save writes the entries held in memory, so the first real change is what removes the
        // bad one from disk.
        test.Host.Frames();
        var saved = File.ReadAllText(SettingsFile);
        Assert.DoesNotContain("Music_Volume", saved);
        Assert.Contains("selectedChar", saved);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_as_it_is_for_the_run()
    {
        Directory.CreateDirectory(folder);
        const string content = """{"selectedChar": {"int": 3}}""";
        File.WriteAllText(SettingsFile, content);
        // Another process holding the file exclusively: the read fails as a permission or disk error would.
        using (new FileStream(SettingsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (var test = Start())
        {
            // Contents that could not be read may be good, so the store gives up saving rather
            // than replace them.
            Assert.Single(test.Host.Errors, e => e.Contains("not saved this run", StringComparison.Ordinal));
            Assert.True(test.Host.Engine.Saves.Failing);
            Prefs.SetInt("selectedChar", 5);
            test.Host.Frames(3);
        }
        // The host is disposed before the lock is released, so this also covers the save at
        // shutdown.
        Assert.Equal(content, File.ReadAllText(SettingsFile));
        // Neither a moved copy nor a temporary file was made.
        Assert.Single(Directory.GetFileSystemEntries(folder));
    }

    [Theory]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a link to a device")]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    [InlineData("a file over 1 MiB")]
    public void Anything_but_a_small_regular_file_is_moved_aside_unread(string what)
    {
        Directory.CreateDirectory(folder);
        // Outside the data folder, so that a link can lead out of it; the finally block removes
        // it.
        var elsewhere = Path.Combine(Path.GetTempPath(), "livery-elsewhere-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(elsewhere, """{"selectedChar": {"int": 3}}""");
        try
        {
            switch (what)
            {
                case "a link to a file elsewhere": File.CreateSymbolicLink(SettingsFile, elsewhere); break;
                // Reading this device never reaches an end, so a store that tried to read to the
                // end would not return.
                case "a link to a device": File.CreateSymbolicLink(SettingsFile, "/dev/zero"); break;
                // Opening a pipe for reading waits for a writer, and there is none here, so the
                // kind of file must be known before it is opened.
                case "a named pipe": System.Diagnostics.Process.Start("mkfifo", [SettingsFile]).WaitForExit(); break;
                case "a folder": Directory.CreateDirectory(SettingsFile); break;
                default:
                    using (var big = File.Create(SettingsFile)) big.SetLength(3L * 1024 * 1024 * 1024); // sparse
                    break;
            }
            using var test = Start();
            Assert.Equal(0, Prefs.GetInt("selectedChar"));
            Assert.Single(test.Host.Errors, e => e.Contains("moved aside", StringComparison.Ordinal));
            // Entries, not files, because the thing moved aside may be a folder.
            Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.corrupt-*"));
            Prefs.SetInt("selectedChar", 1);
            test.Host.Frames();
            // A second store reads the file afresh, so the value comes from disk and not from the
            // running host's memory.
            Assert.Equal(1, PrefsStore.Open(SettingsFile).GetInt("selectedChar"));
            Assert.Equal("""{"selectedChar": {"int": 3}}""", File.ReadAllText(elsewhere)); // a link's target is never written
        }
        finally { File.Delete(elsewhere); }
    }

    [Fact]
    public void A_failing_save_is_tried_every_few_seconds_told_once_and_its_recovery_once()
    {
        Directory.CreateDirectory(folder);
        // A folder where the save's temporary file goes makes every save fail, as a full disk would.
        var blocker = AtomicFile.TemporaryFor(SettingsFile);
        // The host must start after this, or a save could succeed first.
        Directory.CreateDirectory(blocker);
        using var test = Start();
        Prefs.SetInt("RemainingPaintCount", 1);
        test.Host.Frames(1100); // 110 s of frames
        Assert.Single(test.Host.Errors, e => e.StartsWith("Could not save stored settings", StringComparison.Ordinal));
        // The line before checks the wording; this one that no other error came in 110 s of
        // retries.
        Assert.Single(test.Host.Errors);
        Assert.True(test.Host.Engine.Saves.Failing);
        Assert.False(File.Exists(SettingsFile));

        Directory.Delete(blocker);
        // Half a second more than the retry interval, so that one retry is sure to fall due.
        test.Host.Seconds((float)PrefsStore.RetrySeconds + 0.5f);
        Assert.Single(test.Host.LogLines, l => l.Line == "Stored settings saved again");
        Assert.False(test.Host.Engine.Saves.Failing);
        Assert.Equal(1, PrefsStore.Open(SettingsFile).GetInt("RemainingPaintCount"));
    }
}
