/*
 * Keeps one long-lived advert object per concrete wrapper class and drives its banner and two
 * interstitials through the plug-in. Awake settles which copy survives, and Start then requests
 * all three adverts for that copy alone. After that, callers use the show and hide methods, while
 * the plug-in reports back through the handlers, which only write to the log. The two
 * interstitials have separate unit ids and fields, so loading or showing one leaves the other
 * untouched.
 */
using Livery.Platform;

namespace Livery.Game;

/// <summary>What <see cref="Ad"/> and <see cref="Ad1"/> share: a single surviving instance per class that loads one
/// banner and two interstitials from the first advertising plug-in, shows them when asked and logs every event.</summary>
public abstract class AdWrapper<TSelf> : Behaviour where TSelf : AdWrapper<TSelf>
{
    public enum BannerAdType
    {
        SmartBanner,
        Universal_Banner_320x50,
        Tablets_IAB_MRect_300x250,
        Tablets_IAB_Banner_468x60,
        Tablets_IAB_LeaderBoard_728x90,
    }

    /// <summary>
    /// RequestBanner reads this and the position below when it builds the view, so a later change
    /// shows only after another RequestBanner call.
    /// </summary>
    public BannerAdType bannerAdType = BannerAdType.SmartBanner;
    public AdPosition bannerAdLayoutType = AdPosition.Top;
    readonly string bannerAdId;
    readonly string interstitialAdId1;
    readonly string interstitialAdId2;
    /// <summary>
    /// A static field of a generic class exists once per type argument, so Ad1 has its own slot and
    /// does not compete with other wrappers.
    /// </summary>
    public static TSelf? Instance;
    BannerView? bannerView;
    InterstitialAd? interstitial;
    InterstitialAd? interstitial2;

    private protected AdWrapper(string bannerUnit, string interstitialUnit1, string interstitialUnit2) =>
        (bannerAdId, interstitialAdId1, interstitialAdId2) = (bannerUnit, interstitialUnit1, interstitialUnit2);

    /// <summary>
    /// The cast to TSelf holds only if a subclass names itself as the type argument, as Ad1 does
    /// with AdWrapper&lt;Ad1&gt;; any other argument would throw here.
    /// </summary>
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (!Instance.Alive()) Instance = (TSelf)this;
        else GameObject.Destroy(GameObject);
    }

    protected override void Start()
    {
        // A second copy has already asked to be removed; it takes no further part.
        if (Instance != this) return;
        RequestBanner();
        RequestInterstitial1();
        RequestInterstitial2();
    }

    public void RequestBanner()
    {
        bannerView?.Destroy();
        // The default arm takes SmartBanner and also any number outside the enum, so a value such
        // as 9 still yields a smart banner.
        var (size, name) = bannerAdType switch
        {
            BannerAdType.Universal_Banner_320x50 => (AdSize.Banner, "Universal Banner"),
            BannerAdType.Tablets_IAB_MRect_300x250 => (AdSize.MediumRectangle, "Medium Rectangle"),
            BannerAdType.Tablets_IAB_Banner_468x60 => (AdSize.IABBanner, "IAB Banner"),
            BannerAdType.Tablets_IAB_LeaderBoard_728x90 => (AdSize.Leaderboard, "LeaderBoard"),
            _ => (AdSize.SmartBanner, "Smart Banner"),
        };
        bannerView = new BannerView(bannerAdId, size, bannerAdLayoutType);
        Log.Info(name);
        // Handlers are attached before LoadAd, so an event raised as soon as loading starts still
        // reaches the log.
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeftApplication;
        bannerView.LoadAd(new AdRequest.Builder().Build());
    }

    public void RequestInterstitial1() => interstitial = RequestInterstitial(interstitial, interstitialAdId1);

    public void RequestInterstitial2() => interstitial2 = RequestInterstitial(interstitial2, interstitialAdId2);

    /// <summary>
    /// Shared by both slots: it destroys the slot's previous advert, if any, and returns a new one
    /// that has begun loading. The caller must store the result in the same slot, or the next
    /// request would destroy the wrong advert.
    /// </summary>
    InterstitialAd RequestInterstitial(InterstitialAd? previous, string unitId)
    {
        previous?.Destroy();
        var ad = new InterstitialAd(unitId);
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        ad.LoadAd(new AdRequest.Builder().Build());
        return ad;
    }

    /// <summary>
    /// The slot is null until its first request, hence the null test before IsLoaded. When nothing
    /// is loaded, the call only logs and does not start another request.
    /// </summary>
    public void ShowInterstitial()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            RequestInterstitial1();
        }
        else Log.Info("Interstitial is not ready yet");
    }

    public void ShowInterstitial2()
    {
        if (interstitial2 != null && interstitial2.IsLoaded())
        {
            interstitial2.Show();
            RequestInterstitial2();
        }
        else Log.Info("Interstitial is not ready yet");
    }

    /// <summary>
    /// Does nothing before the first RequestBanner, as there is no view yet.
    /// </summary>
    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args) => Log.Info("HandleInterstitialClosed event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Info("HandleInterstitialLeftApplication event received");
}
