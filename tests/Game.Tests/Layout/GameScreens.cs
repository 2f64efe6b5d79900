/*
 * Gives layout and key-binding tests a named list of game screens and opens any of them ready to
 * inspect. Open looks the name up in All, stores a returning player's progress where needed,
 * starts the scene, runs the entry's Reach action and confirms that the entry's Shows object is
 * visible. The Reach actions share WalkToACar and DropAPicture, which drive the real input, so the
 * painting entries must walk to a car before they tap Paint. Names feeds theories, and Shows and
 * BindingScreens give the expectations for the same key.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Layout;

/// <summary>Every screen and panel of the game, each reached as a player reaches it from its scene's start, with an
/// object that shows it has been reached and the screens of the binding table that are in force there.</summary>
static class GameScreens
{
    /// <summary>
    /// Reach starts from the scene after its fade-in and may be empty when the scene opens on the
    /// wanted screen. Shows must name an object that is active only once the screen is reached, or
    /// Open would accept the wrong one.
    /// </summary>
    sealed record Screen(string Scene, Action<GameHost> Reach, string Shows, string[] BindingScreens);

    static readonly string[] InGarage = [Bindings.Everywhere, Bindings.Garage];

    /// <summary>
    /// The keys double as test case names and as the argument to the methods below. A few entries
    /// take a shortcut at the end: the leave question's panel and the no-paints notice are switched
    /// on directly, without the unsaved paint or empty count that would normally bring them up.
    /// </summary>
    static readonly Dictionary<string, Screen> All = new()
    {
        ["character screen"] = new("Characters", _ => { }, "Select", [Bindings.Everywhere, Bindings.CharacterScreen]),
        ["garage menu"] = new("Garage", _ => { }, "MenuPanel", [.. InGarage, Bindings.GarageMenu]),
        ["credits"] = new("Garage", g => g.Tap("Credits"), "CreditsPanel", [.. InGarage, Bindings.GarageMenu, Bindings.Panels]),
        ["settings"] = new("Garage", g => g.Tap("OpenSettings"), "SettingsPanel", [Bindings.Everywhere, Bindings.Settings]),
        ["controls page"] = new("Garage", g => { g.Tap("OpenSettings"); g.Tap("Controls"); }, "ControlsPanel",
            [Bindings.Everywhere, Bindings.Settings]),
        ["quit dialog"] = new("Garage", g => g.Host.PressKey(Key.Escape), "QuitDialogPanel", [Bindings.Everywhere, Bindings.QuitDialog]),
        ["walking"] = new("Garage", g => g.Tap("Start"), "Joystick", [.. InGarage, Bindings.Walking]),
        ["at a car"] = new("Garage", WalkToACar, "Paint", [.. InGarage, Bindings.Walking]),
        ["map choice"] = new("Garage", g => { WalkToACar(g); g.Tap("SelectCar"); }, "MapPanel", [.. InGarage, Bindings.MapChoice]),
        ["painting"] = new("Garage", g => { WalkToACar(g); g.Tap("Paint"); }, "BrushPanel", [.. InGarage, Bindings.Painting]),
        ["painting, an own decal just added"] = new("Garage", g => { WalkToACar(g); g.Tap("Paint"); DropAPicture(g); }, "PaintNotice",
            [.. InGarage, Bindings.Painting]),
        ["leave painting question"] = new("Garage", g => { WalkToACar(g); g.Tap("Paint"); g.Get<LeavePainting>().Dialog_Panel!.SetActive(true); },
            "LeaveDialogPanel", [Bindings.Everywhere, Bindings.Questions]),
        ["remove decal question"] = new("Garage", g => { WalkToACar(g); g.Tap("Paint"); DropAPicture(g); g.Get<OwnDecals>().AskToRemove(); },
            "RemoveDecalDialogPanel", [Bindings.Everywhere, Bindings.Questions]),
        ["no paints left"] = new("Garage", g => { WalkToACar(g); g.Get<Menu>().paintCar!.NoPaints_Notice!.Show(PaintCar.NoPaintsLine); },
            "NoPaintsNotice", [.. InGarage, Bindings.Walking]),
        ["games panel"] = new("Garage", g => { g.Tap("Start"); g.Tap("Games"); }, "GamesCard", [.. InGarage, Bindings.Panels]),
        ["map start"] = new("City", _ => { }, "SpawnPanel", [Bindings.Everywhere, Bindings.MapStart]),
        ["quit dialog on a map"] = new("City", g => g.Host.PressKey(Key.Escape), "Garage", [Bindings.Everywhere, Bindings.QuitDialog]),
        ["driving, buttons"] = new("City", g => g.Tap("City"), "SteerLeft", [Bindings.Everywhere, Bindings.Driving]),
        ["driving, wheel"] = new("City", g => { g.Tap("City"); g.Tap("OptionsButton"); g.Tap("InputRight"); g.Tap("Close"); },
            "SteeringWheel", [Bindings.Everywhere, Bindings.Driving]),
        ["options"] = new("City", g => { g.Tap("City"); g.Tap("OptionsButton"); }, "Options_Panel",
            [Bindings.Everywhere, Bindings.MapOptions, Bindings.Driving]),
        ["options, wheel"] = new("City", g => { g.Tap("City"); g.Tap("OptionsButton"); g.Tap("InputRight"); }, "Options_Panel",
            [Bindings.Everywhere, Bindings.MapOptions, Bindings.Driving]),
    };

    public static TheoryData<string> Names => new(All.Keys);

    public static string Shows(string screen) => All[screen].Shows;

    public static string[] BindingScreens(string screen) => All[screen].BindingScreens;

    /// <summary>The game in <paramref name="dataFolder"/> (a returning player's, but for the character screen) at
    /// <paramref name="screen"/>, its fades over.</summary>
    public static GameHost Open(string screen, string dataFolder)
    {
        // An unknown name throws here, before anything is stored or started.
        var s = All[screen];
        // Written before the host starts, so that the game finds a chosen character, the first
        // grant already made and 3 rights; without rights, the Paint tap in the painting entries
        // would be refused. The character screen gets an empty store.
        if (s.Scene != "Characters") GameHost.Store(dataFolder, (StoredKeys.CharacterSelected, 1), (StoredKeys.BoyamaBaslangic, 1), (StoredKeys.RemainingPaintCount, 3));
        var game = new GameHost(dataFolder, s.Scene);
        game.Host.Seconds(2); // the scene's fade-in
        s.Reach(game);
        game.Host.Seconds(2); // a fade or a panel's opening
        // ActiveInHierarchy also catches an object whose parent is hidden, and a missing object
        // gives null, which fails the assertion too.
        Assert.True(game.Host.Find(s.Shows)?.ActiveInHierarchy, $"{screen} not reached: {s.Shows} is not shown");
        return game;
    }

    /// <summary>A picture dropped onto the window while painting: it becomes the chosen decal, with its remove button and a line saying so.</summary>
    static void DropAPicture(GameHost game)
    {
        var file = Path.Combine(App.PersistentDataPath, "logo.png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(new Texture2D(64, 32)));
        game.Host.Input.DropFiles(file);
        // The first pass always runs, because Importing can turn true only after a frame has taken
        // in the dropped file. The sleep gives the import real time, which simulated frames do
        // not; the limit of 1000 passes, at least 5 s, keeps a stuck import from hanging the test.
        for (int i = 0; i < 1000 && (i == 0 || game.Get<OwnDecals>().Importing); i++)
        {
            Thread.Sleep(5);
            game.Host.Frames();
        }
    }

    /// <summary>Starts and walks straight ahead to the middle car, until its buttons show.</summary>
    public static void WalkToACar(GameHost game)
    {
        game.Tap("Start");
        var stick = game.CentreOf("Joystick");
        game.Host.Press(stick);
        // The pointer is pressed on the joystick's centre, drawn 100 pixels up and held there,
        // which keeps the character walking forward until the release.
        game.Host.MoveTo(stick + new Vector2(0, 100), 5);
        // Stops as soon as a body is recorded, or after 600 frames. The stick is released before
        // the assertion, so the character does not walk on past the car in the steps that follow.
        for (int frame = 0; frame < 600 && !HumanController.carBody_Obj.Alive(); frame++) game.Host.Frames();
        game.Host.Release();
        Assert.True(HumanController.carBody_Obj.Alive());
    }
}
