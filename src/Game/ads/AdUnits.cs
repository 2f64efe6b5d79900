namespace Livery.Game;

/// <summary>The three advert units of one first-plug-in wrapper.</summary>
public readonly record struct AdUnits(string Banner, string Interstitial1, string Interstitial2);
