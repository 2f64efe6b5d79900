using Livery.Platform;

namespace Livery.Game;

/// <summary>The advert unit identifiers of the build, one per slot that requests adverts. The values here are
/// placeholders in the network's form; a release build names its own units in settings.json.</summary>
public sealed record AdUnits
{
    // First plug-in: the two wrappers, each with a banner and two interstitial slots.
    public string AdBanner { get; init; } = "ca-app-pub-0000000000000001/0000000001";
    public string AdInterstitial1 { get; init; } = "ca-app-pub-0000000000000001/0000000002";
    public string AdInterstitial2 { get; init; } = "ca-app-pub-0000000000000001/0000000003";
    public string Ad1Banner { get; init; } = "ca-app-pub-0000000000000001/0000000004";
    public string Ad1Interstitial1 { get; init; } = "ca-app-pub-0000000000000001/0000000005";
    public string Ad1Interstitial2 { get; init; } = "ca-app-pub-0000000000000001/0000000006";

    // Second plug-in: the scene-timed banner and interstitial, the button interstitial and the rewarded video.
    public string AdmobBanner { get; init; } = "ca-app-pub-0000000000000001/0000000007";
    public string AdmobInterstitial { get; init; } = "ca-app-pub-0000000000000001/0000000008";
    public string AdmobRewardedVideo { get; init; } = "ca-app-pub-0000000000000001/0000000009";

    /// <summary>These units with one replaced, from "name=identifier" (the name as in settings.json); null when
    /// the name is unknown or the identifier is not in the network's form.</summary>
    public AdUnits? With(string assignment)
    {
        int eq = assignment.IndexOf('=');
        if (eq <= 0) return null;
        var (name, id) = (assignment[..eq], assignment[(eq + 1)..]);
        if (!AdUnitId.IsValid(id)) return null;
        return name switch
        {
            "adBanner" => this with { AdBanner = id },
            "adInterstitial1" => this with { AdInterstitial1 = id },
            "adInterstitial2" => this with { AdInterstitial2 = id },
            "ad1Banner" => this with { Ad1Banner = id },
            "ad1Interstitial1" => this with { Ad1Interstitial1 = id },
            "ad1Interstitial2" => this with { Ad1Interstitial2 = id },
            "admobBanner" => this with { AdmobBanner = id },
            "admobInterstitial" => this with { AdmobInterstitial = id },
            "admobRewardedVideo" => this with { AdmobRewardedVideo = id },
            _ => null,
        };
    }
}
