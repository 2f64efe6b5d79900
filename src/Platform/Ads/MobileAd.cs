namespace Livery.Platform;

/// <summary>The first plug-in's advert: a unit identifier, a load through the network, and the five events.
/// Events are raised on the main thread, during the frame's advert step.</summary>
public abstract class MobileAd
{
    private protected readonly AdNetwork Network = Engine.Require.Ads;
    AdLoad? loading;

    private protected MobileAd(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    private protected bool Destroyed { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Asks the network for an advert; a load still under way is dropped for the new one.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Destroyed) return;
        loading?.Cancel();
        BeforeLoad();
        loading = Network.Load(AdUnitId, false, failure =>
        {
            loading = null;
            if (failure != null) { OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure)); return; }
            Filled();
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    /// <summary>Releases the advert: no further loads or shows. A full-screen advert already on the screen stays
    /// there until the player closes it.</summary>
    public void Destroy()
    {
        Destroyed = true;
        loading?.Cancel();
        loading = null;
        Released();
    }

    private protected abstract void BeforeLoad();
    private protected abstract void Filled();
    private protected abstract void Released();

    private protected void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    private protected void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    private protected void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}
