using System.Collections;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Adverts on buttons: a bound button may show an interstitial, depending on its name and the advert
/// level, and the video button shows a rewarded video whose reward adds one painting right.</summary>
public class Admob_Button : Behaviour
{
    public string InterstitialID = "";
    public string RewardedVideoID = "";
    public bool Testmod;
    public PaintCar? carPaint;
    public Admob? ad;

    protected override void Awake()
    {
        ad = Admob.Instance();
        ad.SetTesting(Testmod);
        ad.InitAdmob("", InterstitialID);
        ad.RewardedVideoEventHandler += onRewardedVideoEvent;
    }

    // The advertising object outlives the scene; a handler left registered would grant rights once more for
    // every garage visit.
    protected override void OnDestroy()
    {
        if (ad != null) ad.RewardedVideoEventHandler -= onRewardedVideoEvent;
    }

    protected override void Start()
    {
        ad!.LoadInterstitial();
        ad.LoadRewardedVideo(RewardedVideoID);
    }

    public void ShowInterstitial(Button buton)
    {
        if (!ReklamButonAyari(buton.GameObject.Name)) return;
        if (!ad!.IsInterstitialReady()) ad.LoadInterstitial();
        StartCoroutine(ButtonInterstitial());
    }

    IEnumerator ButtonInterstitial()
    {
        if (ad!.IsInterstitialReady()) ad.ShowInterstitial();
        yield return new WaitForSeconds(1f);
        ad.LoadInterstitial();
    }

    bool ReklamButonAyari(string butonismi)
    {
        bool startOrSave = butonismi is "Start" or "Save";
        bool map = butonismi is "City" or "Forest" or "Desert" or "SnowyMountains";
        return ReklamSikligiAyarlama.ReklamSikligi switch
        {
            1 => !startOrSave && !map,
            2 => !startOrSave,
            _ => true,
        };
    }

    public void ShowRewardedVideo() => StartCoroutine(RewardedVideo());

    IEnumerator RewardedVideo()
    {
        while (!ad!.IsRewardedVideoReady()) yield return null;
        ad.ShowRewardedVideo();
        yield return new WaitForSeconds(1f);
        ad.LoadRewardedVideo(RewardedVideoID);
    }

    // Called on the advertising plug-in's own thread: the right is granted on the main thread.
    void onRewardedVideoEvent(string eventName, string msg)
    {
        Log.Info("handler onRewardedVideoEvent---" + eventName + "  rewarded: " + msg);
        if (eventName != AdmobEvent.OnRewarded) return;
        App.RunOnMainThread(() =>
        {
            if (carPaint.Alive()) carPaint.BoyamaHakki("Arttir");
        });
    }
}
