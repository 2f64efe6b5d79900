using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Livery.Platform;

namespace Livery.Game;

/// <summary>What a build is pointed at: the publisher's documents, the store links, the advert units and the
/// network limits. Read from "settings.json" beside the executable, then from command-line overrides
/// (<c>--catalog URL</c> and the others in <see cref="FlagNames"/>), so tests and demos can aim the game elsewhere.
/// A bad file or value keeps the compiled-in default with one log line; the game always starts.</summary>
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

    /// <summary>The settings file beside the executable (or the one named by <c>--settings FILE</c>), then the
    /// command-line overrides.</summary>
    public static BuildSettings Load(string folder, IReadOnlyList<string> args)
    {
        var path = ValueOf(args, SettingsFlag) ?? Path.Combine(folder, FileName);
        return ReadFile(path).WithOverrides(args).Checked();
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

    /// <summary>Names another settings file instead of the one beside the executable.</summary>
    public const string SettingsFlag = "--settings";

    /// <summary>Every command-line flag of the build settings, each followed by one value; hosts accept these.</summary>
    public static IEnumerable<string> FlagNames => Flags.Keys.Prepend(SettingsFlag);

    static readonly Dictionary<string, Func<BuildSettings, string, BuildSettings?>> Flags =
        new Dictionary<string, Func<BuildSettings, string, BuildSettings?>>
        {
            ["--catalog"] = (s, v) => s with { CatalogUrl = v },
            ["--house-ad"] = (s, v) => s with { HouseAdUrl = v },
            ["--store-details"] = (s, v) => s with { StoreDetailsUrl = v },
            ["--publisher-search"] = (s, v) => s with { PublisherSearchUrl = v },
            ["--store-scheme"] = (s, v) => s with { StoreScheme = v },
            ["--ad-unit"] = (s, v) => s.AdUnits.With(v) is { } units ? s with { AdUnits = units } : null,
            ["--ad-latency"] = (s, v) => Number(v) is { } f ? s with { AdLatencySeconds = f } : null,
            ["--ad-fill-rate"] = (s, v) => Number(v) is { } f ? s with { AdFillRate = f } : null,
            ["--web-timeout"] = (s, v) => Number(v) is { } f ? s with { WebTimeoutSeconds = f } : null,
            ["--web-body-cap"] = (s, v) => long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                ? s with { WebBodyCapBytes = n } : null,
        };

    BuildSettings WithOverrides(IReadOnlyList<string> args)
    {
        var settings = this;
        for (int i = 0; i < args.Count; i++)
        {
            if (!Flags.TryGetValue(args[i], out var apply)) continue; // the host's own flags
            if (i + 1 >= args.Count)
            {
                Log.Error($"Build settings: {args[i]} needs a value; ignored");
                break;
            }
            var value = args[++i];
            settings = apply(settings, value) ?? Refused(settings, args[i - 1], value);
        }
        return settings;
    }

    static BuildSettings Refused(BuildSettings settings, string flag, string value)
    {
        Log.Error($"Build settings: '{value}' is not a valid value for {flag}; ignored");
        return settings;
    }

    /// <summary>Numbers the game cannot run with go back to their defaults, each with a log line.</summary>
    BuildSettings Checked()
    {
        var defaults = new BuildSettings();
        var s = this;
        if (!(s.AdLatencySeconds >= 0f && float.IsFinite(s.AdLatencySeconds)))
            s = Reset(s with { AdLatencySeconds = defaults.AdLatencySeconds }, "adLatencySeconds", AdLatencySeconds);
        if (!(s.AdFillRate is >= 0f and <= 1f))
            s = Reset(s with { AdFillRate = defaults.AdFillRate }, "adFillRate", AdFillRate);
        if (!(s.WebTimeoutSeconds > 0f && float.IsFinite(s.WebTimeoutSeconds)))
            s = Reset(s with { WebTimeoutSeconds = defaults.WebTimeoutSeconds }, "webTimeoutSeconds", WebTimeoutSeconds);
        if (s.WebBodyCapBytes <= 0)
            s = Reset(s with { WebBodyCapBytes = defaults.WebBodyCapBytes }, "webBodyCapBytes", WebBodyCapBytes);
        return s;
    }

    static BuildSettings Reset(BuildSettings settings, string name, object bad)
    {
        Log.Error($"Build settings: {name} {Convert.ToString(bad, CultureInfo.InvariantCulture)} is out of range; using the default");
        return settings;
    }

    static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;

    static string? ValueOf(IReadOnlyList<string> args, string flag)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == flag) return args[i + 1];
        return null;
    }
}
