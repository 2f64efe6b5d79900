using System.Collections;
using System.Numerics;
using System.Xml;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The games panel: one button per game of the publisher's catalog, each with its icon, opening the
/// game's store page. Every activation fetches the catalog again and builds the panel from scratch.</summary>
public class OyunGosterme : Behaviour
{
    public record struct Oyun(string IconAdres, string OyunAdres, Texture2D? IconResim);

    public Oyun[] Oyunlar = [];
    public int OyunSayisi;
    public GameObject? butonPrefab;
    public GameObject? loadingPrefab;
    public bool isInternet;
    public GameObject? gamesPanel;
    public GameObject? NoInternet_Text;
    public Transform? OyunlarimPanel;
    public Transform? LoadingButtonsPanel;

    readonly CatalogFetch catalogFetch = new();
    Routine? downloads;
    WebRequest? download;

    protected override void OnEnable() => StartCoroutine(internetCheck());

    // The panel's object going inactive stops its routines; the transfers under way are dropped with them, and a check
    // that succeeded is not parsed later on top of the next opening's own.
    protected override void OnDisable()
    {
        isInternet = false;
        catalogFetch.Cancel();
        StopDownloads();
    }

    protected override void Update()
    {
        // The catalog step waits for its own fetch without holding the frame; meanwhile nothing else of it happens.
        if (!isInternet || !catalogFetch.Arrived(BuildSettings.Current.CatalogUrl, out var answer)) return;
        // One attempt per check: a catalog that cannot be used is not fetched again frame after frame.
        try { XmlData(answer); }
        catch (Exception e) when (e is IOException or XmlException or FormatException)
        {
            isInternet = false;
            Log.Warning($"Games panel: catalog {BuildSettings.Current.CatalogUrl} not used: {Log.Cut(e.Message)}");
            return;
        }
        LoadButonKlonlama();
        downloads = StartCoroutine(ResimYukleme());
        isInternet = false;
    }

    IEnumerator internetCheck()
    {
        NoInternet_Text?.SetActive(false);
        using var request = WebRequest.Get(BuildSettings.Current.CatalogUrl);
        yield return request;
        if (request.Error.Length == 0) isInternet = true;
        else
        {
            NoInternet_Text?.SetActive(true);
            isInternet = false;
            Log.Error("No Internet!!");
        }
    }

    void XmlData(WebRequest answer)
    {
        var catalog = CatalogDocument.Read(answer);
        var games = new Oyun[Math.Min(catalog.Games.Count, PublisherLimits.MaxGames)];
        for (int i = 0; i < games.Length; i++)
        {
            var entry = catalog.Games[i];
            if (entry.Children.Count < 2) throw new FormatException($"catalog entry {i} has {entry.Children.Count} children, not 2");
            games[i] = new Oyun(entry.Children[0], entry.Children[1], null);
        }
        Oyunlar = games;
        OyunSayisi = games.Length;
    }

    void LoadButonKlonlama()
    {
        if (loadingPrefab == null || LoadingButtonsPanel == null) return;
        for (int i = 0; i < OyunSayisi; i++)
            GameObject.Instantiate(loadingPrefab, LoadingButtonsPanel).Transform.LocalScale = Vector3.One;
    }

    IEnumerator ResimYukleme()
    {
        for (int i = 0; i < OyunSayisi; i++)
        {
            using (download = WebRequest.GetTexture(Oyunlar[i].IconAdres))
            {
                yield return download;
                var icon = download.Texture;
                Oyunlar[i].IconResim = icon ?? IconPlaceholder.Texture;
            }
            download = null;
            ButonKlonlama(i);
        }
        downloads = null;
    }

    void ButonKlonlama(int i)
    {
        if (butonPrefab == null || OyunlarimPanel == null) return;
        var button = GameObject.Instantiate(butonPrefab, OyunlarimPanel);
        if (button.GetComponent<gameButton>() is { } link) link.URL = Oyunlar[i].OyunAdres;
        button.Transform.LocalScale = Vector3.One;
        var icon = Oyunlar[i].IconResim!;
        if (button.GetComponentInChildren<Image>() is { } image)
            image.Sprite = new Sprite(icon, (0, 0, icon.Width, icon.Height), new Vector2(0.5f, 0.5f));
    }

    public void GamesPanel(bool AcKapa)
    {
        if (!AcKapa)
        {
            StopDownloads();
            RemoveChildren(OyunlarimPanel);
            RemoveChildren(LoadingButtonsPanel);
        }
        gamesPanel?.SetActive(AcKapa);
    }

    void StopDownloads()
    {
        downloads?.Stop();
        downloads = null;
        download?.Dispose();
        download = null;
    }

    static void RemoveChildren(Transform? container)
    {
        if (container == null) return;
        foreach (var child in container.Children.ToArray())
        {
            // Hidden at once, so that a reopening in this same frame shows none of them.
            child.GameObject.SetActive(false);
            GameObject.Destroy(child.GameObject);
        }
    }
}
