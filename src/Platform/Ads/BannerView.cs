namespace Livery.Platform;

/// <summary>A banner of the first plug-in. It appears as soon as it has loaded, unless it was hidden; a press on it
/// counts as a visit to the advertiser (opening, leaving the application, closed).</summary>
public sealed class BannerView : MobileAd
{
    AdCreative? creative;
    bool hidden;

    public BannerView(string adUnitId, AdSize size, AdPosition position) : base(adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    public void Show()
    {
        hidden = false;
        if (creative != null) creative.Visible = true;
    }

    public void Hide()
    {
        hidden = true;
        if (creative != null) creative.Visible = false;
    }

    private protected override void BeforeLoad() { }

    private protected override void Filled()
    {
        Released();
        creative = new AdCreative(AdKind.Banner, AdUnitId, false, Size, Position) { Visible = !hidden };
        creative.Clicked = () => { RaiseOpening(); RaiseLeavingApplication(); RaiseClosed(); };
        Network.Show(creative);
    }

    private protected override void Released()
    {
        if (creative != null) Network.Remove(creative);
        creative = null;
    }
}
