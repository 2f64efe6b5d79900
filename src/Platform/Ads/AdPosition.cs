namespace Livery.Platform;

/// <summary>Where a banner sits on the screen; <see cref="Top"/> and <see cref="Bottom"/> are centred.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
