using System.Text.Json;
using System.Text.Json.Serialization;
using Livery.Platform;

namespace Livery.Game;

/// <summary>What a build is pointed at: the publisher's documents, the store links, the advert units and the
/// network limits. Read from "settings.json" beside the executable, then from command-line overrides
/// (<c>--catalog URL</c> and the others in <see cref="Options"/>), so tests and demos can aim the game elsewhere.
/// A bad file or a bad value in it keeps the compiled-in default with one log line.</summary>
public sealed record BuildSettings
{
    public const string FileName = "settings.json";

    /// <summary>The settings of this run; the host replaces them before the first scene loads.</summary>
    public static BuildSettings Current { get; set; } = new();

    /// <summary>The publisher's catalog document "Oyunlar.xml", shared by every catalog reader.</summary>
    public string CatalogUrl { get; init; } = "https://games.liverygarage.example/Oyunlar.xml";
    /// <summary>The house-advert document "Ad.json".</summary>
    public string HouseAdUrl { get; init; } = "https://files.liverygarage.example/Ad.json";
    /// <summary>The store's app-details page; an app's page adds its identifier as the query key "id".</summary>
    public string StoreDetailsUrl { get; init; } = "https://store.liverygarage.example/apps/details";
    /// <summary>The store's search for the publisher's games.</summary>
    public string PublisherSearchUrl { get; init; } = "https://store.liverygarage.example/apps/developer?id=Livery+Garage+Studio";
    /// <summary>A store scheme opened besides http and https (for example "market"); empty for none.</summary>
    public string StoreScheme { get; init; } = "";
    public AdUnits AdUnits { get; init; } = new();
    /// <summary>Seconds the advert network takes to answer a load.</summary>
    public float AdLatencySeconds { get; init; } = 1f;
    /// <summary>Chance in 0..1 that the advert network fills a valid request.</summary>
    public float AdFillRate { get; init; } = 1f;
    public float WebTimeoutSeconds { get; init; } = 10f;
    public long WebBodyCapBytes { get; init; } = 8L * 1024 * 1024;

    /// <summary>This game's own page in the store.</summary>
    public string GameStoreUrl => StorePage(App.Identifier);

    /// <summary>The store's details page of the app <paramref name="appId"/>.</summary>
    public string StorePage(string appId) =>
        StoreDetailsUrl + (StoreDetailsUrl.Contains('?') ? "&" : "?") + "id=" + Uri.EscapeDataString(appId);

    static readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings file beside the executable, or the one the command line names, then the command line's
    /// values, which were checked as they were read.</summary>
    public static BuildSettings Load(string folder, BuildOverrides overrides)
    {
        var settings = ReadFile(overrides.SettingsFile ?? Path.Combine(folder, FileName)).Checked();
        foreach (var (flag, value) in overrides.Values) settings = Options[flag].Parse(settings, value)!;
        return settings;
    }

    static BuildSettings ReadFile(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Build settings: {path} not found; using the built-in settings");
            return new BuildSettings();
        }
        try
        {
            return JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), json)
                ?? throw new JsonException("the document is null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Build settings: {path} unreadable ({e.Message}); using the built-in settings");
            return new BuildSettings();
        }
    }

    /// <summary>Hands the engine's systems their part: the store scheme, the advert network, the web limits.</summary>
    public void ApplyTo(Engine engine)
    {
        engine.StoreScheme = StoreScheme;
        engine.Ads.Latency = AdLatencySeconds;
        engine.Ads.FillRate = AdFillRate;
        WebSettings.Timeout = TimeSpan.FromSeconds(WebTimeoutSeconds);
        WebSettings.MaxBodyBytes = WebBodyCapBytes;
    }

    static readonly string[] Fetched = ["http", "https", "file"], Opened = ["http", "https"];

    /// <summary>Every setting the command line can name, by flag; each followed by one value.</summary>
    internal static readonly Dictionary<string, BuildOption> Options = new BuildOption[]
    {
        BuildOption.Address("--catalog", "catalogUrl", Fetched, s => s.CatalogUrl, (s, v) => s with { CatalogUrl = v }),
        BuildOption.Address("--house-ad", "houseAdUrl", Fetched, s => s.HouseAdUrl, (s, v) => s with { HouseAdUrl = v }),
        BuildOption.Address("--store-details", "storeDetailsUrl", Opened, s => s.StoreDetailsUrl, (s, v) => s with { StoreDetailsUrl = v }),
        BuildOption.Address("--publisher-search", "publisherSearchUrl", Opened, s => s.PublisherSearchUrl, (s, v) => s with { PublisherSearchUrl = v }),
        BuildOption.Text("--store-scheme", "storeScheme", "a scheme name such as market",
            (s, v) => Uri.CheckSchemeName(v) ? s with { StoreScheme = v } : null),
        BuildOption.Text("--ad-unit", "adUnits", "NAME=ID with a slot of adUnits and an identifier in the network's form",
            (s, v) => s.AdUnits.With(v) is { } units ? s with { AdUnits = units } : null),
        BuildOption.Number("--ad-latency", "adLatencySeconds", "a number of seconds", 0, 60,
            s => s.AdLatencySeconds, (s, v) => s with { AdLatencySeconds = (float)v }),
        BuildOption.Number("--ad-fill-rate", "adFillRate", "a chance", 0, 1, s => s.AdFillRate, (s, v) => s with { AdFillRate = (float)v }),
        BuildOption.Number("--web-timeout", "webTimeoutSeconds", "a number of seconds", 0.1, 600,
            s => s.WebTimeoutSeconds, (s, v) => s with { WebTimeoutSeconds = (float)v }),
        BuildOption.Number("--web-body-cap", "webBodyCapBytes", "a whole number of bytes", 1024, 256 * 1024 * 1024,
            s => s.WebBodyCapBytes, (s, v) => s with { WebBodyCapBytes = (long)v }, whole: true),
    }.ToDictionary(o => o.Flag);

    /// <summary>Values the game cannot run with go back to their defaults, each with a log line.</summary>
    BuildSettings Checked()
    {
        var defaults = new BuildSettings();
        var s = this;
        foreach (var option in Options.Values)
        {
            if (option.BadValue(s) is not { } bad) continue;
            Log.Error($"Build settings: {option.Key} {bad} is not {option.Expected}; using the default");
            s = option.Reset(s, defaults);
        }
        return s;
    }
}
