namespace Livery.Platform.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    readonly string folder = TestHost.NewFolder();
    string SettingsFile => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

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
        Assert.Equal(expected, Prefs.GetBool("CharacterSelected"));
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_read_the_zero_default()
    {
        using var test = Start();
        Prefs.SetString("name", "x");
        Assert.Equal((0, 0f, ""), (Prefs.GetInt("absent"), Prefs.GetFloat("absent"), Prefs.GetString("absent")));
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
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Settings_changed_in_the_last_frame_survive_quitting()
    {
        using (Start()) Prefs.SetInt("BoyamaHakki", 4);
        using var again = Start();
        Assert.Equal(4, Prefs.GetInt("BoyamaHakki"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 5}")]
    [InlineData("{\"a\": {\"int\": 1.5}}")]
    [InlineData("{\"a\": {\"colour\": 1}}")]
    [InlineData("{\"a\": {\"int\": 1}, \"a\": {\"int\": 2}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_with_one_error_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsFile, content);
        File.WriteAllText(Path.Combine(folder, "Body_Red.png"), "kept");
        using var test = Start();
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(SettingsFile));
        Assert.Single(test.Host.Errors, e => e.Contains("moved aside"));
        Assert.Equal(0, Prefs.GetInt("a"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "Body_Red.png")));
        Prefs.SetInt("a", 7);
        test.Host.Frames();
        Assert.Contains("\"a\"", File.ReadAllText(SettingsFile));
    }
}
