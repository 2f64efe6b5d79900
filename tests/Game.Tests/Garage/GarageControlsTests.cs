/*
 * Drives the garage by taps, keys and axis input, and checks which controls react in each state.
 * xUnit creates the class anew for each case, so the constructor gives every one its own folder
 * and a game opened straight in the garage. Many tests first walk to the middle car, since the car
 * buttons depend on having reached one. Results are read from the active state of named objects,
 * from the character's position and from static fields such as TexturePainter.isPainting.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

/// <summary>The garage's controls as a player meets them: what an open panel leaves working behind it, and the keys.</summary>
public sealed class GarageControlsTests : IDisposable
{
    readonly TempDataFolder data = new();
    readonly GameHost game;

    public GarageControlsTests()
    {
        // Stored before the game starts, as it reads them on the way up. The three paintings let a
        // test tell a refused painting from one that was counted.
        GameHost.Store(data.Path, (StoredKeys.CharacterSelected, 1), (StoredKeys.BoyamaBaslangic, 1), (StoredKeys.RemainingPaintCount, 3));
        game = new GameHost(data.Path, "Garage");
        game.Host.Frames(2);
    }

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Searches inactive objects too, which is needed to assert that a panel is closed.
    /// </summary>
    GameObject Any(string name) => game.Host.Objects.First(o => o.Name == name);

    void WalkToTheMiddleCar() => Layout.GameScreens.WalkToACar(game);

    [Fact]
    public void While_the_map_panel_is_open_the_walking_controls_give_way_so_the_paint_key_does_nothing_behind_it()
    {
        WalkToTheMiddleCar();
        game.Tap("SelectCar");
        Assert.True(Any("MapPanel").ActiveSelf);
        Assert.False(Any("WalkingControls").ActiveSelf);

        game.Host.PressKey(Key.P);
        Assert.False(TexturePainter.isPainting);
        // The count still being 3 shows that the key did not use up a painting either.
        Assert.Equal(3, Prefs.GetInt(StoredKeys.RemainingPaintCount));

        game.Host.PressKey(Key.Escape);
        Assert.False(Any("MapPanel").ActiveSelf);
        Assert.True(game.Object("Paint").ActiveInHierarchy);
        // The same key works once the panel is closed, which proves that the panel was what held
        // it back.
        game.Host.PressKey(Key.P);
        Assert.True(TexturePainter.isPainting);
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>What lies over the walking controls, or takes their place, once the character is out.</summary>
    static readonly Dictionary<string, Action<GarageControlsTests>> Covers = new()
    {
        ["nothing"] = _ => { },
        ["the map panel"] = t => t.game.Tap("SelectCar"),
        ["the quit dialog"] = t => t.game.Host.PressKey(Key.Escape),
        ["the games panel"] = t => t.game.Tap("Games"),
        ["the fade out"] = t => t.game.Host.PressKey(Key.Backspace),
    };

    /// <summary>
    /// Taken from the dictionary's keys, so a new entry in Covers becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> CoverNames => new(Covers.Keys);

    [Theory]
    [MemberData(nameof(CoverNames))]
    public void The_keys_and_the_stick_walk_the_character_only_while_the_walking_controls_are_shown(string cover)
    {
        WalkToTheMiddleCar();
        // Kept to check at the end that the character behind a cover is still at the same car.
        var body = HumanController.carBody_Obj;
        Covers[cover](this);
        var player = Menu.Player_Obj!.Transform;
        var before = player.Position;

        // Away from the car, as the arrow keys or the gamepad's stick give it.
        game.Host.Input.SetAxis("Horizontal", 0.6f);
        game.Host.Input.SetAxis("Vertical", -0.8f);
        game.Host.Frames(45);
        game.Host.Input.SetAxis("Horizontal", 0f);
        game.Host.Input.SetAxis("Vertical", 0f);

        // Measured on the floor plane only, so that a change in height does not count as walking.
        float walked = Vector2.Distance(new Vector2(before.X, before.Z), new Vector2(player.Position.X, player.Position.Z));
        // The uncovered case is the control: it proves that this input moves the character,
        // without which standing still behind a cover would mean nothing.
        if (cover == "nothing")
        {
            Assert.True(walked > 2f, $"walked {walked} m");
            return;
        }
        Assert.True(walked < 0.01f, $"walked {walked} m behind {cover}");
        Assert.Same(body, HumanController.carBody_Obj);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Jumping_at_a_car_keeps_its_buttons_shown_all_the_way_up_and_down(int car)
    {
        game.Tap("Start");
        // Beside the rear of the car's body, within its volume, on the garage floor.
        var body = game.Object(CarBodies.All[car].TextureName + "_Body");
        var volume = body.GetComponent<BoxCollider>()!;
        // A point 0.3 inside the rear face of the body's box. With a length of 4, for example, the
        // face is at -2 and the point at -1.7.
        var beside = body.Transform.TransformPoint(new Vector3(0f, 0f, -(volume.Size.Z / 2f - 0.3f)));
        var player = Menu.Player_Obj!.Transform;
        player.Position = beside with { Y = 0.05f };
        // Lets the character settle on the floor and the car be detected before the ground height
        // is taken.
        game.Host.Frames(20);
        Assert.Same(body, HumanController.carBody_Obj);

        float ground = player.Position.Y, peak = ground;
        game.Host.Input.KeyDown(Key.Space);
        game.Host.Frames();
        game.Host.Input.KeyUp(Key.Space);
        // Checked after each frame rather than at the end, because buttons that flicker off for a
        // moment in mid-air would be back by the landing.
        for (int frame = 0; frame < 90; frame++)
        {
            game.Host.Frames();
            peak = MathF.Max(peak, player.Position.Y);
            Assert.True(Any("SelectCar").ActiveInHierarchy && Any("Paint").ActiveInHierarchy,
                $"the car buttons went off {player.Position.Y - ground:0.00} m up");
        }
        // Guards the loop above, which would also pass if the character had never left the ground.
        Assert.True(peak - ground > 0.9f * HumanController.JumpPeak, $"the jump rose only {peak - ground} m");
        Assert.Same(body, HumanController.carBody_Obj);
    }

    [Fact]
    public void Start_closes_the_credits()
    {
        game.Tap("Credits");
        Assert.True(Any("CreditsPanel").ActiveSelf);
        game.Tap("Start");
        Assert.False(Any("CreditsPanel").ActiveSelf);
        Assert.True(game.Object("WalkingControls").ActiveSelf);
    }

    [Fact]
    public void The_open_games_panel_lies_over_the_painting_panel_and_keeps_the_pointer_from_it()
    {
        WalkToTheMiddleCar();
        game.Tap("Paint");
        Assert.True(TexturePainter.isPainting);
        game.Host.Frames(); // lays the painting panel out
        var picker = game.CentreOf("ColorPicker");
        var events = game.Host.Engine.EventSystem;
        // Confirms that the picker receives the pointer before the panel opens, so the change seen
        // below is due to the panel.
        Assert.Same(game.Object("ColorPicker").GetComponent<ColorPicker>(), events.ElementAt(picker));

        game.Tap("Games");
        game.Host.Frames();
        var backdrop = Any("GamesPanel").GetComponent<Image>();
        Assert.Same(backdrop, events.ElementAt(picker));
        Assert.Same(backdrop, events.ElementAt(game.CentreOf("Undo")));

        game.Host.PressKey(Key.Escape); // closes the panel in front, not the painting behind it
        Assert.False(Any("GamesPanel").ActiveSelf);
        Assert.True(TexturePainter.isPainting);
        // The same screen point reaches the picker again, so closing the panel leaves nothing in
        // the pointer's way.
        Assert.Same(game.Object("ColorPicker").GetComponent<ColorPicker>(), events.ElementAt(picker));
    }

    [Theory]
    [InlineData(Key.C, "CreditsPanel")]
    [InlineData(Key.G, "GamesPanel")]
    public void A_key_opens_the_panel_its_button_opens(Key key, string panel)
    {
        game.Host.PressKey(key);
        Assert.True(Any(panel).ActiveSelf);
        game.Host.PressKey(Key.Escape);
        Assert.False(Any(panel).ActiveSelf);
    }
}
