using System.Numerics;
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

    /// <summary>The button adverts of a scene: each button of the scene named in <paramref name="buttonNames"/> also
    /// offers an interstitial (by the level rule), and a reward adds a painting right through
    /// <paramref name="carPaint"/>. The buttons are found when the scene starts, on every canvas, wherever their
    /// builders put them. The component sits on an object of its own at the scene's root, so that a button hiding
    /// its panel does not stop the advert it asked for.</summary>
    public static Admob_Button AddButtonAdverts(PaintCar? carPaint, params string[] buttonNames)
    {
        var units = BuildSettings.Current.AdUnits;
        var holder = new GameObject("Admob_Button");
        var ads = holder.AddComponent<Admob_Button>();
        ads.InterstitialID = units.AdmobInterstitial;
        ads.RewardedVideoID = units.AdmobRewardedVideo;
        ads.carPaint = carPaint;
        var binder = holder.AddComponent<InterstitialButtons>();
        binder.admobButton = ads;
        binder.buttonNames = buttonNames;
        return ads;
    }

    /// <summary>The button that offers a rewarded video for a painting right (V, or the gamepad's left shoulder).</summary>
    public static Button AddVideoButton(Transform parent, Admob_Button ads, Vector2 anchor, Vector2 position)
    {
        var button = UIFactory.Button(parent, "WatchVideo", anchor, position, new Vector2(220, 44), "Video: +1 paint").Bind(Bindings.WatchVideo);
        MenuStyle.KeyHint(button);
        button.OnClick.AddListener(ads, static (a, _) => a.ShowRewardedVideo());
        return button;
    }
}
