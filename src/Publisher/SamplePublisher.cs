/*
 * Fills a LoopbackSite with documents built in memory and serves them until disposed. The
 * constructor does all the building: pictures for each game first, then the catalog, the adverts
 * and the store pages. The documents link to one another by full address, which includes the port
 * the site picked, so they hold only for this instance; PointAt hands the same addresses to the
 * game's settings. IconPath and BannerPath are used both to store a picture and to link to it,
 * which keeps the two in step.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Livery.Game;
using Livery.Platform;

namespace Livery.Publisher;

/// <summary>A publisher on 127.0.0.1 for seeing the games panel, the latest-game promotion and the house advert
/// filled without internet: a catalog "Oyunlar.xml" with this game, five others and a latest game, an "Ad.json"
/// with three adverts (one of them for this game, which the house advert leaves out), their pictures, and a
/// stand-in store whose pages name the app they were opened for.</summary>
public sealed class SamplePublisher : IDisposable
{
    public sealed record Game(string Name, string AppId, float Hue);

    public static readonly Game ThisGame = new(App.ProductName, App.Identifier, 205);
    public static readonly IReadOnlyList<Game> OtherGames =
    [
        new("Harbour Tug", "com.liverygarage.tug", 190),
        new("Desert Rally", "com.liverygarage.rally", 30),
        new("Snow Plough", "com.liverygarage.plough", 220),
        new("City Bus", "com.liverygarage.bus", 120),
        new("Tractor Farm", "com.liverygarage.farm", 80),
    ];
    public static readonly Game LatestGame = new("Monster Arena", "com.liverygarage.arena", 300);

    /// <summary>
    /// Created before the constructor body runs, so the port is already known when the documents'
    /// addresses are composed. It is also already listening: a path asked for before its Put gets
    /// 404.
    /// </summary>
    readonly LoopbackSite site = new();

    public SamplePublisher()
    {
        // Pictures are stored under the AppId, so two games sharing one would overwrite each
        // other's.
        foreach (var game in OtherGames.Prepend(ThisGame).Append(LatestGame))
        {
            site.Put(IconPath(game), SamplePictures.Icon(game.Name, game.Hue), "image/png");
            site.Put(BannerPath(game), SamplePictures.Banner(game.Name, game.Hue), "image/png");
        }
        site.Put("Oyunlar.xml", Catalog(), "application/xml");
        site.Put("Ad.json", HouseAdverts(), "application/json");
        // The site looks pages up by path without the query, so this one page answers for every
        // "?id=..." and its script shows the full address asked for.
        site.Put("store/details", StorePage("an app's page"), "text/html");
        site.Put("store/developer", StorePage("the publisher's games"), "text/html");
        Log.Info($"Sample publisher serving at {site.BaseUrl}");
    }

    public string CatalogUrl => site.Url("Oyunlar.xml");
    public string HouseAdUrl => site.Url("Ad.json");
    public string StoreDetailsUrl => site.Url("store/details");
    public string PublisherSearchUrl => site.Url("store/developer") + "?id=Livery+Garage+Studio";

    /// <summary>The build's settings with the publisher's documents and the store pointed here.</summary>
    public BuildSettings PointAt(BuildSettings settings) => settings with
    {
        CatalogUrl = CatalogUrl,
        HouseAdUrl = HouseAdUrl,
        StoreDetailsUrl = StoreDetailsUrl,
        PublisherSearchUrl = PublisherSearchUrl,
    };

    /// <summary>
    /// The AppId goes in unescaped, so it must hold only characters that can stand in a query.
    /// </summary>
    public string StorePageOf(Game game) => StoreDetailsUrl + "?id=" + game.AppId;

    static string IconPath(Game game) => $"icons/{game.AppId}.png";
    static string BannerPath(Game game) => $"adverts/{game.AppId}.png";

    string Catalog()
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Oyunlar>\n");
        // The latest game is left out of this list and gets only the SonOyun entry below, which
        // carries no name.
        foreach (var game in OtherGames.Prepend(ThisGame))
            xml.Append($"  <Oyun isim=\"{Esc(game.Name)}\"><Icon>{Esc(site.Url(IconPath(game)))}</Icon>")
               .Append($"<Adres>{Esc(StorePageOf(game))}</Adres><ReklamSikligi>3</ReklamSikligi></Oyun>\n");
        xml.Append($"  <SonOyun><Icon>{Esc(site.Url(IconPath(LatestGame)))}</Icon><Adres>{Esc(StorePageOf(LatestGame))}</Adres></SonOyun>\n");
        return xml.Append("</Oyunlar>\n").ToString();
    }

    static string Esc(string text) => WebUtility.HtmlEncode(text);

    string HouseAdverts()
    {
        // Picked by position: index 1 is Desert Rally, so reordering OtherGames changes the
        // advert.
        var banners = new[] { OtherGames[1], ThisGame, LatestGame }
            .Select(g => new Dictionary<string, string> { ["adURL"] = StorePageOf(g), ["imgURL"] = site.Url(BannerPath(g)) });
        // The local's name becomes the JSON's top-level key, so renaming banners changes the
        // document.
        return JsonSerializer.Serialize(new { banners }, new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// The text is inserted as it is, so it must already be valid HTML. A brace added to the page,
    /// as in a CSS rule, would be read as interpolation.
    /// </summary>
    static string StorePage(string what) => $"""
        <!doctype html><html><head><meta charset="utf-8"><title>Sample store</title></head>
        <body style="font-family:sans-serif;background:#223;color:#eee;padding:3em">
        <h1>Sample store</h1><p>A real build opens {what} here:</p>
        <p><code id="id"></code></p>
        <script>document.getElementById('id').textContent = location.href;</script>
        </body></html>
        """;

    public void Dispose() => site.Dispose();
}
