/*
 * Checks which addresses App.OpenURL hands to the opener and which it refuses: http, https and the
 * engine's configured store scheme go through, while the other inputs tried here end in an error
 * line. The host collects opened addresses and errors for the tests to read. Each test has a host
 * of its own, so a store scheme set in one does not carry over.
 */
namespace Livery.Platform.Tests.Core;

public sealed class OpenUrlTests : IDisposable
{
    readonly TestHost test = new();
    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("https://example.org/store?id=com.liverygarage.game")]
    [InlineData("http://example.org/")]
    public void Web_addresses_are_handed_to_the_opener(string url)
    {
        App.OpenURL(url);
        Assert.Equal([url], test.Host.OpenedUrls);
    }

    /// <summary>
    /// Parsing trims the white space at both ends and escapes the space within as %20.
    /// </summary>
    [Theory]
    [InlineData(" https://example.org/store?id=x", "https://example.org/store?id=x")]
    [InlineData("https://example.org/a b\n", "https://example.org/a%20b")]
    public void The_opener_gets_the_address_as_parsed(string url, string opened)
    {
        App.OpenURL(url);
        Assert.Equal([opened], test.Host.OpenedUrls);
    }

    [Fact]
    public void A_refused_long_address_is_logged_by_its_start()
    {
        // The address has 1,000,008 characters, so a message quoting it in full would break the
        // limit.
        App.OpenURL("file:///" + new string('x', 1_000_000));
        Assert.True(Assert.Single(test.Host.Errors).Length < 1000);
    }

    /// <summary>
    /// The market row is refused because this host has no store scheme set for it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_log_line_and_nothing_is_launched(string url)
    {
        App.OpenURL(url);
        Assert.Empty(test.Host.OpenedUrls);
        Assert.Contains(test.Host.Errors, e => e.Contains("Refused to open"));
    }

    [Fact]
    public void The_configured_store_scheme_opens_too()
    {
        test.Host.Engine.StoreScheme = "market";
        App.OpenURL("market://details?id=x");
        Assert.Equal(["market://details?id=x"], test.Host.OpenedUrls);
    }
}
