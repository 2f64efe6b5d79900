using System.Xml;

namespace Livery.Platform;

/// <summary>Reads remote XML as untrusted: no DTD, no resolver (so no external entities), the web body cap as a
/// size limit, and a nesting limit. Select with XPath on the result (<c>doc.SelectNodes("/Root/Item")</c>).</summary>
public static class SafeXml
{
    /// <summary>Deepest element nesting accepted. Reading the text of a node recurses through its descendants, so a
    /// document a million levels deep within the size cap would overflow the stack.</summary>
    public const int MaxDepth = 64;

    /// <summary>Parses <paramref name="text"/>; white space between elements is dropped, comments are kept.</summary>
    /// <exception cref="XmlException">The text is not well-formed, declares a DTD, is over the cap or nests too deep.</exception>
    public static XmlDocument Parse(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = WebSettings.MaxBodyBytes,
        };
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        using (var check = XmlReader.Create(new StringReader(text), settings))
            while (check.Read())
                if (check.Depth > MaxDepth) throw new XmlException($"the document nests deeper than {MaxDepth} levels");
        using var reader = XmlReader.Create(new StringReader(text), settings);
        document.Load(reader);
        return document;
    }

    /// <summary>Fetches <paramref name="url"/> and parses it, blocking the calling thread at most for the web timeout.</summary>
    /// <exception cref="IOException">The document could not be fetched.</exception>
    /// <exception cref="XmlException">It is not acceptable XML.</exception>
    public static XmlDocument Load(string url)
    {
        using var request = WebRequest.Fetch(url);
        if (request.Result != WebResult.Success) throw new IOException($"could not fetch {url}: {request.Error}");
        return Parse(request.Text);
    }
}
