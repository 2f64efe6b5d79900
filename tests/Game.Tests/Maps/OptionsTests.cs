/*
 * Drives the in-map options panel through taps and sliders and checks its effect in three places:
 * the stored preferences, the class-wide steering switches and volume, and the car. MapHost starts
 * the game for each test, with settings seeded first where the test needs a known starting state.
 * The steering choice is a number from 0 to 2 (tilt, wheel, buttons), which picks the switches,
 * the picture and the on-screen control. The car actions, Refresh and Restart, need a spawned car,
 * and the panel must be opened before its buttons are tapped.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Maps;

public class OptionsTests
{
    /// <summary>
    /// Writes a full set of settings with MusicStart at 1, so the first-run values do not replace
    /// the choice under test.
    /// </summary>
    static void Seed(PrefsStore s, int input)
    {
        s.SetInt(StoredKeys.MusicStart, 1);
        s.SetFloat(StoredKeys.Music_Volume, 0.8f);
        s.SetFloat(StoredKeys.Global_Volume, 1f);
        s.SetInt(StoredKeys.InputSelect_int, input);
    }

    static Sprite Picture(MapHost map) => map.Widget<Image>("InputSelect").Sprite!;
    /// <summary>
    /// The position in the array is the stored steering choice, so the order must stay as it is.
    /// </summary>
    static readonly string[] Pictures = { "Inputs/Acceloremeter", "Inputs/SteeringWheel", "Inputs/RightLeftButton" };

    static Sprite Resource(MapHost map, int choice) =>
        map.Host.Engine.Resources.Get<Sprite>(Pictures[choice]) ?? throw new InvalidOperationException($"no picture at {Pictures[choice]}");

    [Fact]
    public void A_fresh_install_writes_the_first_run_values_and_shows_button_steering()
    {
        // Both switches start on, so finding them off below shows that the first run really set
        // button steering.
        using var map = new MapHost(tilt: true, wheel: true);
        Assert.Equal((0.8f, 1f, 2, 1), (Prefs.GetFloat(StoredKeys.Music_Volume), Prefs.GetFloat(StoredKeys.Global_Volume), Prefs.GetInt(StoredKeys.InputSelect_int), Prefs.GetInt(StoredKeys.MusicStart)));
        Assert.Equal(0.8f, map.Widget<Slider>("MUSIC_Slider").Value);
        Assert.Equal(1f, map.Widget<Slider>("Global_Slider").Value);
        Assert.Equal(0.8f, GameObject.Find("Music")!.GetComponent<AudioSource>()!.Volume);
        // The overall volume is applied to the listener, the music volume to the music's own
        // source.
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Same(Resource(map, 2), Picture(map));
        Assert.False(VehicleSettings.SteerByTilt);
        Assert.False(VehicleSettings.SteerByWheel);
        Assert.False(map.Host.Find("Options_Panel").Alive()); // hidden from the start
    }

    /// <summary>The panel copied the stored choice (none yet: 0) before the first-run values were written.</summary>
    [Theory]
    [InlineData("InputRight", 1)]
    [InlineData("InputLeft", 2)]
    public void On_a_fresh_install_the_first_arrow_steps_from_0(string arrow, int expected)
    {
        // The results tell the two bases apart: from 0, right gives 1 and left gives 2, whereas
        // from the stored 2 they would give 0 and 1.
        using var map = new MapHost();
        map.Spawn();
        map.Tap("OptionsButton");
        map.Tap(arrow);
        Assert.Equal(expected, Prefs.GetInt(StoredKeys.InputSelect_int));
        Assert.Same(Resource(map, expected), Picture(map));
    }

    /// <summary>
    /// Steps run round the three choices: right from 2 comes to 0, left from 0 comes to 2.
    /// </summary>
    [Theory]
    [InlineData(2, "InputRight", 0)]
    [InlineData(0, "InputLeft", 2)]
    [InlineData(1, "InputRight", 2)]
    [InlineData(1, "InputLeft", 0)]
    public void The_arrows_step_the_stored_choice_and_wrap(int stored, string arrow, int expected)
    {
        using var map = new MapHost(seed: s => Seed(s, stored));
        map.Spawn();
        map.Tap("OptionsButton");
        map.Tap(arrow);
        Assert.Equal(expected, Prefs.GetInt(StoredKeys.InputSelect_int));
    }

    [Theory]
    [InlineData(0, true, false, null)]
    [InlineData(1, false, true, "SteeringWheel")]
    [InlineData(2, false, false, "SteerLeft")]
    public void Each_choice_sets_the_steering_switches_picture_and_on_screen_control(int choice, bool tilt, bool wheel, string? control)
    {
        using var map = new MapHost(seed: s => Seed(s, choice));
        map.Spawn();
        Assert.Equal((tilt, wheel), (VehicleSettings.SteerByTilt, VehicleSettings.SteerByWheel));
        Assert.Same(Resource(map, choice), Picture(map));
        foreach (var name in new[] { "SteeringWheel", "SteerLeft", "SteerRight" })
            Assert.Equal(name == control || (control == "SteerLeft" && name == "SteerRight"), map.Host.Find(name).Alive());
        // Keys steer in every choice (with the pointer at the centre, where tilting adds nothing).
        map.Host.Input.Pointer = new Vector2(640, 360);
        map.Host.Input.KeyDown(Key.D);
        // Steering builds up over time; 0.6 seconds is enough for it to reach the full 1.
        map.Host.Seconds(0.6f);
        Assert.Equal(1f, map.Car.GetComponent<CarController>()!.SteerInput);
        map.Host.Input.KeyUp(Key.D);
        // And so does a gamepad's stick, through the steering axis.
        map.Host.Input.SetAxis(CarInput.SteerAxis, -1f);
        // A little longer than before, as the steering now has to cross from full right to full
        // left.
        map.Host.Seconds(0.8f);
        Assert.Equal(-1f, map.Car.GetComponent<CarController>()!.SteerInput);
    }

    [Fact]
    public void A_stored_choice_outside_the_three_leaves_the_steering_as_it_was_and_shows_what_is_in_force()
    {
        // 7 matches no choice, so the wheel switch passed in stays on, and the picture follows the
        // switches (index 1) rather than the stored number.
        using var map = new MapHost(seed: s => Seed(s, 7), wheel: true);
        Assert.Equal((false, true), (VehicleSettings.SteerByTilt, VehicleSettings.SteerByWheel));
        Assert.Same(Resource(map, 1), Picture(map));
        Assert.True(map.Host.Logged("InputSelect_int 7 is not a steering choice"));
    }

    /// <summary>A damaged settings file's choice is the arrows' base too: the first press lands on a real choice, as
    /// at the ends of the range, instead of stepping through values that select nothing.</summary>
    [Theory]
    [InlineData(7, "InputLeft", 2, false, false)]
    [InlineData(7, "InputRight", 0, true, false)]
    [InlineData(-5, "InputRight", 0, true, false)]
    [InlineData(int.MaxValue, "InputRight", 0, true, false)]
    [InlineData(int.MinValue, "InputLeft", 2, false, false)]
    public void From_a_stored_choice_outside_the_three_one_arrow_press_selects_a_choice(int stored, string arrow, int expected, bool tilt, bool wheel)
    {
        // The wheel starts in force and each expected choice turns it off, so a press that only
        // changed the stored number would fail. Going right from any outside value gives 0 and
        // going left gives 2, even at the ends of int, where adding or subtracting 1 would
        // overflow.
        using var map = new MapHost(seed: s => Seed(s, stored), wheel: true);
        map.Spawn();
        map.Tap("OptionsButton");
        map.Tap(arrow);
        Assert.Equal(expected, Prefs.GetInt(StoredKeys.InputSelect_int));
        Assert.Equal((tilt, wheel), (VehicleSettings.SteerByTilt, VehicleSettings.SteerByWheel));
        Assert.Same(Resource(map, expected), Picture(map));
    }

    [Fact]
    public void Volumes_follow_the_sliders_are_stored_and_are_applied_in_the_next_map()
    {
        using var map = new MapHost(seed: s => Seed(s, 2));
        map.Spawn();
        map.Tap("OptionsButton");
        // Setting the value from code must have the same effect as dragging: store it and apply
        // it.
        map.Widget<Slider>("MUSIC_Slider").Value = 0.3f;
        var global = map.Widget<Slider>("Global_Slider");
        // The overall volume by a press at a quarter of the slider's track, once the open panel is laid out.
        map.Host.Frames();
        var track = global.TrackRect;
        map.Host.Tap(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        Assert.Equal(0.3f, Prefs.GetFloat(StoredKeys.Music_Volume));
        Assert.Equal(0.3f, GameObject.Find("Music")!.GetComponent<AudioSource>()!.Volume);
        // The press goes by screen position, so the value is checked to two decimals; the stored
        // and applied volumes must then equal the slider exactly.
        Assert.Equal(0.25f, global.Value, 2);
        Assert.Equal(global.Value, Prefs.GetFloat(StoredKeys.Global_Volume));
        Assert.Equal(Prefs.GetFloat(StoredKeys.Global_Volume), AudioListener.Volume);

        // Put back to full by hand, so the quarter volume found in the next map can only come from
        // the stored setting.
        AudioListener.Volume = 1f;
        Scenes.LoadScene("Desert");
        map.Host.Frames(3);
        Assert.Equal(0.3f, map.Widget<Slider>("MUSIC_Slider").Value);
        Assert.Equal(0.3f, GameObject.Find("Music")!.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0.25f, AudioListener.Volume, 2);
    }

    [Fact]
    public void Refresh_rights_a_car_on_its_side_and_works_again_only_after_2_seconds()
    {
        using var map = new MapHost(seed: s => Seed(s, 2));
        var car = map.Spawn();
        var body = car.GetComponent<Rigidbody>()!;
        body.IsKinematic = true; // the test places the car itself
        var start = new Vector3(1040f, 23f, 910f);
        // Pitch 10 and heading 70 should survive the refresh; only the roll of 90 should go.
        car.Transform.SetPositionAndRotation(start, MathUtil.Euler(10f, 70f, 90f));
        body.Velocity = new Vector3(5f, 3f, 2f);
        body.AngularVelocity = new Vector3(1f, 0f, 2f);
        map.Tap("OptionsButton");

        map.Tap("Refresh");
        var angles = car.Transform.EulerAngles;
        Assert.Equal(10f, angles.X, 2);
        Assert.Equal(70f, angles.Y, 2);
        // Compared as an angle difference, since a roll just below 360 is as good as one just
        // above 0.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, angles.Z), 2);
        // Refresh also shifts the car by (-1, 2, -1), lifting it clear of the ground.
        Assert.True(Vector3.Distance(start + new Vector3(-1f, 2f, -1f), car.Transform.Position) < 1e-3f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        map.Host.Seconds(1f);
        map.Tap("Refresh");
        Assert.True(Vector3.Distance(start + new Vector3(-1f, 2f, -1f), car.Transform.Position) < 1e-3f, "a second press within 2 s does nothing");

        // With the second already waited this makes about 2.2 seconds since the first press, past
        // the 2-second cool-down.
        map.Host.Seconds(1.2f);
        map.Tap("Refresh");
        // The kinematic body has not fallen meanwhile, so the second shift adds to the first:
        // twice (-1, 2, -1).
        Assert.True(Vector3.Distance(start + new Vector3(-2f, 4f, -2f), car.Transform.Position) < 1e-3f, "after the cool-down it works again");
    }

    [Fact]
    public void Refresh_without_a_car_stays_possible_for_a_car_that_comes_later()
    {
        using var map = new MapHost(seed: s => Seed(s, 2));
        // With no car this call must not start the cool-down. Spawning takes only 1.5 seconds, so
        // a cool-down begun here would still block the call below.
        map.Options.RefreshCar();
        var car = map.Spawn();
        var before = car.Transform.Position;
        map.Options.RefreshCar();
        // The lift is 2 m; 1.5 leaves room for the car settling.
        Assert.True(car.Transform.Position.Y > before.Y + 1.5f);
    }

    [Fact]
    public void Restart_with_the_panel_open_puts_the_car_at_the_spawn_place_still_and_closes_the_panel()
    {
        using var map = new MapHost(seed: s => Seed(s, 2));
        var car = map.Spawn("Offroad");
        var body = car.GetComponent<Rigidbody>()!;
        // Physics is kept off the car, so its position and speed change only by the test and by
        // Restart.
        body.IsKinematic = true;
        car.Transform.SetPositionAndRotation(new Vector3(900f, 40f, 800f), MathUtil.Euler(30f, 20f, 80f));
        body.Velocity = new Vector3(0f, -4f, 9f);
        map.Tap("OptionsButton");
        Assert.True(map.Host.Find("Options_Panel").Alive());

        map.Tap("Restart");
        var spawn = GameObject.Find("CarSpawn")!.Transform;
        Assert.Equal(new Vector3(1004f, 21f, 674f), spawn.Position); // the place the player started from
        Assert.True(Vector3.Distance(spawn.Position, car.Transform.Position) < 1e-3f);
        // A dot product near 1 means nearly equal rotations; this limit allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(spawn.Rotation, car.Transform.Rotation) > 0.9999f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Null(map.Host.Find("Options_Panel"));
    }

    [Fact]
    public void Back_to_garage_loads_the_garage_at_once()
    {
        using var map = new MapHost(seed: s => Seed(s, 2));
        map.Spawn();
        map.Tap("OptionsButton");
        map.Tap("BackToGarage");
        // No frame is run after the tap, so the scene must have changed within it, without a fade.
        Assert.Equal("Garage", map.Game.Scene);
    }
    [Fact]
    public void Entering_a_map_from_another_scene_sets_the_music_that_plays()
    {
        using var map = new MapHost("Garage", seed: s => { Seed(s, 2); s.SetFloat(StoredKeys.Music_Volume, 0.3f); });
        // Taken before the map loads, to check below that the same source goes on playing and is
        // not replaced.
        var playing = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Scenes.LoadScene("City");
        map.Host.Frames(3);
        Assert.Same(playing, GameObject.Find("Music")!.GetComponent<AudioSource>());
        Assert.Equal(0.3f, playing.Volume);
        map.Widget<Slider>("MUSIC_Slider").Value = 0.5f;
        // The map's slider must act on the source that came along from the garage.
        Assert.Equal(0.5f, playing.Volume);
    }
}
