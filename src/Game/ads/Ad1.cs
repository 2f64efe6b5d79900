namespace Livery.Game;

/// <summary>A second wrapper like <see cref="Ad"/>, with its own instance and its own advert units.</summary>
public sealed class Ad1() : AdWrapper<Ad1>(
    BuildSettings.Current.AdUnits.Ad1Banner, BuildSettings.Current.AdUnits.Ad1Interstitial1, BuildSettings.Current.AdUnits.Ad1Interstitial2);
