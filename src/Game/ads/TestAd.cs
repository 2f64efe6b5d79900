using System.Collections;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The house advert: fetches "Ad.json", keeps the adverts that are not for this game, downloads their
/// pictures one after another and then shows them in turn, 5 seconds each; a tap opens the advert shown.</summary>
public class TestAd : Behaviour
{
    bool isTextureSet;
    bool adServiceReady;
    public RawImage? rawImage;
    readonly string adUrl = BuildSettings.Current.HouseAdUrl;
    public string thisAppID = "";
    readonly List<string> Main_BannerURL_List = new();
    readonly List<string> Main_BannerImageURL_List = new();
    readonly List<Texture2D> Main_BannerTexture_List = new();
    public string ad_click_url = "";
    int ad_No;

    Routine? fetch;
    WebRequest? request;

    protected override void Start()
    {
        thisAppID = App.Identifier;
        if (rawImage != null) rawImage.Texture = Texture2D.BlackTexture;
        fetch = StartCoroutine(GetAD());
        if (!isTextureSet) loadAdTexture(ad_No);
        InvokeRepeating(nameof(repeatF), 5f, 5f);
    }

    protected override void Update()
    {
        if (!isTextureSet) loadAdTexture(ad_No);
    }

    public void repeatF()
    {
        if (!isTextureSet) return;
        ad_No = ad_No == Main_BannerURL_List.Count - 1 ? 0 : ad_No + 1;
        loadAdTexture(ad_No);
    }

    IEnumerator GetAD()
    {
        using (request = WebRequest.Get(adUrl))
        {
            yield return request;
            if (request.IsNetworkError || request.IsHttpError) yield break;
            List<HouseAdDocument.Banner> banners;
            try { banners = HouseAdDocument.Parse(request.Text); }
            catch (FormatException e)
            {
                Log.Warning($"House advert {adUrl} not used: {Log.Cut(e.Message)}");
                yield break;
            }
            // The cap counts the adverts shown, so this game's own are left out first.
            foreach (var banner in banners.Where(b => !b.AdUrl.Contains(thisAppID, StringComparison.Ordinal)).Take(PublisherLimits.MaxHouseAdverts))
            {
                Main_BannerURL_List.Add(banner.AdUrl);
                Main_BannerImageURL_List.Add(banner.ImageUrl);
            }
        }
        for (int i = 0; i < Main_BannerImageURL_List.Count; i++)
        {
            using (request = WebRequest.GetTexture(Main_BannerImageURL_List[i]))
            {
                yield return request;
                // A picture that does not arrive, does not decode or is too large ends the fetch, like a network error.
                if (request.Texture == null) yield break;
                Main_BannerTexture_List.Add(request.Texture);
            }
        }
        request = null;
        adServiceReady = true;
    }

    // Every step checks the index against all three lists: an empty list, or a fetch that stopped part-way,
    // leaves nothing to show.
    void loadAdTexture(int adNo)
    {
        if (!adServiceReady || adNo < 0 || adNo >= Main_BannerURL_List.Count
            || adNo >= Main_BannerTexture_List.Count || adNo >= Main_BannerImageURL_List.Count) return;
        if (rawImage == null) return;
        ad_click_url = Main_BannerURL_List[adNo];
        rawImage.Texture = Main_BannerTexture_List[adNo];
        isTextureSet = true;
    }

    public void OpenAD()
    {
        if (ad_click_url != "") RemoteAddress.Open(ad_click_url);
    }

    /// <summary>Fetches again from a clean start: the lists, the index and the shown advert are cleared first, so
    /// a fetch that stopped part-way or is still running leaves nothing behind.</summary>
    public void GetAD_OnClick()
    {
        fetch?.Stop();
        request?.Dispose();
        Main_BannerURL_List.Clear();
        Main_BannerImageURL_List.Clear();
        Main_BannerTexture_List.Clear();
        adServiceReady = false;
        isTextureSet = false;
        ad_No = 0;
        ad_click_url = "";
        if (rawImage != null) rawImage.Texture = Texture2D.BlackTexture;
        fetch = StartCoroutine(GetAD());
    }
}
