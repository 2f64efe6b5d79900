namespace Livery.Platform;

/// <summary>An advert the network has put on the screen, as data the window draws: a banner of its size at its
/// position, or a full-screen advert with a close control (a rewarded video shows it once its countdown is over).
/// Rectangles are in pixels, origin bottom-left.</summary>
public sealed class AdCreative
{
    public const int CloseSide = 56;

    internal AdCreative(AdKind kind, string unitId, bool isTest, AdSize size = default, AdPosition position = AdPosition.Top, int marginY = 0)
    {
        Kind = kind;
        UnitId = unitId;
        IsTest = isTest;
        Size = size;
        Position = position;
        MarginY = marginY;
        Background = ColourOf(unitId);
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public bool IsTest { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public int MarginY { get; }
    public Color Background { get; }
    /// <summary>Banners can be hidden while they stay loaded.</summary>
    public bool Visible { get; internal set; } = true;
    /// <summary>What is left of a rewarded video's countdown, in seconds.</summary>
    public float SecondsLeft { get; internal set; }

    public bool FullScreen => Kind != AdKind.Banner;
    public bool CanClose => Kind == AdKind.Interstitial || (Kind == AdKind.RewardedVideo && SecondsLeft <= 0f);

    /// <summary>The line the window writes across the advert.</summary>
    public string Caption => Kind switch
    {
        AdKind.RewardedVideo when SecondsLeft > 0f => $"{Title} - reward in {MathF.Ceiling(SecondsLeft):0} s",
        AdKind.RewardedVideo => $"{Title} - reward earned",
        _ => Title,
    };

    string Title => IsTest ? "Test Ad" : "Sample advert";

    internal Action? Clicked;
    internal Action? Closed;
    internal Action? CountdownOver;

    public (int X, int Y, int Width, int Height) Bounds(int screenWidth, int screenHeight)
    {
        if (FullScreen) return (0, 0, screenWidth, screenHeight);
        var (w, h) = Size.On(screenWidth, screenHeight);
        int left = 0, centre = (screenWidth - w) / 2, right = screenWidth - w;
        int top = screenHeight - h - MarginY, bottom = MarginY, middle = (screenHeight - h) / 2;
        return Position switch
        {
            AdPosition.Top => (centre, top, w, h),
            AdPosition.Bottom => (centre, bottom, w, h),
            AdPosition.TopLeft => (left, top, w, h),
            AdPosition.TopRight => (right, top, w, h),
            AdPosition.BottomLeft => (left, bottom, w, h),
            AdPosition.BottomRight => (right, bottom, w, h),
            _ => (centre, middle, w, h),
        };
    }

    /// <summary>The close control in the top-right corner of a full-screen advert; null for banners.</summary>
    public (int X, int Y, int Width, int Height)? CloseBounds(int screenWidth, int screenHeight) =>
        FullScreen ? (screenWidth - CloseSide - 8, screenHeight - CloseSide - 8, CloseSide, CloseSide) : null;

    internal static bool Contains((int X, int Y, int Width, int Height) r, float x, float y) =>
        x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;

    // Each unit gets its own steady colour, so two adverts on screen can be told apart.
    static Color ColourOf(string unitId)
    {
        uint hash = 2166136261;
        foreach (var c in unitId) hash = (hash ^ c) * 16777619;
        return Color.HSVToRGB((hash % 360) / 360f, 0.55f, 0.8f);
    }
}
