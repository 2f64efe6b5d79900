
namespace Livery.Game.Tests.Layout;

/// <summary>Every screen and panel of the game at window shapes from 1024×768 to 3840×2160, 4:3 to 21:9: no shown item
/// leaves the window and none lies on another.</summary>
public sealed class ScreenLayoutTests
{
    static readonly (int Width, int Height)[] Sizes =
    [
        (1024, 768), (1600, 1200), // 4:3
        (1280, 1024), // 5:4
        (1280, 800), (1920, 1200), // 16:10
        (1280, 720), (1366, 768), (1920, 1080), (3840, 2160), // 16:9
        (2560, 1080), (3440, 1440), // 21:9
    ];

<<<<<<< HEAD
    /// <summary>How a player reaches each screen from its scene's start, and an object that shows it has been reached.</summary>
    static readonly Dictionary<string, (Action<GameHost> Reach, string Shows)> Screens = new()
    {
        ["character screen"] = (_ => { }, "Select"),
        ["garage menu"] = (_ => { }, "MenuPanel"),
        ["credits"] = (g => g.Tap("Credits"), "CreditsPanel"),
        ["quit dialog"] = (g => g.Host.PressKey(Key.Escape), "QuitDialogPanel"),
        ["walking"] = (g => g.Tap("Start"), "Joystick"),
        ["at a car"] = (WalkToACar, "Paint"),
        ["map choice"] = (g => { WalkToACar(g); g.Tap("SelectCar"); }, "MapPanel"),
        ["painting"] = (g => { WalkToACar(g); g.Tap("Paint"); }, "BrushPanel"),
        ["painting, an own decal just added"] = (g => { WalkToACar(g); g.Tap("Paint"); DropAPicture(g); }, "PaintNotice"),
        ["leave painting question"] = (g => { WalkToACar(g); g.Tap("Paint"); g.Get<LeavePainting>().Dialog_Panel!.SetActive(true); }, "LeaveDialogPanel"),
        ["remove decal question"] = (g => { WalkToACar(g); g.Tap("Paint"); DropAPicture(g); g.Get<OwnDecals>().AskToRemove(); }, "RemoveDecalDialogPanel"),
        ["no paints left"] = (g => { WalkToACar(g); g.Get<Menu>().paintCar!.NoPaints_Notice!.Show(PaintCar.NoPaintsLine); }, "NoPaintsNotice"),
        ["games panel"] = (g => { g.Tap("Start"); g.Tap("Games"); }, "GamesCard"),
        ["map start"] = (_ => { }, "SpawnPanel"),
        ["driving, buttons"] = (g => g.Tap("City"), "SteerLeft"),
        ["driving, wheel"] = (g => { g.Tap("City"); g.Tap("OptionsButton"); g.Tap("InputRight"); g.Tap("Close"); }, "SteeringWheel"),
        ["options"] = (g => { g.Tap("City"); g.Tap("OptionsButton"); }, "Options_Panel"),
        ["options, wheel"] = (g => { g.Tap("City"); g.Tap("OptionsButton"); g.Tap("InputRight"); }, "Options_Panel"),
    };

    public static TheoryData<string> ScreenNames => new(Screens.Keys);
=======
    public static TheoryData<string> Screens => GameScreens.Names;
>>>>>>> 089a23f (Settings screen and controls page from one binding table; Q and a map's Escape ask; hover and press show; a tilt press on a control does not steer; an unopened address is shown)

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_item_is_on_screen_and_clear_of_the_others_at_every_window_shape(string screen)
    {
        using var data = new TempDataFolder();
        using var game = GameScreens.Open(screen, data.Path);
        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            (game.Host.Input.ScreenWidth, game.Host.Input.ScreenHeight) = (width, height);
            game.Host.Frames();
            faults.AddRange(LayoutAudit.Faults(game.Host.Engine, GameScreens.Shows(screen)).Select(f => $"{width}×{height}: {f}"));
        }
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join('\n', faults));
    }
<<<<<<< HEAD

    /// <summary>A picture dropped onto the window while painting: it becomes the chosen decal, with its remove button and a line saying so.</summary>
    static void DropAPicture(GameHost game)
    {
        var file = Path.Combine(App.PersistentDataPath, "logo.png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(new Texture2D(64, 32)));
        game.Host.Input.DropFiles(file);
        for (int i = 0; i < 1000 && (i == 0 || game.Get<OwnDecals>().Importing); i++)
        {
            Thread.Sleep(5);
            game.Host.Frames();
        }
    }

    static void WalkToACar(GameHost game)
    {
        game.Tap("Start");
        var stick = game.CentreOf("Joystick");
        game.Host.Press(stick);
        game.Host.MoveTo(stick + new Vector2(0, 100), 5);
        for (int frame = 0; frame < 600 && !HumanController.carBody_Obj.Alive(); frame++) game.Host.Frames();
        game.Host.Release();
        Assert.True(HumanController.carBody_Obj.Alive());
    }
=======
>>>>>>> 089a23f (Settings screen and controls page from one binding table; Q and a map's Escape ask; hover and press show; a tilt press on a control does not steer; an unopened address is shown)
}
