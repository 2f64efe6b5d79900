namespace Livery.Platform;

/// <summary>A full-screen advert of the first plug-in; each load can be shown once.</summary>
public sealed class InterstitialAd(string adUnitId) : MobileAd(adUnitId)
{
    bool loaded;

    /// <summary>True only when the advert can be shown now.</summary>
    public bool IsLoaded() => loaded && !Destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        loaded = false;
        var creative = new AdCreative(AdKind.Interstitial, AdUnitId, false) { Closed = RaiseClosed, Clicked = RaiseLeavingApplication };
        Network.Show(creative);
        RaiseOpening();
    }

    private protected override void BeforeLoad() => loaded = false;
    private protected override void Filled() => loaded = true;
    private protected override void Released() => loaded = false;
}
