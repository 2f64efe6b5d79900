using System.Diagnostics;
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

/// <summary>A headless game whose scene "Menu" holds the catalog reader, pointed at a catalog on a loopback site.
/// The advert fields start as the constructor's level leaves them, as after an earlier catalog of the run.
/// Without a catalog the reader is pointed at a port where nothing listens.</summary>
public sealed class ReklamSikligiHost : IDisposable
{
    public const string CatalogPath = "Oyunlar.xml";
    readonly TempDataFolder data = new();

    public ReklamSikligiHost(string? catalog, int status = 200, AdLevel? level = null, System.Text.Encoding? encoding = null)
    {
        ClassWideFields.Reset();
        Site = new LoopbackSite();
        if (catalog != null) Site.Put(CatalogPath, Encoded(catalog, encoding ?? System.Text.Encoding.UTF8), "application/xml", status);
        var url = catalog != null ? Site.Url(CatalogPath) : $"http://127.0.0.1:{LoopbackSite.FreePort()}/{CatalogPath}";
        BuildSettings.Current = new BuildSettings { CatalogUrl = url };
        (level ?? AdLevel.Defaults).Set();
        Host = new HeadlessHost(new SceneList([
            new SceneDefinition("Menu", _ => FlowObjects.AddAdFrequency()),
            new SceneDefinition("Plain", _ => { }),
        ]), "Menu", data.Path);
    }

    public LoopbackSite Site { get; }
    public HeadlessHost Host { get; }
    public ReklamSikligiAyarlama Reader => Host.Find<ReklamSikligiAyarlama>()!;
    public int Fetches => Site.Requests.Count;
    public IEnumerable<string> CatalogLines => Host.LogLines.Select(l => l.Line).Where(l => l.StartsWith("Catalog ", StringComparison.Ordinal));

    /// <summary>Runs frames until <paramref name="done"/> holds (the web answers on other threads), then one more.</summary>
    public void RunUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("the catalog reader never got there");
            Host.Frames();
            Thread.Sleep(1);
        }
        Host.Frames();
    }

    /// <summary>Both fetches made, the check's, then the catalog step's, and the step is over.</summary>
    public void RunCatalogStep(int fetchesBefore = 0) => RunUntil(() => Fetches >= fetchesBefore + 2 && !Reader.isInternet);

    /// <summary>The check has failed and been handled.</summary>
    public void RunFailedCheck(int failuresBefore = 0) => RunUntil(() =>
        Host.LogLines.Count(l => l.Line.StartsWith("Web request", StringComparison.Ordinal)) > failuresBefore);

    /// <summary>The text in <paramref name="encoding"/>, after its byte-order mark if it has one.</summary>
    public static byte[] Encoded(string text, System.Text.Encoding encoding) => [.. encoding.GetPreamble(), .. encoding.GetBytes(text)];

    public void Dispose()
    {
        Host.Dispose();
        Site.Dispose();
        data.Dispose();
        ClassWideFields.Reset();
    }
}

/// <summary>The five class-wide advert fields at once.</summary>
public sealed record AdLevel(int Level, int Garage, int Stages, bool Banner, bool Video)
{
    public static readonly AdLevel Defaults = new(3, 45, 150, true, true);
    public static readonly AdLevel One = new(1, 800, 1500, false, false);

    public static AdLevel Now => new(ReklamSikligiAyarlama.ReklamSikligi, ReklamSikligiAyarlama.GarageAdLimitTime,
        ReklamSikligiAyarlama.StagesAdLimitTime, ReklamSikligiAyarlama.BannerOnOff, ReklamSikligiAyarlama.VideoOnOff);

    public void Set()
    {
        ReklamSikligiAyarlama.ReklamSikligi = Level;
        ReklamSikligiAyarlama.GarageAdLimitTime = Garage;
        ReklamSikligiAyarlama.StagesAdLimitTime = Stages;
        ReklamSikligiAyarlama.BannerOnOff = Banner;
        ReklamSikligiAyarlama.VideoOnOff = Video;
    }
}
