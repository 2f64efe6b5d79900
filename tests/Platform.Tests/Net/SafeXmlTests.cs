/*
 * Feeds SafeXml.Parse documents as bytes and checks what it accepts and what it refuses with an
 * XmlException. Most tests go through Parse, which encodes the text as UTF-8 without a mark;
 * Encoded builds the variants in other encodings, with or without one. Accepted documents are
 * checked through the resulting XmlDocument, and the limits on nesting and size are tested from
 * the outside.
 */
using System.Text;
using System.Xml;

namespace Livery.Platform.Tests.Net;

public sealed class SafeXmlTests
{
    static XmlDocument Parse(string text) => SafeXml.Parse(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// With mark set, the encoding's preamble comes first; without it, only a declaration inside
    /// the text can tell the parser how to read the bytes.
    /// </summary>
    static byte[] Encoded(string text, Encoding encoding, bool mark) =>
        [.. mark ? encoding.GetPreamble() : [], .. encoding.GetBytes(text)];

    [Fact]
    public void White_space_between_elements_is_dropped_and_comments_count_as_children()
    {
        var doc = Parse("""
            <Oyunlar>
              <Oyun isim="Livery Garage">
                <Icon>a.png</Icon>
                <!-- moved -->
                <Store>b</Store>
              </Oyun>
            </Oyunlar>
            """);
        var entry = doc.SelectNodes("/Oyunlar/Oyun")!.Cast<XmlNode>().Single();
        // Icon, the comment and Store make three; keeping the four runs of white space around them
        // would give seven.
        Assert.Equal(3, entry.ChildNodes.Count);
        Assert.Equal("a.png", entry.ChildNodes[0]!.InnerText);
        Assert.Equal(XmlNodeType.Comment, entry.ChildNodes[1]!.NodeType);
    }

    public static TheoryData<string, bool, string> Encodings => new()
    {
        { "utf-8", true, "" },
        { "utf-8", false, "" },
        { "utf-16", true, "" }, // little-endian
        { "utf-16BE", true, "" },
        { "utf-16", false, "<?xml version=\"1.0\" encoding=\"utf-16\"?>" },
        { "utf-32", true, "" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void The_document_says_its_own_encoding_by_its_mark_or_its_declaration(string encoding, bool mark, string declaration)
    {
        var bytes = Encoded(declaration + "<Oyunlar><Oyun isim=\"Şoför Çağrı\">ığüş</Oyun></Oyunlar>", Encoding.GetEncoding(encoding), mark);
        var entry = (XmlElement)SafeXml.Parse(bytes).SelectSingleNode("/Oyunlar/Oyun")!;
        Assert.Equal("Şoför Çağrı", entry.GetAttribute("isim"));
        Assert.Equal("ığüş", entry.InnerText);
    }

    [Theory]
    [InlineData("<!DOCTYPE a [<!ENTITY x \"boom\">]><a>&x;</a>")]
    [InlineData("<!DOCTYPE a SYSTEM \"file:///etc/passwd\"><a/>")]
    [InlineData("<a><b></a>")]
    [InlineData("<?xml version=\"1.0\" encoding=\"no-such-encoding\"?><a/>")]
    public void Documents_with_a_DTD_broken_markup_or_an_unknown_encoding_are_refused_in_every_encoding(string text)
    {
        Assert.Throws<XmlException>(() => Parse(text));
        // The same text goes in again as marked UTF-16, so refusal must not hang on the UTF-8
        // path.
        Assert.Throws<XmlException>(() => SafeXml.Parse(Encoded(text, Encoding.Unicode, mark: true)));
    }

    [Theory]
    [InlineData(SafeXml.MaxDepth, true)]
    [InlineData(SafeXml.MaxDepth + 1, false)]
    [InlineData(1_000_000, false)] // within the size cap; its text would overflow the stack
    public void Nesting_deeper_than_the_limit_is_refused(int depth, bool accepted)
    {
        // The root counts as depth 0, so a depth of MaxDepth needs MaxDepth + 1 nested elements
        // and still passes.
        var text = string.Concat(Enumerable.Repeat("<a>", depth + 1)) + string.Concat(Enumerable.Repeat("</a>", depth + 1));
        if (accepted) Assert.Equal("", Parse(text).DocumentElement!.InnerText);
        else Assert.Throws<XmlException>(() => Parse(text));
    }

    [Fact]
    public void The_size_cap_counts_the_characters_of_a_two_byte_document_too()
    {
        // The cap is static and shared, so it is put back in the finally block even when an
        // assertion fails.
        long before = WebSettings.MaxBodyBytes;
        WebSettings.MaxBodyBytes = 1000;
        try
        {
            // This is 3 + 1200 + 4 = 1207 characters, above 1000 in either encoding.
            var text = "<a>" + new string('x', 1200) + "</a>";
            Assert.Throws<XmlException>(() => SafeXml.Parse(Encoded(text, Encoding.Unicode, mark: true)));
            Assert.Throws<XmlException>(() => Parse(text));
        }
        finally { WebSettings.MaxBodyBytes = before; }
    }
}
