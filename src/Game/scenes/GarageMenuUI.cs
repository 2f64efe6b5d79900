using System.Numerics;
using Livery.Platform;
using static Livery.Game.MenuStyle;

namespace Livery.Game;

/// <summary>The garage's "Canvas", laid out so that no state's controls cover another's: along the top the
/// change-character button, the house advert, the painting-rights label (painting rig) with the video button, and
/// the painting panel's own buttons on the right; the promotion buttons below them on the right; the opening menu on
/// the left; the joystick bottom left, the jump button bottom right, the car buttons bottom centre; the map, credits
/// and games panels in the middle.</summary>
public sealed class GarageMenuUI
{
    static readonly Vector2 Centre = new(0.5f);
    /// <summary>Degrees the menu camera looks left of the cars' middle: about a sixth of the screen's width.</summary>
    const float MenuCameraYaw = 19f;

    public required Canvas Canvas { get; init; }
    public required GameObject SelectCarButton { get; init; }
    public required GameObject PaintButton { get; init; }
    public required Joystick Joystick { get; init; }

    public static GarageMenuUI Build(PaintingRig rig, GameObject black, GameObject characters, GameObject showroomCentre)
    {
        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.Transform;
        var menu = canvas.GameObject.AddComponent<Menu>();
        menu.paintCar = rig.PaintCar;
        menu.CarPaint_Obj = rig.Panel;
        menu.Characters_Obj = characters;
        menu.Black = black;
        menu.oyunURL = BuildSettings.Current.GameStoreUrl;
        rig.Leave.menu = menu;

        menu.HumanControllers_Obj = WalkingPanel(root, menu, out var joystick, out var selectCar, out var paint);
        menu.Scenes_Obj = MapPanel(root, menu);
        menu.Credits_Obj = CreditsPanel(root, menu);
        menu.Menu_Obj = OpeningMenu(root, menu, showroomCentre);

        return new GarageMenuUI
        {
            Canvas = canvas,
            SelectCarButton = selectCar,
            PaintButton = paint,
            Joystick = joystick,
        };
    }

    /// <summary>The title, start (Enter), settings (S), credits (C), rate (R) and exit (Q, which asks first as Escape
    /// does); with the camera that circles the cars meanwhile. Starting closes the credits, which would otherwise stay
    /// open over the walking controls.</summary>
    static GameObject OpeningMenu(Transform root, Menu menu, GameObject showroomCentre)
    {
        var panel = UIFactory.Image(root, "MenuPanel", new Vector2(0, 0.5f), new Vector2(40, -30), new Vector2(380, 510), PanelColor).GameObject;
        var t = panel.Transform;
        Light(UIFactory.Label(t, "Title", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(340, 56), "LIVERY GARAGE", 38)).Bold = true;
        Light(UIFactory.Label(t, "Subtitle", new Vector2(0.5f, 1), new Vector2(0, -78), new Vector2(340, 30), "paint it, drive it", 20));
        var start = Button(t, "Start", new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(300, 70), "START", Bindings.Start, accent: true);
        KeyHint(start);
        start.OnClick.AddListener(menu, static (m, _) =>
            {
                m.Credits_ActivePasive(false);
                m.StartButton();
            });
        var settings = Button(t, "OpenSettings", new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(300, 56), "SETTINGS", Bindings.OpenSettings);
        KeyHint(settings);
        settings.OnClick.AddListener(static () => GameObject.FindObjectOfType<GameSettings>()?.Open());
        var credits = Button(t, "Credits", new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(300, 56), "CREDITS", Bindings.Credits);
        KeyHint(credits);
        credits.OnClick.AddListener(menu, static (m, _) => m.Credits_ActivePasive(true));
        var rate = Button(t, "Rate", new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(300, 56), "RATE", Bindings.Rate);
        KeyHint(rate);
        rate.OnClick.AddListener(menu, static (m, _) => m.Rate());
        var exit = Button(t, "Exit", new Vector2(0.5f, 1), new Vector2(0, -430), new Vector2(300, 56), "EXIT", Bindings.Exit);
        KeyHint(exit);
        exit.OnClick.AddListener(static () => GameObject.FindObjectOfType<QuitConfirm>()?.Ask());

        // The rig circles the cars looking at their middle; the camera on it looks a little to the left, so the cars
        // stand in the part of the screen right of this panel.
        var orbit = new GameObject("MenuCameraRig", t);
        orbit.Transform.Position = showroomCentre.Transform.Position + new Vector3(0, 4.6f, -9.8f);
        var rotate = orbit.AddComponent<CameraRotate>();
        rotate.target = showroomCentre;
        rotate.speedMod = 6f;
        var view = new GameObject("MenuCamera", orbit.Transform);
        view.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-MenuCameraYaw * MathF.PI / 180f, 0f, 0f);
        var camera = view.AddComponent<Camera>();
        camera.Depth = 1; // over the garage camera while the menu is up
        camera.FieldOfView = 68f; // the three cars and the room round them, from inside its walls
        camera.CullingMask = ~((1 << PaintingRig.CanvasLayer) | (1 << PaintingRig.CursorLayer));
        camera.BackgroundColor = GarageScene.RoofColor;
        return panel;
    }

    /// <summary>The joystick, jump (Space), change character (Backspace), and the car buttons that the character shows
    /// at a car body. The map panel takes the walking controls' place while it is open, so that none of them (paint
    /// above all) works behind it.</summary>
    static GameObject WalkingPanel(Transform root, Menu menu, out Joystick joystick, out GameObject selectCar, out GameObject paint)
    {
        var panel = UIFactory.Rect(root, "WalkingControls", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.GetComponent<RectTransform>()!.Stretch();
        var t = panel.Transform;
        joystick = UIFactory.Rect(t, "Joystick", Vector2.Zero, new Vector2(40, 40), new Vector2(220, 220)).AddComponent<Joystick>();
        Light(UIFactory.Label(t, "WalkHint", Vector2.Zero, new Vector2(40, 268), new Vector2(320, 28),
            $"{Bindings.Walk.KeyText} to walk", 18, TextAnchor.MiddleLeft));
        var jump = Button(t, "Jump", new Vector2(1, 0), new Vector2(-40, 40), new Vector2(130, 130), "JUMP", Bindings.Jump);
        KeyHint(jump);
        jump.OnClick.AddListener(menu, static (m, _) => m.HumanJump());
        var character = Button(t, "ChangeCharacter", new Vector2(0, 1), new Vector2(20, -10), new Vector2(270, 60), "CHARACTER", Bindings.ChangeCharacter, fontSize: 22);
        KeyHint(character, besideCaption: true);
        character.OnClick.AddListener(menu, static (m, _) => m.ChangeScenetoCharacters());

        var select = Button(t, "SelectCar", new Vector2(0.5f, 0), new Vector2(-110, 40), new Vector2(200, 64), "DRIVE", Bindings.Drive, accent: true);
        KeyHint(select);
        select.OnClick.AddListener(menu, static (m, _) =>
        {
            m.Enter();
            m.HumanControllers_Obj!.SetActive(false);
        });
        var paintButton = Button(t, "Paint", new Vector2(0.5f, 0), new Vector2(110, 40), new Vector2(200, 64), "PAINT", Bindings.Paint, accent: true);
        KeyHint(paintButton);
        paintButton.OnClick.AddListener(menu, static (m, _) => m.Paint());
        selectCar = select.GameObject;
        paint = paintButton.GameObject;
        selectCar.SetActive(false);
        paint.SetActive(false);
        return panel;
    }

    /// <summary>One button per map (its key, or its pad button), each named like the scene it opens, and a close button (Escape).</summary>
    static GameObject MapPanel(Transform root, Menu menu)
    {
        var panel = UIFactory.Image(root, "MapPanel", Centre, Vector2.Zero, new Vector2(720, 400), PanelColor).GameObject;
        var t = panel.Transform;
        Light(UIFactory.Label(t, "Title", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(500, 50), "CHOOSE A MAP", 32)).Bold = true;
        for (int i = 0; i < Maps.All.Length; i++)
        {
            var map = Maps.All[i];
            int column = i % 3, row = i / 3;
            var at = new Vector2(-230 + 230 * column + (row == 1 ? 115 : 0), 20 - 110 * row);
            Button(t, map.Scene, Centre, at, new Vector2(210, 90), $"{i + 1}  {map.Label.ToUpperInvariant()}", Bindings.OpenMap(map), fontSize: 22)
                .OnClick.AddListener(menu, static (m, pressed) => m.OpenScene(pressed));
        }
        Button(t, "CloseMaps", new Vector2(1, 1), new Vector2(-12, -12), new Vector2(48, 48), "X", Bindings.CloseMaps)
            .OnClick.AddListener(menu, static (m, _) =>
            {
                m.Scenes_Passive();
                m.HumanControllers_Obj!.SetActive(true);
            });
        panel.SetActive(false);
        return panel;
    }

    static GameObject CreditsPanel(Transform root, Menu menu)
    {
        var panel = UIFactory.Image(root, "CreditsPanel", Centre, new Vector2(120, 0), new Vector2(640, 400), PanelColor).GameObject;
        var t = panel.Transform;
        Light(UIFactory.Label(t, "Title", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(500, 50), "CREDITS", 32)).Bold = true;
        Light(UIFactory.Label(t, "Lines", Centre, new Vector2(0, -20), new Vector2(560, 240),
            "Livery Garage\n\nGame design, code and art: the Livery Garage team\nMusic and sounds: synthesized in the game\n\nThank you for playing!", 22));
        Button(t, "CloseCredits", new Vector2(1, 1), new Vector2(-12, -12), new Vector2(48, 48), "X", Bindings.ClosePanel)
            .OnClick.AddListener(menu, static (m, _) => m.Credits_ActivePasive(false));
        panel.SetActive(false);
        return panel;
    }
}
