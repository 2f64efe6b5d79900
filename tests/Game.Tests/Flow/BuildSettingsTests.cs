using Livery.Game;
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

public sealed class BuildSettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("livery-settings-").FullName;
    readonly List<(LogLevel Level, string Line)> log = new();
    readonly Action<LogLevel, string> sink;

    public BuildSettingsTests()
    {
        sink = (level, line) => log.Add((level, line));
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Directory.Delete(folder, true);
    }

    string Write(string json)
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    int Errors => log.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void The_shipped_file_holds_exactly_the_built_in_settings()
    {
        var shipped = BuildSettings.Load(AppContext.BaseDirectory, []);
        Assert.Equal(new BuildSettings(), shipped);
        Assert.Empty(log);
    }

    [Fact]
    public void The_file_sets_what_it_names_and_keeps_the_rest()
    {
        Write("""{ "catalogUrl": "http://127.0.0.1:9/Oyunlar.xml", "adUnits": { "admobBanner": "ca-app-pub-1111111111111111/2222222222" }, "adFillRate": 0.25 }""");
        var s = BuildSettings.Load(folder, []);
        Assert.Equal("http://127.0.0.1:9/Oyunlar.xml", s.CatalogUrl);
        Assert.Equal("ca-app-pub-1111111111111111/2222222222", s.AdUnits.AdmobBanner);
        Assert.Equal(new AdUnits().AdBanner, s.AdUnits.AdBanner);
        Assert.Equal(0.25f, s.AdFillRate);
        Assert.Equal(new BuildSettings().HouseAdUrl, s.HouseAdUrl);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Command_line_overrides_win_over_the_file()
    {
        Write("""{ "catalogUrl": "http://from-file/Oyunlar.xml" }""");
        var s = BuildSettings.Load(folder, ["--data-dir", "/tmp/x", "--catalog", "http://127.0.0.1:5/c.xml", "--house-ad", "file:///tmp/Ad.json",
            "--ad-unit", "adInterstitial2=ca-app-pub-3333333333333333/4444444444", "--ad-latency", "0.5", "--web-timeout", "2",
            "--web-body-cap", "1024", "--store-scheme", "market"]);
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
        var other = Path.Combine(folder, "demo.json");
        File.WriteAllText(other, """{ "houseAdUrl": "http://127.0.0.1:7/Ad.json" }""");
        Assert.Equal("http://127.0.0.1:7/Ad.json", BuildSettings.Load("/nonexistent", ["--settings", other]).HouseAdUrl);
    }

    [Theory]
    [InlineData("{ \"catalogUrl\": ")]                  // cut short
    [InlineData("{ \"catalogURL\": \"http://x/\" }")]   // a misspelt key is not silently ignored
    [InlineData("{ \"adFillRate\": \"high\" }")]        // wrong kind
    [InlineData("[1, 2]")]
    public void An_unreadable_file_gives_the_built_in_settings_with_one_error_and_stays_untouched(string json)
    {
        var path = Write(json);
        Assert.Equal(new BuildSettings(), BuildSettings.Load(folder, []));
        Assert.Equal(1, Errors);
        Assert.Contains(log, l => l.Line.Contains(path, StringComparison.Ordinal));
        Assert.Equal(json, File.ReadAllText(path));
    }

    [Theory]
    [InlineData("--ad-fill-rate", "1.5")]
    [InlineData("--ad-fill-rate", "-0.1")]
    [InlineData("--ad-fill-rate", "NaN")]
    [InlineData("--ad-latency", "-1")]
    [InlineData("--web-timeout", "0")]
    [InlineData("--web-timeout", "Infinity")]
    [InlineData("--web-timeout", "ten")]
    [InlineData("--web-body-cap", "0")]
    [InlineData("--web-body-cap", "-5")]
    [InlineData("--ad-unit", "noSuchSlot=ca-app-pub-1111111111111111/2222222222")]
    [InlineData("--ad-unit", "adBanner")]
    public void A_value_the_game_cannot_use_keeps_the_default_with_one_error(string flag, string value)
    {
        Write("{}");
        Assert.Equal(new BuildSettings(), BuildSettings.Load(folder, [flag, value]));
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void A_flag_without_its_value_is_reported_and_ignored()
    {
        Write("{}");
        Assert.Equal(new BuildSettings(), BuildSettings.Load(folder, ["--catalog"]));
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void A_missing_file_gives_the_built_in_settings()
    {
        Assert.Equal(new BuildSettings(), BuildSettings.Load(folder, []));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_engine_takes_the_store_scheme_the_advert_network_and_the_web_limits()
    {
        var (timeout, cap) = (WebSettings.Timeout, WebSettings.MaxBodyBytes);
        using var host = new HeadlessHost(new SceneList([new SceneDefinition("Empty", _ => { })]), "Empty", folder);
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

    [Theory]
    [InlineData("https://store.example/apps/details", "https://store.example/apps/details?id=com.liverygarage.game")]
    [InlineData("https://store.example/details?hl=en", "https://store.example/details?hl=en&id=com.liverygarage.game")]
    public void The_games_store_page_adds_its_identifier_as_the_id_query_key(string details, string page)
    {
        Assert.Equal(page, new BuildSettings { StoreDetailsUrl = details }.GameStoreUrl);
    }
}
