using System.Xml;

namespace Livery.Platform;

/// <summary>Reads remote XML as untrusted: no DTD, no resolver (so no external entities), the web body cap as a
/// size limit, and a nesting limit. Select with XPath on the result (<c>doc.SelectNodes("/Root/Item")</c>).</summary>
public static class SafeXml
{
    /// <summary>Deepest element nesting accepted. Reading the text of a node recurses through its descendants, so a
    /// document a million levels deep within the size cap would overflow the stack.</summary>
    public const int MaxDepth = 64;

    /// <summary>Parses a document as it arrived: the reader tells its encoding from its byte-order mark or its
    /// declaration (UTF-8 without either). White space between elements is dropped, comments are kept.</summary>
    /// <exception cref="XmlException">The text is not well-formed, declares a DTD, is over the cap or nests too deep.</exception>
    public static XmlDocument Parse(byte[] bytes)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = WebSettings.MaxBodyBytes,
        };
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        using (var check = XmlReader.Create(new MemoryStream(bytes, writable: false), settings))
            while (check.Read())
                if (check.Depth > MaxDepth) throw new XmlException($"the document nests deeper than {MaxDepth} levels");
        using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), settings);
        document.Load(reader);
        return document;
    }
}
