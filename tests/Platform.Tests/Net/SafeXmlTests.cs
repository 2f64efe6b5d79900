using System.Xml;

namespace Livery.Platform.Tests.Net;

public sealed class SafeXmlTests
{
    [Fact]
    public void White_space_between_elements_is_dropped_and_comments_count_as_children()
    {
        var doc = SafeXml.Parse("""
            <Oyunlar>
              <Oyun isim="Livery Garage">
                <Icon>a.png</Icon>
                <!-- moved -->
                <Store>b</Store>
              </Oyun>
            </Oyunlar>
            """);
        var entry = doc.SelectNodes("/Oyunlar/Oyun")!.Cast<XmlNode>().Single();
        Assert.Equal(3, entry.ChildNodes.Count);
        Assert.Equal("a.png", entry.ChildNodes[0]!.InnerText);
        Assert.Equal(XmlNodeType.Comment, entry.ChildNodes[1]!.NodeType);
    }

    [Theory]
    [InlineData("<!DOCTYPE a [<!ENTITY x \"boom\">]><a>&x;</a>")]
    [InlineData("<!DOCTYPE a SYSTEM \"file:///etc/passwd\"><a/>")]
    [InlineData("<a><b></a>")]
    public void Documents_with_a_DTD_or_broken_markup_are_refused(string text) =>
        Assert.Throws<XmlException>(() => SafeXml.Parse(text));

    [Theory]
    [InlineData(SafeXml.MaxDepth, true)]
    [InlineData(SafeXml.MaxDepth + 1, false)]
    [InlineData(1_000_000, false)] // within the size cap; its text would overflow the stack
    public void Nesting_deeper_than_the_limit_is_refused(int depth, bool accepted)
    {
        var text = string.Concat(Enumerable.Repeat("<a>", depth + 1)) + string.Concat(Enumerable.Repeat("</a>", depth + 1));
        if (accepted) Assert.Equal("", SafeXml.Parse(text).DocumentElement!.InnerText);
        else Assert.Throws<XmlException>(() => SafeXml.Parse(text));
    }

    [Fact]
    public void Load_fetches_then_parses_and_a_failed_fetch_is_an_IO_error()
    {
        using var server = new LoopbackServer();
        server.On("/Oyunlar.xml", "<Oyunlar><SonOyun><i>x</i></SonOyun></Oyunlar>"u8.ToArray());
        Assert.Equal("x", SafeXml.Load(server.Url("/Oyunlar.xml")).SelectSingleNode("/Oyunlar/SonOyun")!.InnerText);
        Assert.Throws<IOException>(() => SafeXml.Load(server.Url("/missing.xml")));
    }
}
