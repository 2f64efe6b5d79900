namespace Livery.Platform;

/// <summary>A banner's size in pixels. The smart banner takes the screen's width and the height a phone's smart banner
/// has on a 720-high screen, 50, grown as the UI grows with the window (the smaller of its width and height against
/// 1280×720), so that the room a layout keeps for it fits at every window shape.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize SmartBanner = new(0, 0);
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);

    public bool IsSmart => Width <= 0 || Height <= 0;

    /// <summary>The pixel size on a screen of the given size.</summary>
    public (int Width, int Height) On(int screenWidth, int screenHeight)
    {
        if (!IsSmart) return (Width, Height);
        float scale = MathF.Min(screenWidth / 1280f, screenHeight / 720f);
        return (screenWidth, Math.Max(32, (int)MathF.Round(50f * scale)));
    }
}
