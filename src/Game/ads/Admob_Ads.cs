using System.Collections;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The adverts that follow the scenes: no banner on the garage side, a top banner on the maps when the
/// catalog allows banners, and an interstitial on a timer whose interval depends on the kind of scene. Lives on
/// an object that survives scene loads, so its count goes on across them.</summary>
public class Admob_Ads : Behaviour
{
    public string BannerID = "";
    public string InstertitialID = "";
    public bool Testmod;
    public float TimeCounter;
    public bool inGarage = true;
    public Admob? ad;

    protected override void Awake()
    {
        ad = Admob.Instance();
        ad.SetTesting(Testmod);
        ad.InitAdmob(BannerID, InstertitialID);
    }

    protected override void Start()
    {
        // By the scene it starts in, as the banner rule decided: a run that starts on a map counts towards the map's limit.
        inGarage = Scenes.ActiveIndex is 0 or 1;
        ad!.LoadInterstitial();
    }

    protected override void OnSceneLoaded(int buildIndex)
    {
        if (buildIndex is 0 or 1)
        {
            inGarage = true;
            ad!.RemoveBanner("defaultBanner");
        }
        else
        {
            inGarage = false;
            ShowBannerIfAllowed();
        }
    }

    void ShowBannerIfAllowed()
    {
        if (ReklamSikligiAyarlama.BannerOnOff) ad!.ShowBannerRelative(AdSize.SmartBanner, AdPosition.Top, 0, "defaultBanner");
    }

    /// <summary>One tick of the interstitial timer; counts frame time, so it is meant to be called once a frame.</summary>
    public void TimeInterstitial()
    {
        TimeCounter += Time.DeltaTime;
        float limit = inGarage ? ReklamSikligiAyarlama.GarageAdLimitTime : ReklamSikligiAyarlama.StagesAdLimitTime;
        if (TimeCounter < limit) return;
        TimeCounter = 0f;
        StartCoroutine(InterstitialRoutine());
    }

    public void ShowInterstitial() => StartCoroutine(InterstitialRoutine());

    IEnumerator InterstitialRoutine()
    {
        if (!ad!.IsInterstitialReady()) ad.LoadInterstitial();
        ad.ShowInterstitial();
        yield return new WaitForSeconds(1f);
        ad.LoadInterstitial();
    }

    public void OnOffBannerAD(bool isOn)
    {
        if (!isOn) ad!.RemoveBanner("defaultBanner");
        else ShowBannerIfAllowed();
    }
}
