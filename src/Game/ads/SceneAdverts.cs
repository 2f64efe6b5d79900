using Livery.Platform;

namespace Livery.Game;

/// <summary>The advert objects of the scenes, one line each in the scene builders.</summary>
public static class SceneAdverts
{
    /// <summary>The scene-following banner and the timed interstitial, on one object that survives scene loads;
    /// the scene where the run starts creates it, later scenes find it in place.</summary>
    public static void AddTimedAdverts()
    {
        if (GameObject.FindObjectOfType<Admob_Ads>() != null) return;
        var holder = new GameObject("Admob_Ads");
        GameObject.DontDestroyOnLoad(holder);
        var units = BuildSettings.Current.AdUnits;
        var ads = holder.AddComponent<Admob_Ads>();
        ads.BannerID = units.AdmobBanner;
        ads.InstertitialID = units.AdmobInterstitial;
        holder.AddComponent<InterstitialTimer>().admobAds = ads;
    }
}
