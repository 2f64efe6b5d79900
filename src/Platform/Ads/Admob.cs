namespace Livery.Platform;

/// <summary>The second plug-in: one shared advertising object for banners by instance name, an interstitial and a
/// rewarded video. Its rewarded-video events reach the registered handler on a thread of their own.</summary>
public sealed class Admob
{
    readonly AdNetwork network;
    readonly AdEventThread events = new();
    readonly Dictionary<string, (AdLoad? Loading, AdCreative? Shown)> banners = new(StringComparer.Ordinal);
    string bannerId = "";
    string interstitialId = "";
    bool testing;
    AdLoad? interstitialLoad;
    bool interstitialReady;
    AdLoad? videoLoad;
    bool videoReady;
    string videoId = "";

    internal Admob(AdNetwork network) => this.network = network;

    /// <summary>The single advertising object of this run; every call returns the same one.</summary>
    public static Admob Instance() => Engine.Require.Ads.Admob;

    /// <summary>Called with (event name, message) from the plug-in's own thread, never the main thread.</summary>
    public event AdmobEventHandler? RewardedVideoEventHandler;

    /// <summary>Test adverts are always filled and marked as tests.</summary>
    public void SetTesting(bool on) => testing = on;

    /// <summary>Sets the units later loads use. An empty identifier leaves the one given earlier in place, so a
    /// second initialisation for interstitials only keeps the banner unit.</summary>
    public void InitAdmob(string bannerUnitId, string interstitialUnitId)
    {
        if (!string.IsNullOrEmpty(bannerUnitId)) bannerId = bannerUnitId;
        if (!string.IsNullOrEmpty(interstitialUnitId)) interstitialId = interstitialUnitId;
    }

    public void ShowBannerRelative(AdSize size, AdPosition position, int marginY, string instanceName)
    {
        RemoveBanner(instanceName);
        var load = network.Load(bannerId, testing, failure =>
        {
            if (failure != null)
            {
                banners.Remove(instanceName);
                Log.Info($"Admob: banner '{instanceName}' failed to load: {failure}");
                return;
            }
            var creative = new AdCreative(AdKind.Banner, bannerId, testing, size, position, marginY);
            banners[instanceName] = (null, creative);
            network.Show(creative);
        });
        banners[instanceName] = (load, null);
    }

    public void RemoveBanner(string instanceName)
    {
        if (!banners.Remove(instanceName, out var banner)) return;
        banner.Loading?.Cancel();
        if (banner.Shown != null) network.Remove(banner.Shown);
    }

    /// <summary>Starts a load unless one is under way or an interstitial is ready.</summary>
    public void LoadInterstitial()
    {
        if (interstitialLoad != null || interstitialReady) return;
        interstitialLoad = network.Load(interstitialId, testing, failure =>
        {
            interstitialLoad = null;
            if (failure != null) Log.Info($"Admob: interstitial failed to load: {failure}");
            else interstitialReady = true;
        });
    }

    public bool IsInterstitialReady() => interstitialReady;

    /// <summary>Shows the ready interstitial; with none ready it does nothing.</summary>
    public void ShowInterstitial()
    {
        if (!interstitialReady) return;
        interstitialReady = false;
        network.Show(new AdCreative(AdKind.Interstitial, interstitialId, testing));
    }

    /// <summary>Starts a load of that unit unless one is under way or a video is ready.</summary>
    public void LoadRewardedVideo(string rewardedVideoUnitId)
    {
        if (videoLoad != null || videoReady) return;
        videoId = rewardedVideoUnitId;
        videoLoad = network.Load(rewardedVideoUnitId, testing, failure =>
        {
            videoLoad = null;
            if (failure != null) { Raise(AdmobEvent.OnAdFailedToLoad, failure); return; }
            videoReady = true;
            Raise(AdmobEvent.OnAdLoaded, "");
        });
    }

    public bool IsRewardedVideoReady() => videoReady;

    /// <summary>Plays the ready video: a countdown, then the reward, then the close control.</summary>
    public void ShowRewardedVideo()
    {
        if (!videoReady) return;
        videoReady = false;
        var creative = new AdCreative(AdKind.RewardedVideo, videoId, testing) { SecondsLeft = Math.Max(0f, network.RewardedSeconds) };
        creative.CountdownOver = () => Raise(AdmobEvent.OnRewarded, "reward 1");
        creative.Closed = () => Raise(AdmobEvent.OnAdClosed, "");
        network.Show(creative);
        Raise(AdmobEvent.OnAdOpened, "");
        Raise(AdmobEvent.OnStarted, "");
        if (creative.SecondsLeft <= 0f) creative.CountdownOver();
    }

    void Raise(string eventName, string msg) => events.Post(() => RewardedVideoEventHandler?.Invoke(eventName, msg));

    /// <summary>Blocks until every event raised so far has reached the handler (for tests).</summary>
    internal void WaitForEvents() => events.WaitUntilDelivered();
}
