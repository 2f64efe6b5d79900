using System.Collections;
using System.Globalization;
using System.Xml;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Sets how often adverts appear from the level written in the publisher's catalog for this game. Until a
/// catalog has been read the compiled-in values apply, which are exactly those of level 3.</summary>
public class ReklamSikligiAyarlama : Behaviour
{
    public static int ReklamSikligi = 3;
    public static int GarageAdLimitTime = 45;
    public static int StagesAdLimitTime = 150;
    public static bool BannerOnOff = true;
    public static bool VideoOnOff = true;

    public bool isInternet;

    string catalogURL = "";
    readonly CatalogFetch catalogFetch = new();

    protected override void Awake()
    {
        catalogURL = BuildSettings.Current.CatalogUrl;
        StartCoroutine(internetCheck());
        ReklamZamanAyari();
        BannerReklamAyari();
        VideoReklamAyari();
    }

    protected override void Update()
    {
        // The catalog step waits for its own fetch without holding the frame; meanwhile nothing else of it happens.
        if (!isInternet || !catalogFetch.Arrived(catalogURL, out var answer)) return;
        try { XmlLoad(answer); }
        catch (Exception e) when (e is IOException or XmlException or FormatException or OverflowException)
        {
            // One attempt per successful check: a catalog that cannot be used now is not fetched again frame after frame.
            isInternet = false;
            Log.Warning($"Catalog {catalogURL} not used: {Log.Cut(e.Message)}");
            return;
        }
        ReklamZamanAyari();
        BannerReklamAyari();
        VideoReklamAyari();
        isInternet = false;
    }

    protected override void OnDestroy() => catalogFetch.Cancel();

    IEnumerator internetCheck()
    {
        using var request = WebRequest.Get(catalogURL);
        yield return request;
        if (request.Error.Length == 0) isInternet = true;
        else
        {
            ReklamSikligi = 3;
            isInternet = false;
        }
    }

    /// <summary>Takes the level of the last entry named like this game; the level changes only when the whole
    /// catalog reads correctly.</summary>
    void XmlLoad(WebRequest answer)
    {
        var catalog = CatalogDocument.Read(answer);
        int level = ReklamSikligi;
        foreach (var game in catalog.Games)
        {
            if (game.Name == null) throw new FormatException("an Oyun entry has no isim attribute");
            if (game.Name != App.ProductName) continue;
            if (game.Children.Count < 3) throw new FormatException($"the entry of {game.Name} has {game.Children.Count} children, not 3");
            level = int.Parse(game.Children[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        ReklamSikligi = level;
    }

    void ReklamZamanAyari() => (GarageAdLimitTime, StagesAdLimitTime) = ReklamSikligi switch
    {
        1 => (800, 1500),
        2 => (70, 210),
        3 => (45, 150),
        4 => (18, 35),
        _ => (GarageAdLimitTime, StagesAdLimitTime),
    };

    void BannerReklamAyari()
    {
        if (ReklamSikligi is >= 1 and <= 4) BannerOnOff = ReklamSikligi != 1;
    }

    void VideoReklamAyari()
    {
        if (ReklamSikligi is >= 1 and <= 4) VideoOnOff = ReklamSikligi != 1;
    }
}
