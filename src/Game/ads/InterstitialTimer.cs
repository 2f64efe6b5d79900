using Livery.Platform;

namespace Livery.Game;

/// <summary>Drives <see cref="Admob_Ads.TimeInterstitial"/> once a frame, which is what its intervals assume.</summary>
public class InterstitialTimer : Behaviour
{
    public Admob_Ads? admobAds;

    protected override void Update() => admobAds?.TimeInterstitial();
}
