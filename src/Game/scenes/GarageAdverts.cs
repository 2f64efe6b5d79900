using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The garage's cross-promotion on the menu's canvas, clear of the walking and painting controls: the house
/// advert at the top left beside the character button, the "Games", more-games and rate buttons down the right edge
/// below the painting panel's buttons with the latest-game promotion under them; and the games panel, once opened,
/// over everything on a canvas of its own.</summary>
public static class GarageAdverts
{
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.94f);
    static readonly Color CardColor = new(0.35f, 0.37f, 0.42f);
    static readonly Color FrameColor = new(0.78f, 0.8f, 0.84f);
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    /// <summary>Over the painting panel's canvas, so that the open games panel is whole while painting too.</summary>
    const int GamesPanelSortOrder = 2;

    /// <summary>The garage's buttons that offer an interstitial, as the level rule names them.</summary>
    public static readonly string[] GarageButtons = ["Start", "Save", .. Maps.SceneNames];

    public static void Add(Transform canvas)
    {
        AddHouseAdvert(canvas);
        AddStoreLinks(canvas);
        AddLatestGame(canvas);
        AddGamesPanel(canvas);
    }

    /// <summary>The house advert; a tap on it (or H) opens the advert shown. It stays black until every picture has arrived,
    /// so a frame and an "AD" tag tell the player what the slot is meanwhile.</summary>
    public static TestAd AddHouseAdvert(Transform canvas)
    {
        UIFactory.Image(canvas, "HouseAdFrame", TopLeft, new Vector2(297, -7), new Vector2(254, 68), FrameColor).RaycastTarget = false;
        var picture = UIFactory.Rect(canvas, "HouseAd", TopLeft, new Vector2(300, -10), new Vector2(248, 62));
        var advert = picture.AddComponent<TestAd>();
        advert.rawImage = picture.AddComponent<RawImage>();
        var open = picture.AddComponent<Button>().Bind(Bindings.HouseAdvert);
        open.OnClick.AddListener(advert, static (a, _) => a.OpenAD());
        var tag = UIFactory.Image(picture.Transform, "HouseAdTag", TopLeft, Vector2.Zero, new Vector2(34, 20), FrameColor);
        tag.RaycastTarget = false;
        UIFactory.Label(tag.Transform, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(34, 20), "AD", 14f).Bold = true;
        return advert;
    }

    /// <summary>Rating this game (U) and the publisher's other games in the store (M).</summary>
    public static MenuManager AddStoreLinks(Transform canvas)
    {
        var links = canvas.GameObject.GetComponent<MenuManager>() ?? canvas.GameObject.AddComponent<MenuManager>();
        var more = UIFactory.Button(canvas, "MoreGames", TopRight, new Vector2(-10, -260), new Vector2(180, 52), "More games").Bind(Bindings.MoreGames);
        MenuStyle.KeyHint(more);
        more.OnClick.AddListener(links, static (m, _) => m.moreGames());
        var rate = UIFactory.Button(canvas, "RateGame", TopRight, new Vector2(-10, -320), new Vector2(180, 52), "Rate us").Bind(Bindings.RateUs);
        MenuStyle.KeyHint(rate);
        rate.OnClick.AddListener(links, static (m, _) => m.rateGame());
        return links;
    }

    /// <summary>The latest-game promotion: a button with the game's icon and a "NEW" label (N), shown only once its
    /// icon has arrived and the game is not this one.</summary>
    public static SonOyunReklamiGosterme AddLatestGame(Transform canvas)
    {
        var button = UIFactory.Button(canvas, "LatestGame", TopRight, new Vector2(-15, -380), new Vector2(150, 160), "").Bind(Bindings.LatestGame);
        button.GameObject.GetComponent<Image>()!.Color = new Color(1f, 0.8f, 0.2f);
        var icon = UIFactory.Image(button.Transform, "LatestGameIcon", new Vector2(0.5f, 1f), new Vector2(0, -5), new Vector2(130, 130), Color.White);
        icon.RaycastTarget = false;
        UIFactory.Label(button.Transform, "New", new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(140, 22), "NEW GAME", 18f).Bold = true;
        button.GameObject.SetActive(false);

        var promotion = new GameObject("LatestGamePromotion", canvas).AddComponent<SonOyunReklamiGosterme>();
        promotion.ReklamImage_Obj = icon.GameObject;
        promotion.ReklamButton_Obj = button.GameObject;
        button.OnClick.AddListener(promotion, static (p, _) => p.OpenURL());
        return promotion;
    }

    /// <summary>The games panel (G, or the gamepad's start), on a canvas of its own over the garage's controls, which a dimmed backdrop keeps from
    /// the pointer while it is open: <see cref="OyunGosterme"/> sits on the backdrop, the object shown and hidden, so
    /// that every opening fetches the catalog again.</summary>
    public static OyunGosterme AddGamesPanel(Transform canvas)
    {
        var open = UIFactory.Button(canvas, "Games", TopRight, new Vector2(-10, -200), new Vector2(180, 52), "Games").Bind(Bindings.Games);
        MenuStyle.KeyHint(open);
        var backdrop = UIFactory.Image(UIFactory.Canvas("GamesCanvas", GamesPanelSortOrder).Transform, "GamesPanel",
            Vector2.Zero, Vector2.Zero, Vector2.Zero, Backdrop).GameObject;
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.SetActive(false);
        var panel = UIFactory.Image(backdrop.Transform, "GamesCard", new Vector2(0.5f), new Vector2(0, -20), new Vector2(740, 540), PanelColor).GameObject;
        UIFactory.Label(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(600, 48), "Our games", 32f)
            .Color = Color.White;
        var loading = Grid(panel.Transform, "LoadingButtonsPanel");
        var games = Grid(panel.Transform, "OyunlarimPanel");
        var notice = UIFactory.Label(panel.Transform, "NoInternet_Text", new Vector2(0.5f), Vector2.Zero, new Vector2(700, 80),
            "No connection. Check your internet and open the panel again.", 26f);
        notice.Color = new Color(1f, 0.75f, 0.4f);
        notice.GameObject.SetActive(false);

        var shower = backdrop.AddComponent<OyunGosterme>();
        shower.butonPrefab = GameButtonTemplate();
        shower.loadingPrefab = LoadingTemplate();
        shower.gamesPanel = backdrop;
        shower.NoInternet_Text = notice.GameObject;
        shower.OyunlarimPanel = games;
        shower.LoadingButtonsPanel = loading;

        var close = UIFactory.Button(panel.Transform, "Close", TopRight, new Vector2(-34, -34), new Vector2(48, 48), "X").Bind(Bindings.ClosePanel);
        close.OnClick.AddListener(shower, static (s, _) => s.GamesPanel(false));
        open.OnClick.AddListener(shower, static (s, _) => s.GamesPanel(true));
        return shower;
    }

    // Placeholders and buttons share one arrangement, so each arriving button covers its placeholder.
    static Transform Grid(Transform panel, string name)
    {
        var area = new GameObject(name, panel);
        var rect = area.AddComponent<RectTransform>().Stretch(24f);
        rect.SizeDelta = new Vector2(-48f, -48f - 72f);
        rect.AnchoredPosition = new Vector2(0f, -36f);
        var grid = area.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(150f);
        grid.Spacing = new Vector2(24f);
        grid.Padding = 8f;
        return area.Transform;
    }

    static GameObject GameButtonTemplate()
    {
        var template = GameObject.CreateTemplate("GameButton");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>().PreserveAspect = true;
        var link = template.AddComponent<gameButton>();
        var button = template.AddComponent<Button>();
        button.OnClick.AddListener(link, static (g, _) => g.OpenURL());
        // The games' buttons come after the scene has loaded, too late for the scene's sounds: each brings its own click.
        var click = FlowObjects.AddShortSound(template, SoundEffects.Click);
        button.OnClick.AddListener(click, static (c, _) => c.Play());
        return template;
    }

    static GameObject LoadingTemplate()
    {
        var template = GameObject.CreateTemplate("Loading");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>().Color = CardColor;
        var dots = new GameObject("Text", template.Transform).AddComponent<Text>();
        dots.Value = "...";
        dots.FontSize = 40f;
        dots.Color = Color.White;
        return template;
    }
}
