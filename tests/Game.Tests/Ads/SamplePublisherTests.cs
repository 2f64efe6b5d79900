/*
 * Starts the sample publisher, reads its catalog and house advert document over HTTP, and follows
 * the addresses found there to check that the pictures decode and that this game's store page
 * answers.
 */
using System.Text.Json;
using System.Xml;
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class SamplePublisherTests
{
    [Fact]
    public async Task It_serves_a_catalog_of_six_games_and_a_latest_game_and_three_house_adverts_with_pictures()
    {
        using var publisher = new SamplePublisher();
        using var http = new HttpClient();

        var catalog = new XmlDocument();
        catalog.LoadXml(await http.GetStringAsync(publisher.CatalogUrl));
        var games = catalog.SelectNodes("/Oyunlar/Oyun")!.Cast<XmlElement>().ToList();
        Assert.Equal(6, games.Count);
        Assert.Single(games, g => g.GetAttribute("isim") == App.ProductName);
        var latest = (XmlElement)catalog.SelectSingleNode("/Oyunlar/SonOyun")!;
        Assert.Equal(publisher.StorePageOf(SamplePublisher.LatestGame), latest.ChildNodes[1]!.InnerText);

        using var ads = JsonDocument.Parse(await http.GetStringAsync(publisher.HouseAdUrl));
        var banners = ads.RootElement.GetProperty("banners").EnumerateArray().ToList();
        Assert.Equal(3, banners.Count);
        // One of the three banners is this game's own, recognised by the identifier inside its
        // address, which leaves two for other games.
        Assert.Single(banners, b => b.GetProperty("adURL").GetString()!.Contains(App.Identifier, StringComparison.Ordinal));

        // Pictures of both documents are checked in one loop; a game's icon is its first child by
        // position, a banner's picture comes from imgURL.
        var pictures = games.Select(g => g.ChildNodes[0]!.InnerText).Concat(banners.Select(b => b.GetProperty("imgURL").GetString()!));
        // Decoding also catches an answer that arrives with a success status but is no picture,
        // and the decoder's error becomes the message.
        foreach (var url in pictures)
            Assert.True(ImageCodec.TryLoad(await http.GetByteArrayAsync(url), new Texture2D(1, 1), out var error), error);
        var store = await http.GetAsync(publisher.StorePageOf(SamplePublisher.ThisGame));
        Assert.True(store.IsSuccessStatusCode);
    }
}
