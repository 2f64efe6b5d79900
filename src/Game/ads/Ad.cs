namespace Livery.Game;

/// <summary>The first advertising plug-in's wrapper, bound to buttons by the scene author.</summary>
public sealed class Ad() : AdWrapper<Ad>(
    BuildSettings.Current.AdUnits.AdBanner, BuildSettings.Current.AdUnits.AdInterstitial1, BuildSettings.Current.AdUnits.AdInterstitial2);
