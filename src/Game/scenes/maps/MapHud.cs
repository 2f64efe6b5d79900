/*
 * Builds a map's whole on-screen interface in code and hands back the widgets other code needs to
 * reach. Build hangs three groups on one canvas: the spawn choice, the driving controls and the
 * options panel. Small helpers make the repeated pieces, and the buttons the player presses for an
 * action are bound to the same Bindings entries that supply their key text. Nothing here reacts to
 * a press or moves the car; that is left to the bindings, the attached components and whoever
 * holds the returned object.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>A map's screen: the start panel with the two spawn controls ("City" and "Offroad"), the driving
/// controls shown once the car is out (options button, steering buttons or wheel, pedals, key hints) and the
/// options panel with its named widgets.</summary>
public sealed class MapHud
{
    static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.82f);
    static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);

    /// <summary>
    /// Required and init-only: an initializer that leaves a widget out does not compile, and none
    /// can be swapped later. A new widget therefore needs a property here and a line in Build's
    /// return.
    /// </summary>
    public required GameObject SpawnPanel { get; init; }
    public required Button CityStart { get; init; }
    public required Button OffroadStart { get; init; }
    public required GameObject DriveControls { get; init; }
    public required Button OptionsButton { get; init; }
    public required GameObject OptionsPanel { get; init; }
    public required Slider MusicSlider { get; init; }
    public required Slider GlobalSlider { get; init; }
    public required Button InputLeft { get; init; }
    public required Button InputRight { get; init; }
    public required Button RestartButton { get; init; }
    public required Button RefreshButton { get; init; }
    public required Button GarageButton { get; init; }
    public required Button CloseButton { get; init; }

    /// <summary>The top strip kept free for the map's advert banner (a smart banner is 50 pixels high at 720).</summary>
    const float BannerRoom = 56f;

    /// <param name="title">The map's name as the player reads it.</param>
    /// <param name="cityStart">What the "City" spawn place is on this map; <paramref name="offroadStart"/> likewise.</param>
    public static MapHud Build(Resources resources, string title, string cityStart, string offroadStart)
    {
        var canvas = UIFactory.Canvas().Transform;

        var spawn = UIFactory.Image(canvas, "SpawnPanel", new Vector2(0.5f), Vector2.Zero, new Vector2(620, 300), PanelColor).GameObject;
        Label(spawn.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(580, 60), title, 44);
        Label(spawn.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(580, 36), "Where do you start?", 24);
        // Only the wording differs from map to map. The first choice is bound to FirstStart and
        // the second to SecondStart whatever the places are called.
        var city = Choice(spawn.Transform, "City", -150f, cityStart, Bindings.FirstStart);
        var offroad = Choice(spawn.Transform, "Offroad", 150f, offroadStart, Bindings.SecondStart);

        var drive = new GameObject("DriveControls", canvas);
        // Stretched over its parent so that the corner anchors of its children mean the corners of
        // the screen, not of a small box in the middle.
        drive.AddComponent<RectTransform>().Stretch();
        // Starts 14 + 56 = 70 below the top edge. At 60 high its middle is at 100, level with the
        // key strip's: 26 + 56 + 36 / 2 = 100. Move one and the other has to follow.
        var options = UIFactory.Button(drive.Transform, "OptionsButton", new Vector2(1f, 1f), new Vector2(-20, -14 - BannerRoom), new Vector2(150, 60), "Options").Bind(Bindings.OpenOptions);
        // What the options panel stands in for while it is open; the options button stays to close it.
        var inputs = new GameObject("DriveInputs", drive.Transform);
        inputs.AddComponent<RectTransform>().Stretch();
        var strip = UIFactory.Image(inputs.Transform, "KeysStrip", new Vector2(0f, 1f), new Vector2(20, -26 - BannerRoom), new Vector2(840, 36), new Color(0f, 0f, 0f, 0.45f));
        // Only decoration, so it must not catch touches or clicks meant for what lies under it.
        strip.RaycastTarget = false;
        // These key names are written out by hand, while the buttons take theirs from Bindings. A
        // key changed there has to be changed in this text too.
        var keys = Label(strip.Transform, "Keys", new Vector2(0.5f), Vector2.Zero, new Vector2(820, 30),
            "W/S or Up/Down drive and brake    A/D or Left/Right steer    Space handbrake    Esc options", 18);
        // Has to follow the Label call, which has already set the shared text colour.
        keys.Color = new Color(1f, 1f, 1f, 0.9f);
        Steering(inputs, resources);
        // Both pedals are placed from the bottom right corner. At 110 wide, offsets of -190 and
        // -50 leave 30 between them.
        Pedal(inputs.Transform, "Brake", new Vector2(-190, 40), -1f, resources.Get<Sprite>(ResourcePaths.Brake));
        Pedal(inputs.Transform, "Accelerator", new Vector2(-50, 40), 1f, resources.Get<Sprite>(ResourcePaths.Accelerator));
        // Switched off at the parent, so the options button and all the inputs go with it, and
        // activating DriveControls brings them back together.
        drive.SetActive(false);

        var panel = UIFactory.Image(canvas, "Options_Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 500), PanelColor).GameObject;
        // A new driving control that should give way to the open panel belongs under inputs; one
        // put directly under drive is not covered by this list.
        panel.AddComponent<PanelCover>().Behind = [inputs];
        var t = panel.Transform;
        Label(t, "Title", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(560, 50), "Options", 38);
        Label(t, "MusicLabel", new Vector2(0f, 1f), new Vector2(50, -100), new Vector2(180, 40), "Music", 26, TextAnchor.MiddleLeft);
        // Two lower than its label because it is 4 less high: 102 + 18 and 100 + 20 both put the
        // middle at 120.
        var music = UIFactory.Slider(t, "MUSIC_Slider", new Vector2(0f, 1f), new Vector2(230, -102), new Vector2(320, 36));
        Label(t, "GlobalLabel", new Vector2(0f, 1f), new Vector2(50, -155), new Vector2(180, 40), "Sound", 26, TextAnchor.MiddleLeft);
        var global = UIFactory.Slider(t, "Global_Slider", new Vector2(0f, 1f), new Vector2(230, -157), new Vector2(320, 36));
        Label(t, "SteeringLabel", new Vector2(0f, 1f), new Vector2(50, -235), new Vector2(180, 40), "Steering", 26, TextAnchor.MiddleLeft);
        // The steering row shares one middle line, 255 below the panel's top: label 235 + 20,
        // arrows 225 + 30, card 200 + 55, picture 205 + 50.
        var left = UIFactory.Button(t, "InputLeft", new Vector2(0f, 1f), new Vector2(230, -225), new Vector2(60, 60), "<").Bind(Bindings.SteeringLeft);
        // The choice's picture on a light card, so its dark parts show on the dark panel.
        UIFactory.Image(t, "InputSelectCard", new Vector2(0f, 1f), new Vector2(310, -200), new Vector2(110, 110), new Color(0.85f, 0.87f, 0.9f)).RaycastTarget = false;
        var picture = UIFactory.Image(t, "InputSelect", new Vector2(0f, 1f), new Vector2(315, -205), new Vector2(100, 100), Color.White);
        picture.RaycastTarget = false;
        // Keeps a picture that is not square in proportion within its 100 by 100 space.
        picture.PreserveAspect = true;
        var right = UIFactory.Button(t, "InputRight", new Vector2(0f, 1f), new Vector2(440, -225), new Vector2(60, 60), ">").Bind(Bindings.SteeringRight);
        var restart = UIFactory.Button(t, "Restart", new Vector2(0.5f, 0f), new Vector2(-140, 130), new Vector2(250, 56), Bindings.WithKeys("Restart", Bindings.Restart)).Bind(Bindings.Restart);
        // Despite its name, this button turns the car upright. Label and action come from the same
        // binding, as on its three neighbours, so the key shown is the key bound.
        var refresh = UIFactory.Button(t, "Refresh", new Vector2(0.5f, 0f), new Vector2(140, 130), new Vector2(250, 56), Bindings.WithKeys("Flip upright", Bindings.FlipUpright)).Bind(Bindings.FlipUpright);
        var garage = UIFactory.Button(t, "BackToGarage", new Vector2(0.5f, 0f), new Vector2(-140, 55), new Vector2(250, 56), Bindings.WithKeys("Garage", Bindings.BackToGarage)).Bind(Bindings.BackToGarage);
        var close = UIFactory.Button(t, "Close", new Vector2(0.5f, 0f), new Vector2(140, 55), new Vector2(250, 56), Bindings.WithKeys("Close", Bindings.CloseOptions)).Bind(Bindings.CloseOptions);

        return new MapHud
        {
            SpawnPanel = spawn,
            CityStart = city,
            OffroadStart = offroad,
            DriveControls = drive,
            OptionsButton = options,
            OptionsPanel = panel,
            MusicSlider = music,
            GlobalSlider = global,
            InputLeft = left,
            InputRight = right,
            RestartButton = restart,
            RefreshButton = refresh,
            GarageButton = garage,
            CloseButton = close,
        };
    }

    static Button Choice(Transform panel, string name, float x, string label, Binding keys)
    {
        var button = UIFactory.Button(panel, name, new Vector2(0.5f, 0f), new Vector2(x, 80), new Vector2(270, 80), $"{label}   [{keys.KeyText}]").Bind(keys);
        // Relies on UIFactory.Button having put a Text under the button; without one this line
        // throws.
        button.GetComponentInChildren<Text>()!.FontSize = 26;
        return button;
    }

    static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Label(parent, name, anchor, position, size, text, fontSize, alignment);
        label.Color = TextColor;
        return label;
    }

    /// <summary>The left and right buttons side by side at the bottom left, or the wheel there; the vehicle
    /// package's settings decide which of them show.</summary>
    static void Steering(GameObject inputs, Resources resources)
    {
        // Buttons and wheel each get a holder of their own so that either set can be shown or
        // hidden whole. They share the corner at (40, 40) and would overlap if both showed.
        var buttons = new GameObject("SteerButtons", inputs.Transform);
        buttons.AddComponent<RectTransform>().Stretch();
        Steer(buttons.Transform, "SteerLeft", new Vector2(0f, 0f), new Vector2(40, 40), -1f, resources.Get<Sprite>(ResourcePaths.ArrowLeft));
        Steer(buttons.Transform, "SteerRight", new Vector2(0f, 0f), new Vector2(230, 40), 1f, resources.Get<Sprite>(ResourcePaths.ArrowRight));

        var wheelHolder = new GameObject("SteeringWheelHolder", inputs.Transform);
        wheelHolder.AddComponent<RectTransform>().Stretch();
        var wheelObject = UIFactory.Rect(wheelHolder.Transform, "SteeringWheel", new Vector2(0f, 0f), new Vector2(40, 40), new Vector2(300, 300));
        // Index 1 means SteeringChoices must keep at least two entries, with the wheel's picture
        // second.
        wheelObject.AddComponent<SteeringWheel>().Sprite = resources.Get<Sprite>(ResourcePaths.SteeringChoices[1]);

        // Sits on the parent of both holders, so hiding either one does not switch this component
        // off with it.
        var controls = inputs.AddComponent<SteeringControls>();
        controls.Buttons = buttons;
        controls.Wheel = wheelHolder;
    }

    static void Steer(Transform parent, string name, Vector2 anchor, Vector2 position, float direction, Sprite? sprite)
    {
        var button = UIFactory.Rect(parent, name, anchor, position, new Vector2(160, 160)).AddComponent<SteerButton>();
        button.Direction = direction;
        button.Sprite = sprite;
        button.Color = new Color(1f, 1f, 1f, 0.85f);
    }

    /// <summary>
    /// Brake and accelerator are the same component told apart by the sign of amount: -1 for the
    /// brake, 1 for the accelerator.
    /// </summary>
    static void Pedal(Transform parent, string name, Vector2 position, float amount, Sprite? sprite)
    {
        var pedal = UIFactory.Rect(parent, name, new Vector2(1f, 0f), position, new Vector2(110, 165)).AddComponent<PedalButton>();
        pedal.Amount = amount;
        pedal.Sprite = sprite;
        pedal.Color = new Color(1f, 1f, 1f, 0.9f);
    }
}
