/*
 * Checks how build settings are put together: built-in defaults, then the JSON file, then
 * command-line overrides, with the later source winning. A bad value in the file is logged and
 * replaced by its default, whereas a bad command-line value is refused by BuildOverrides.Add with
 * a reason returned to the caller. Tests write a file into a temporary folder, call
 * BuildSettings.Load and compare the result with a new BuildSettings, which relies on equality by
 * value. A log sink gathers the messages, so that tests can count errors and read their text.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

public sealed class BuildSettingsTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly List<(LogLevel Level, string Line)> log = new();
    readonly Action<LogLevel, string> sink;

    public BuildSettingsTests()
    {
        // Kept in a field because Dispose must hand RemoveSink the very delegate that was added.
        sink = (level, line) => log.Add((level, line));
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        // xUnit builds a new instance for each test case and disposes it afterwards. A sink left
        // behind would go on collecting lines from later tests.
        Log.RemoveSink(sink);
        data.Dispose();
    }

    /// <summary>
    /// Writes the text under the file name that Load looks for, and returns the path so that a test
    /// can find it in the log or read it back.
    /// </summary>
    string Write(string json)
    {
        var path = Path.Combine(data.Path, BuildSettings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    int Errors => log.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void The_shipped_file_holds_exactly_the_built_in_settings()
    {
        var shipped = BuildSettings.Load(AppContext.BaseDirectory, new BuildOverrides());
        Assert.Equal(new BuildSettings(), shipped);
        // Stricter than counting errors: a line at any level, even a warning, fails this.
        Assert.Empty(log);
    }

    [Fact]
    public void The_file_sets_what_it_names_and_keeps_the_rest()
    {
        Write("""{ "catalogUrl": "http://127.0.0.1:9/Oyunlar.xml", "adUnits": { "admobBanner": "ca-app-pub-1111111111111111/2222222222" }, "adFillRate": 0.25 }""");
        var s = BuildSettings.Load(data.Path, new BuildOverrides());
        Assert.Equal("http://127.0.0.1:9/Oyunlar.xml", s.CatalogUrl);
        Assert.Equal("ca-app-pub-1111111111111111/2222222222", s.AdUnits.AdmobBanner);
        // Naming one slot of adUnits must not reset the others; the nested object is merged slot
        // by slot.
        Assert.Equal(new AdUnits().AdBanner, s.AdUnits.AdBanner);
        Assert.Equal(0.25f, s.AdFillRate);
        Assert.Equal(new BuildSettings().HouseAdUrl, s.HouseAdUrl);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Command_line_overrides_win_over_the_file()
    {
        // Sets the same key as the first flag below, to a different value, so the result shows
        // which source won.
        Write("""{ "catalogUrl": "http://from-file/Oyunlar.xml" }""");
        var s = BuildSettings.Load(data.Path, Overrides("--catalog", "http://127.0.0.1:5/c.xml", "--house-ad", "file:///tmp/Ad.json",
            "--ad-unit", "adInterstitial2=ca-app-pub-3333333333333333/4444444444", "--ad-latency", "0.5", "--web-timeout", "2",
            "--web-body-cap", "1024", "--store-scheme", "market"));
        Assert.Equal("http://127.0.0.1:5/c.xml", s.CatalogUrl);
        Assert.Equal("file:///tmp/Ad.json", s.HouseAdUrl);
        Assert.Equal("ca-app-pub-3333333333333333/4444444444", s.AdUnits.AdInterstitial2);
        Assert.Equal(0.5f, s.AdLatencySeconds);
        Assert.Equal(2f, s.WebTimeoutSeconds);
        Assert.Equal(1024, s.WebBodyCapBytes);
        Assert.Equal("market", s.StoreScheme);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_settings_file_can_be_named_on_the_command_line()
    {
        var other = Path.Combine(data.Path, "demo.json");
        File.WriteAllText(other, """{ "houseAdUrl": "http://127.0.0.1:7/Ad.json" }""");
        // The folder does not exist, so the address can only have come from the file named by the
        // flag.
        Assert.Equal("http://127.0.0.1:7/Ad.json", BuildSettings.Load("/nonexistent", Overrides("--settings", other)).HouseAdUrl);
    }

    /// <summary>
    /// Covers broken JSON, an unknown key (the key's case matters), a value of the wrong type and a
    /// root that is not an object. Any of them makes the whole file count as unreadable, unlike a
    /// value that is merely out of range.
    /// </summary>
    [Theory]
    [InlineData("{ \"catalogUrl\": ")]                  // cut short
    [InlineData("{ \"catalogURL\": \"http://x/\" }")]   // a misspelt key is not silently ignored
    [InlineData("{ \"adFillRate\": \"high\" }")]        // wrong kind
    [InlineData("[1, 2]")]
    public void An_unreadable_file_gives_the_built_in_settings_with_one_error_and_stays_untouched(string json)
    {
        var path = Write(json);
        Assert.Equal(new BuildSettings(), BuildSettings.Load(data.Path, new BuildOverrides()));
        Assert.Equal(1, Errors);
        Assert.Contains(log, l => l.Line.Contains(path, StringComparison.Ordinal));
        // The file must keep its text, so that whoever wrote it can still correct it.
        Assert.Equal(json, File.ReadAllText(path));
    }

    /// <summary>
    /// Takes flags and values in pairs, so the argument count must be even. Add returns null when
    /// it accepts a value and a reason when it does not, so a mistyped flag fails here and not
    /// later in the test.
    /// </summary>
    static BuildOverrides Overrides(params string[] line)
    {
        var overrides = new BuildOverrides();
        for (int i = 0; i < line.Length; i += 2) Assert.Null(overrides.Add(line[i], line[i + 1]));
        return overrides;
    }

    /// <summary>
    /// The messages show numbers as parsed, so 1e30 comes out as 1E+30. 99999999999 is too large
    /// for an int yet must appear in full, so it cannot be read straight into one. The allowed
    /// schemes differ by key: the catalogue may be a local file, the store page may not.
    /// </summary>
    [Theory]
    [InlineData("\"adFillRate\": 1.5", "adFillRate 1.5 is not a chance from 0 to 1")]
    [InlineData("\"adFillRate\": -0.1", "adFillRate -0.1 is not a chance from 0 to 1")]
    [InlineData("\"adLatencySeconds\": -1", "adLatencySeconds -1 is not a number of seconds from 0 to 60")]
    [InlineData("\"adLatencySeconds\": 1e30", "adLatencySeconds 1E+30 is not a number of seconds from 0 to 60")]
    [InlineData("\"webTimeoutSeconds\": 1e30", "webTimeoutSeconds 1E+30 is not a number of seconds from 0.1 to 600")]
    [InlineData("\"webTimeoutSeconds\": 1e-9", "webTimeoutSeconds 1E-09 is not a number of seconds from 0.1 to 600")]
    [InlineData("\"webBodyCapBytes\": 0", "webBodyCapBytes 0 is not a whole number of bytes from 1024 to 268435456")]
    [InlineData("\"webBodyCapBytes\": 99999999999", "webBodyCapBytes 99999999999 is not a whole number of bytes from 1024 to 268435456")]
    [InlineData("\"catalogUrl\": \"notaurl\"", "catalogUrl 'notaurl' is not an absolute http, https, file address")]
    [InlineData("\"storeDetailsUrl\": \"file:///etc/passwd\"", "storeDetailsUrl 'file:///etc/passwd' is not an absolute http, https address")]
    public void A_value_in_the_file_the_game_cannot_use_is_the_default_with_one_error(string entry, string reason)
    {
        // Adds a good value beside the bad one, to show that only the bad entry falls back to its
        // default and the rest of the file still applies.
        Write("{ " + entry + ", \"houseAdUrl\": \"http://127.0.0.1:7/Ad.json\" }");
        Assert.Equal(new BuildSettings { HouseAdUrl = "http://127.0.0.1:7/Ad.json" }, BuildSettings.Load(data.Path, new BuildOverrides()));
        Assert.Equal($"Build settings: {reason}; using the default", Assert.Single(log, l => l.Level == LogLevel.Error).Line);
    }

    /// <summary>
    /// These messages quote the text as typed, so 1e30 stays 1e30, unlike in the file's messages.
    /// NaN and Infinity matter because they can parse as numbers; NaN is neither below 0 nor above
    /// 1, so a check that only looks for values outside the range would let it through.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill-rate", "7", "--ad-fill-rate needs a chance from 0 to 1, not '7'")]
    [InlineData("--ad-fill-rate", "NaN", "--ad-fill-rate needs a chance from 0 to 1, not 'NaN'")]
    [InlineData("--ad-latency", "abc", "--ad-latency needs a number of seconds from 0 to 60, not 'abc'")]
    [InlineData("--ad-latency", "-1", "--ad-latency needs a number of seconds from 0 to 60, not '-1'")]
    [InlineData("--web-timeout", "1e30", "--web-timeout needs a number of seconds from 0.1 to 600, not '1e30'")]
    [InlineData("--web-timeout", "1e-9", "--web-timeout needs a number of seconds from 0.1 to 600, not '1e-9'")]
    [InlineData("--web-timeout", "Infinity", "--web-timeout needs a number of seconds from 0.1 to 600, not 'Infinity'")]
    [InlineData("--web-body-cap", "-1", "--web-body-cap needs a whole number of bytes from 1024 to 268435456, not '-1'")]
    [InlineData("--web-body-cap", "2048.5", "--web-body-cap needs a whole number of bytes from 1024 to 268435456, not '2048.5'")]
    [InlineData("--ad-unit", "garbage", "--ad-unit needs NAME=ID with a slot of adUnits and an identifier in the network's form, not 'garbage'")]
    [InlineData("--ad-unit", "noSuchSlot=ca-app-pub-1111111111111111/2222222222", "--ad-unit needs NAME=ID with a slot of adUnits and an identifier in the network's form, not 'noSuchSlot=ca-app-pub-1111111111111111/2222222222'")]
    [InlineData("--ad-unit", "adBanner=ca-app-pub-1/2", "--ad-unit needs NAME=ID with a slot of adUnits and an identifier in the network's form, not 'adBanner=ca-app-pub-1/2'")]
    [InlineData("--catalog", "notaurl", "--catalog needs an absolute http, https, file address, not 'notaurl'")]
    [InlineData("--store-details", "javascript:alert(1)", "--store-details needs an absolute http, https address, not 'javascript:alert(1)'")]
    [InlineData("--store-scheme", "mar ket", "--store-scheme needs a scheme name such as market, not 'mar ket'")]
    [InlineData("--settings", "/nonexistent", "--settings names no file: '/nonexistent'")]
    public void A_command_line_value_the_game_cannot_use_is_refused_with_a_reason(string flag, string value, string reason)
    {
        var overrides = new BuildOverrides();
        Assert.Equal(reason, overrides.Add(flag, value));
        // A refused value must leave no trace, neither among the values nor as the settings file,
        // so that a later Load is unaffected.
        Assert.Empty(overrides.Values);
        Assert.Null(overrides.SettingsFile);
    }

    [Fact]
    public void A_long_refused_value_is_shown_by_its_start()
    {
        // The reason quotes the refused value, so without a cut this message would be over 100,000
        // characters long.
        var reason = new BuildOverrides().Add("--catalog", new string('x', 100_000))!;
        Assert.True(reason.Length < 500, reason);
    }

    [Fact]
    public void A_missing_file_gives_the_built_in_settings()
    {
        // No file has been written to this test's folder; its absence is a normal case and not an
        // error.
        Assert.Equal(new BuildSettings(), BuildSettings.Load(data.Path, new BuildOverrides()));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_engine_takes_the_store_scheme_the_advert_network_and_the_web_limits()
    {
        // The web limits are static and outlive this test, so they are remembered here and put
        // back in the finally block even when an assert fails. Otherwise later web tests would run
        // with a 3 s timeout and a 4096 byte cap.
        var (timeout, cap) = (WebSettings.Timeout, WebSettings.MaxBodyBytes);
        using var host = new HeadlessHost(new SceneList([new SceneDefinition("Empty", _ => { })]), "Empty", data.Path);
        try
        {
            new BuildSettings { StoreScheme = "market", AdLatencySeconds = 0.25f, AdFillRate = 0.5f, WebTimeoutSeconds = 3f, WebBodyCapBytes = 4096 }
                .ApplyTo(host.Engine);
            Assert.Equal("market", host.Engine.StoreScheme);
            Assert.Equal(0.25f, host.Engine.Ads.Latency);
            Assert.Equal(0.5f, host.Engine.Ads.FillRate);
            Assert.Equal(TimeSpan.FromSeconds(3), WebSettings.Timeout);
            Assert.Equal(4096, WebSettings.MaxBodyBytes);
        }
        finally { (WebSettings.Timeout, WebSettings.MaxBodyBytes) = (timeout, cap); }
    }

    /// <summary>
    /// The first address has no query, so the identifier is joined with a question mark; the second
    /// already has one, so it is joined with an ampersand and the existing key is kept.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/details", "https://store.example/apps/details?id=com.liverygarage.game")]
    [InlineData("https://store.example/details?hl=en", "https://store.example/details?hl=en&id=com.liverygarage.game")]
    public void The_games_store_page_adds_its_identifier_as_the_id_query_key(string details, string page)
    {
        Assert.Equal(page, new BuildSettings { StoreDetailsUrl = details }.GameStoreUrl);
    }
}
