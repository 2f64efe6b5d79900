using System.Diagnostics.CodeAnalysis;
using Livery.Platform;

namespace Livery.Game;

/// <summary>How much of the publisher's documents the game takes. The documents and pictures come from the network:
/// a small compressed picture can decode to a huge one, and a document within the size cap can list thousands of
/// entries, so the panels keep to what they can show.</summary>
public static class PublisherLimits
{
    /// <summary>Games the games panel shows, from the top of the catalog.</summary>
    public const int MaxGames = 48;
    /// <summary>Largest icon side; a larger icon is shown as the placeholder.</summary>
    public const int MaxIconSide = 512;
    /// <summary>House adverts taken, from the top of the document.</summary>
    public const int MaxHouseAdverts = 16;
    /// <summary>Largest house-advert picture side; a larger picture counts as a failed download.</summary>
    public const int MaxAdvertSide = 2048;

    public static bool Fits([NotNullWhen(true)] Texture2D? picture, int maxSide) =>
        picture != null && picture.Width <= maxSide && picture.Height <= maxSide;
}
