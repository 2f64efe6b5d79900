namespace Livery.Platform;

/// <summary>A banner's size in pixels. The smart banner takes the screen's width and a height that suits the screen.</summary>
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
        int height = screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90;
        return (screenWidth, height);
    }
}
