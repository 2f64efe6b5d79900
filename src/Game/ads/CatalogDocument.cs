using System.Xml;
using Livery.Platform;

namespace Livery.Game;

/// <summary>One entry of the publisher's catalog: its "isim" attribute (null when it has none) and the text of
/// each child node, by position. Children are read by position only; a comment or loose text inside the entry
/// is a child too, while white space between elements is not.</summary>
public sealed record CatalogEntry(string? Name, IReadOnlyList<string> Children);

/// <summary>The publisher's catalog "Oyunlar.xml": root <c>Oyunlar</c>, one <c>Oyun</c> per game in panel order,
/// and the latest game in the first <c>SonOyun</c>.</summary>
public sealed class CatalogDocument
{
    CatalogDocument(IReadOnlyList<CatalogEntry> games, CatalogEntry? latest)
    {
        Games = games;
        Latest = latest;
    }

    /// <summary>The entries selected by "/Oyunlar/Oyun", in document order.</summary>
    public IReadOnlyList<CatalogEntry> Games { get; }

    /// <summary>The first "/Oyunlar/SonOyun" entry, or null.</summary>
    public CatalogEntry? Latest { get; }

    /// <summary>Reads the catalog from a finished request for it.</summary>
    /// <exception cref="IOException">The request failed (or the body was over the size cap).</exception>
    /// <exception cref="XmlException">It is not acceptable XML.</exception>
    public static CatalogDocument Read(WebRequest answer)
    {
        if (answer.Result != WebResult.Success) throw new IOException($"could not fetch {answer.Url}: {answer.Error}");
        var doc = SafeXml.Parse(answer.Bytes);
        var games = doc.SelectNodes("/Oyunlar/Oyun")!.Cast<XmlElement>().Select(Entry).ToList();
        var latest = doc.SelectSingleNode("/Oyunlar/SonOyun") is XmlElement e ? Entry(e) : null;
        return new CatalogDocument(games, latest);
    }

    static CatalogEntry Entry(XmlElement e) => new(
        e.GetAttributeNode("isim")?.Value,
        e.ChildNodes.Cast<XmlNode>().Select(n => n.InnerText).ToList());
}
