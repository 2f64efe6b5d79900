using System.Collections;
using System.Numerics;
using System.Xml;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The latest-game promotion: the icon of the publisher's latest game from the catalog, and its button
/// shown only when that game is not this one.</summary>
public class SonOyunReklamiGosterme : Behaviour
{
    public bool isInternet;
    public string IconAdres = "";
    public string OyunAdres = "";
    public Texture2D? IconResim;
    public GameObject? ReklamImage_Obj;
    public GameObject? ReklamButton_Obj;

    readonly CatalogFetch catalogFetch = new();

    protected override void Awake() => StartCoroutine(internetCheck());

    protected override void Update()
    {
        // The catalog step waits for its own fetch without holding the frame; meanwhile nothing else of it happens.
        if (!isInternet || !catalogFetch.Arrived(BuildSettings.Current.CatalogUrl, out var answer)) return;
        // One attempt per check: a catalog that cannot be used is not fetched again frame after frame.
        try { XmlData(answer); }
        catch (Exception e) when (e is IOException or XmlException or FormatException)
        {
            isInternet = false;
            Log.Warning($"Latest-game promotion: catalog {BuildSettings.Current.CatalogUrl} not used: {Log.Cut(e.Message)}");
            return;
        }
        StartCoroutine(ResimYukleme());
        isInternet = false;
    }

    protected override void OnDestroy() => catalogFetch.Cancel();

    IEnumerator internetCheck()
    {
        using var request = WebRequest.Get(BuildSettings.Current.CatalogUrl);
        yield return request;
        isInternet = request.Error.Length == 0;
    }

    void XmlData(WebRequest answer)
    {
        var latest = CatalogDocument.Read(answer).Latest
            ?? throw new FormatException("the catalog has no SonOyun entry");
        if (latest.Children.Count < 2) throw new FormatException($"the SonOyun entry has {latest.Children.Count} children, not 2");
        IconAdres = latest.Children[0];
        OyunAdres = latest.Children[1];
    }

    IEnumerator ResimYukleme()
    {
        using var request = WebRequest.GetTexture(IconAdres);
        yield return request;
        IconResim = request.Texture ?? IconPlaceholder.Texture;
        if (ReklamImage_Obj?.GetComponent<Image>() is { } image)
            image.Sprite = new Sprite(IconResim, (0, 0, IconResim.Width, IconResim.Height), new Vector2(0.5f, 0.5f));
        ButonOpen();
    }

    void ButonOpen()
    {
        var menu = GameObject.Find("Canvas")?.GetComponent<Menu>();
        if (menu == null)
        {
            Log.Warning("Latest-game promotion: no Menu on the object named \"Canvas\"");
            return;
        }
        if (menu.oyunURL != OyunAdres) ReklamButton_Obj?.SetActive(true);
    }

    public void OpenURL() => RemoteAddress.Open(OyunAdres);
}
