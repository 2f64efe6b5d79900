/*
 * Checks the garage menu: what it shows on opening, how painting rights are granted and spent,
 * when leaving the painting asks first, and how scene changes go through the fade to black. Most
 * tests start from Walking, which seeds the stored rights, starts the game and puts a car body
 * into HumanController's static fields as if the character had walked up to it. They then call
 * Menu methods or press keys, and read the result from Prefs, the active objects and statics such
 * as TexturePainter.isPainting. Rights live in the data folder and so outlast a host, while the
 * statics outlast a scene; several tests turn on that difference.
 */
using Livery.Game.Tests.Painting;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public sealed class MenuTests
{

    /// <summary>The garage straight away, its stored rights as <paramref name="stored"/> leaves them (null: a new
    /// installation), rewarded videos switched as given, started, and the character standing at the first body.</summary>
    static GameHost Walking(TempDataFolder data, int? stored, bool videos = true)
    {
        var game = new GameHost(data.Path, "Garage", () =>
        {
            // With null nothing is written, so the game meets an empty store and takes its
            // first-run path; 0 is written as a real count.
            if (stored is { } n) SeedRights(data, n);
        });
        ReklamSikligiAyarlama.VideoOnOff = videos;
        game.Host.Frames();
        game.Get<Menu>().StartButton();
        game.Host.Frames();
        // Stands in for the walk to a car: the first object whose name ends in "_Body" is recorded
        // directly, with its renderer's own material instance, the pair that entering its trigger
        // volume records.
        var body = game.Host.Objects.First(o => o.Name.EndsWith("_Body", StringComparison.Ordinal));
        HumanController.carBody_Obj = body;
        HumanController.bodyMaterial = body.GetComponent<MeshRenderer>()!.MaterialInstance;
        return game;
    }

    // As an earlier run leaves them: the grant made, n rights left.
    static void SeedRights(TempDataFolder data, int n) => GameHost.Store(data.Path, (StoredKeys.BoyamaBaslangic, 1), (StoredKeys.RemainingPaintCount, n));

    /// <summary>
    /// The hint is recognised by its running animation, since that is what a refused action starts.
    /// </summary>
    static bool FingerHintPlays(GameHost game) =>
        game.Object("FingerClick").GetComponent<AnimationPlayer>()!.IsPlayingClip("FingerClick");

    [Fact]
    public void The_garage_opens_on_its_menu_with_the_walking_controls_hidden_and_time_at_normal_speed()
    {
        using var data = new TempDataFolder();
        using var game = new GameHost(data.Path, "Garage");
        game.Host.Frames();
        var menu = game.Get<Menu>();
        Assert.True(menu.Menu_Obj!.ActiveInHierarchy);
        Assert.False(menu.HumanControllers_Obj!.ActiveSelf);

        Time.TimeScale = 0.25f; // as a slowed scene before it would leave it
        // The time scale is global and a scene load does not bring it back by itself, so the
        // garage has to set it to 1 when it opens.
        Scenes.LoadScene("Garage");
        game.Host.Frames(2);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// All four combinations are needed: a method that merely toggled the panel would pass the rows
    /// where the two values differ and fail the rows where they agree.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_credits_follow_the_button_pressed_whatever_they_showed_before(bool shown, bool isActive, bool expected)
    {
        using var data = new TempDataFolder();
        using var game = new GameHost(data.Path, "Garage");
        game.Host.Frames();
        var menu = game.Get<Menu>();
        menu.Credits_Obj!.SetActive(shown);
        menu.Credits_ActivePasive(isActive);
        Assert.Equal(expected, menu.Credits_Obj.ActiveSelf);
    }

    /// <summary>
    /// A new installation goes to 1. A stored 0 stays 0, because the separate BoyamaBaslangic flag,
    /// and not an empty count, tells whether the grant was made.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void The_first_run_grants_exactly_one_right_and_later_runs_keep_the_count(int? stored, int expected)
    {
        using var data = new TempDataFolder();
        using (var game = Walking(data, stored))
        {
            Assert.Equal(expected, Prefs.GetInt(StoredKeys.RemainingPaintCount));
            Assert.True(Prefs.GetBool(StoredKeys.BoyamaBaslangic));
        }
        // Opened on the same folder after the first host is disposed, with nothing seeded, so it
        // sees only what the earlier run stored; a grant made at every start would raise the count
        // here.
        using (var again = new GameHost(data.Path, "Garage"))
        {
            again.Host.Frames(2);
            Assert.Equal(expected, Prefs.GetInt(StoredKeys.RemainingPaintCount));
        }
    }

    [Fact]
    public void With_rights_on_and_one_left_Paint_spends_it_PaintBack_spends_nothing_and_a_second_Paint_only_hints()
    {
        using var data = new TempDataFolder();
        using var game = Walking(data, stored: 1);
        var menu = game.Get<Menu>();
        var player = Menu.Player_Obj!;

        menu.Paint();
        // The right is spent on entering, before any paint is put on, so PaintBack has nothing to
        // charge or to give back.
        Assert.Equal(0, Prefs.GetInt(StoredKeys.RemainingPaintCount));
        Assert.True(TexturePainter.isPainting);
        Assert.True(menu.CarPaint_Obj!.ActiveSelf);
        Assert.False(menu.HumanControllers_Obj!.ActiveSelf);
        Assert.False(player.ActiveSelf);

        menu.PaintBack();
        Assert.Equal(0, Prefs.GetInt(StoredKeys.RemainingPaintCount));
        Assert.False(TexturePainter.isPainting);
        Assert.True(player.ActiveSelf);
        Assert.True(menu.HumanControllers_Obj.ActiveSelf);

        game.Host.Frames();
        // With the count at 0 the refusal must come before any switch of state: the painting panel
        // stays off, the player stays on and the count does not go below zero.
        menu.Paint();
        Assert.True(FingerHintPlays(game));
        Assert.Equal(PaintCar.NoPaintsLine, game.Object("NoPaintsNotice").GetComponentInChildren<Text>()!.Value);
        Assert.False(TexturePainter.isPainting);
        Assert.False(menu.CarPaint_Obj.ActiveSelf);
        Assert.True(player.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(StoredKeys.RemainingPaintCount));
    }

    /// <summary>
    /// Steps are words separated by spaces and played in order. Undoing the only stamp leaves
    /// nothing to ask about, but once it is baked into the texture, undo no longer takes it away
    /// and the question comes. A second Escape closes the question and painting goes on; Y leaves
    /// without saving, S saves and leaves. An undo after a save leaves the saved file in place.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> LeavingSteps => new()
    {
        // what the player does while painting, whether "Leave without saving?" is up at the end, painting left, the paint saved
        { "Escape", false, true, false },
        { "stamp Escape", true, false, false },
        { "stamp BACK", true, false, false },
        { "stamp Escape Escape", false, false, false },
        { "stamp Escape Y", false, true, false },
        { "stamp Escape S", false, true, true },
        { "stamp save Escape", false, true, true },
        { "stamp undo Escape", false, true, false },
        { "stamp bake undo Escape", true, false, false },
        { "stamp save undo Escape", false, true, true },
    };

    [Theory, MemberData(nameof(LeavingSteps))]
    public void Leaving_painting_with_unsaved_paint_asks_first(string steps, bool asking, bool left, bool saved)
    {
        using var data = new TempDataFolder();
        using var game = Walking(data, stored: 1);
        var host = game.Host;
        host.Engine.Renderer = new FakeRenderer(new Color32(200, 30, 30, 255));
        game.Get<Menu>().Paint();
        host.Seconds(1.5f); // the painting camera settles on the body
        var painter = game.Get<TexturePainter>();
        // Taken while painting is under way, because the saved file is looked up by this name at
        // the end, when painting may already have been left.
        var textureName = PaintCar.originalTex!.Name;
        foreach (var step in steps.Split(' '))
            switch (step)
            {
                case "stamp":
                    // Projects the body's position through the painting camera, so the tap lands
                    // on the car wherever the camera has settled. The single-brush check makes a
                    // missed tap fail here and not as a puzzling result further down.
                    var onBody = game.Get<PaintCar>().CarCameraPivot!.GetComponentInChildren<Camera>()!
                        .WorldToScreenPoint(HumanController.carBody_Obj!.Transform.Position);
                    host.Tap(new System.Numerics.Vector2(onBody.X, onBody.Y));
                    host.Frames();
                    Assert.Single(painter.brushList);
                    break;
                case "save": painter.SaveTexture(); host.Frames(); break;
                case "undo": painter.RemoveLastBrushes(); host.Frames(); break;
                case "bake": painter.LoadTexture(); host.Frames(); break;
                case "BACK": game.Tap("Back"); break;
                // Any other word is taken as the name of a key, such as Escape, Y or S; a word
                // that is no key makes Enum.Parse throw.
                default: host.PressKey(Enum.Parse<Key>(step)); break;
            }

        // The three outcomes are checked apart, because a closed question can mean either that the
        // player stayed or that painting was left, with or without a file.
        Assert.Equal(asking, host.Find("LeaveDialog") != null);
        Assert.Equal(left, !TexturePainter.isPainting);
        Assert.Equal(saved, File.Exists(data.File(textureName + ".png")));
        if (!left && !asking) Assert.Single(painter.brushList, s => s.Alive()); // staying keeps the stamps
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void With_rights_on_and_none_left_changing_character_only_hints()
    {
        using var data = new TempDataFolder();
        using var game = Walking(data, stored: 0);
        game.Get<Menu>().ChangeScenetoCharacters();
        Assert.True(FingerHintPlays(game));
        Assert.False(CharacterMenu.isComeOtherScene);
        Assert.Null(game.Host.Find("Black"));
        // Longer than the fade of about 2 s, so a scene change started by mistake would have
        // happened by now.
        game.Host.Seconds(2.5f);
        Assert.Equal("Garage", game.Scene);
    }

    /// <summary>
    /// 0 shows that an empty count blocks nothing while videos are off, and 3 shows that neither
    /// action takes anything from it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void With_rights_off_painting_and_changing_character_always_go_ahead_and_spend_nothing(int stored)
    {
        using var data = new TempDataFolder();
        using var game = Walking(data, stored, videos: false);
        var menu = game.Get<Menu>();
        menu.Paint();
        Assert.True(TexturePainter.isPainting);
        menu.PaintBack();
        menu.ChangeScenetoCharacters();
        Assert.True(CharacterMenu.isComeOtherScene);
        Assert.Equal("Characters", BlackScreen.SceneName);
        game.Host.Seconds(2.1f);
        Assert.Equal("Characters", game.Scene);
        Assert.Equal(stored, Prefs.GetInt(StoredKeys.RemainingPaintCount));
    }

    [Fact]
    public void A_map_opened_while_painting_leaves_nothing_painting_when_the_garage_opens_again()
    {
        using var data = new TempDataFolder();
        using var game = Walking(data, stored: 1);
        var menu = game.Get<Menu>();
        menu.Enter(); // the map panel stays up while the player starts painting
        menu.Paint();
        Assert.True(TexturePainter.isPainting);
        // The scene to load comes from the button's object name, so the button called "City" leads
        // to the City scene.
        menu.OpenScene(game.Object("City").GetComponent<Button>()!);
        game.Host.Seconds(2.1f);
        Assert.Equal("City", game.Scene);

        // isPainting is static and PaintBack was never called, so only the garage's own opening
        // can clear it before this check.
        Scenes.LoadScene("Garage");
        game.Host.Frames(2);
        Assert.False(TexturePainter.isPainting);
    }

    [Fact]
    public void While_the_screen_fades_to_black_the_menus_keys_spend_no_more_rights_and_keep_the_way_out()
    {
        using var data = new TempDataFolder();
        // Three rights leave enough for the later keys to spend: the first press takes the count
        // to 2, and a second character change or a P that got through would take it to 1.
        using var game = Walking(data, stored: 3);
        game.Get<Menu>().Enter();
        game.Host.PressKey(Key.GamepadSelect); // change character: one right, and the fade starts
        Assert.Equal(2, Prefs.GetInt(StoredKeys.RemainingPaintCount));
        game.Host.PressKey(Key.GamepadSelect);
        game.Host.PressKey(Key.P);
        game.Host.PressKey(Key.Alpha1); // the map panel's "City"
        Assert.Equal(2, Prefs.GetInt(StoredKeys.RemainingPaintCount));
        Assert.False(TexturePainter.isPainting);
        // The map key must not redirect the fade already running, so the scene reached is still
        // the one asked for first.
        game.Host.Seconds(2f);
        Assert.Equal("Characters", game.Scene);
    }

    [Fact]
    public void A_map_button_named_Desert_loads_Desert_after_the_fade_whatever_the_rights()
    {
        using var data = new TempDataFolder();
        // Videos are on and no rights are left, the state in which painting is refused, so this
        // shows that maps neither need nor spend a right.
        using var game = Walking(data, stored: 0);
        var menu = game.Get<Menu>();
        menu.Enter();
        var desert = game.Object("Desert").GetComponent<Button>()!;
        menu.OpenScene(desert);
        Assert.Equal("Desert", BlackScreen.SceneName);
        // The two waits bracket the fade: the garage is still there after 1.9 s and gone after 2.1
        // s.
        game.Host.Seconds(1.9f);
        Assert.Equal("Garage", game.Scene);
        game.Host.Seconds(0.2f);
        Assert.Equal("Desert", game.Scene);
        Assert.Equal(0, Prefs.GetInt(StoredKeys.RemainingPaintCount));
    }
}
