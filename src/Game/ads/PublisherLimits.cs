namespace Livery.Game;

/// <summary>How much of the publisher's documents the game takes. The documents and pictures come from the network:
/// a small compressed picture can decode to a huge one, and a document within the size cap can list thousands of
/// entries, so the panels keep to what they can show. Pictures are scaled down as they are decoded
/// (<see cref="Livery.Platform.WebRequest.GetTexture"/>).</summary>
public static class PublisherLimits
{
    /// <summary>Games the games panel shows, from the top of the catalog.</summary>
    public const int MaxGames = 48;
    /// <summary>House adverts taken, from the top of the document.</summary>
    public const int MaxHouseAdverts = 16;
}
