namespace Livery.Platform;

/// <summary>The event names the second plug-in passes to its rewarded-video handler.</summary>
public static class AdmobEvent
{
    public const string OnAdLoaded = "onRewardedVideoAdLoaded";
    public const string OnAdFailedToLoad = "onRewardedVideoAdFailedToLoad";
    public const string OnAdOpened = "onRewardedVideoAdOpened";
    public const string OnStarted = "onRewardedVideoStarted";
    public const string OnRewarded = "onRewarded";
    public const string OnAdClosed = "onRewardedVideoAdClosed";
}

public delegate void AdmobEventHandler(string eventName, string msg);
