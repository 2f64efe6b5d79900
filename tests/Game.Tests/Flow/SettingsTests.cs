/*
 * Works the settings and quit screens by slider, tap and key, then reads the outcome where it
 * takes effect: the static audio and steering state, the headless window, the stored keys or a
 * later game. GameScreens opens a named screen over this test's data folder. The folder outlives
 * each game and is removed last, which lets a map read what the garage stored.
 */
using Livery.Game.Tests.Layout;
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

/// <summary>The settings screen changes what it says and keeps it: volumes and steering on the keys a map's options
/// read, fullscreen and the window's size through the window; and the ways to it and to the quit dialog.</summary>
public sealed class SettingsTests : IDisposable
{
    readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Volumes_and_steering_set_in_the_garage_are_what_the_first_map_shows_and_uses()
    {
        // The block ends the garage game before the map opens over the same folder, so the two
        // never run at once.
        using (var game = GameScreens.Open("settings", data.Path))
        {
            var events = game.Host.Engine.EventSystem;
            Assert.Equal(Options.FirstGlobalVolume, game.Get<GameSettings>().Global_Slider!.Value); // a first map's values, before one has run
            game.Get<GameSettings>().Global_Slider!.Value = 0.4f;
            game.Get<GameSettings>().Music_Slider!.Value = 0.25f;
            // Moving the slider reaches the listener at once, with no frame in between.
            Assert.Equal(0.4f, AudioListener.Volume, 3);
            game.Tap("SteeringNext"); // from the buttons (2) round to tilt (0)
            Assert.Equal("Tilt (the pointer's place)", game.Object("SteeringValue").GetComponent<Text>()!.Value);
            Assert.True(VehicleSettings.SteerByTilt);
            game.Host.Frames(); // the store is written at the end of the frame
        }

        using var map = new GameHost(data.Path, "City");
        map.Host.Frames(2);
        // Objects lists inactive ones too, so the sliders are found whether or not the map's
        // options are open.
        Assert.Equal(0.25f, map.Host.Objects.First(o => o.Name == "MUSIC_Slider").GetComponent<Slider>()!.Value, 3);
        Assert.Equal(0.4f, map.Host.Objects.First(o => o.Name == "Global_Slider").GetComponent<Slider>()!.Value, 3);
        // The stored number is the steering mode, 0 being the tilt chosen above.
        Assert.Equal(0, Prefs.GetInt(StoredKeys.InputSelect_int));
        Assert.True(VehicleSettings.SteerByTilt);
        Assert.Empty(map.Host.Errors);
    }

    [Fact]
    public void Fullscreen_and_window_size_go_to_the_window()
    {
        using var game = GameScreens.Open("settings", data.Path);
        var window = (HeadlessWindow)game.Host.Engine.Window!;
        game.Tap("SettingsFullScreen");
        Assert.True(window.FullScreen);

        game.Tap("WindowSizeNext"); // from 1280×720 to the next larger size, out of fullscreen
        game.Host.Frames();
        Assert.Equal((1280, 800), (game.Host.Input.ScreenWidth, game.Host.Input.ScreenHeight));
        Assert.False(window.FullScreen);
        // Two steps back from 1280×800 pass 1280×720 and end at 1024×768.
        game.Tap("WindowSizePrevious");
        game.Tap("WindowSizePrevious");
        game.Host.Frames();
        Assert.Equal((1024, 768), (game.Host.Input.ScreenWidth, game.Host.Input.ScreenHeight));
        Assert.Equal("1024 × 768", game.Object("WindowSizeValue").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Q_on_the_garage_menu_asks_first_and_Y_then_quits()
    {
        using var game = GameScreens.Open("garage menu", data.Path);
        game.Host.PressKey(Key.Q);
        // Q alone must leave the flag unset; the quit comes from Y in the dialog.
        Assert.False(game.Host.Engine.QuitRequested);
        Assert.True(game.Object("QuitDialogPanel").ActiveInHierarchy);
        game.Host.PressKey(Key.Y);
        Assert.True(game.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_quit_dialog_opens_the_settings_in_its_place()
    {
        using var game = GameScreens.Open("quit dialog", data.Path);
        game.Host.PressKey(Key.S);
        // Find may give null or an inactive object, and either counts as closed.
        Assert.False(game.Host.Find("QuitDialogPanel")?.ActiveInHierarchy ?? false);
        Assert.True(game.Object("SettingsPanel").ActiveInHierarchy);
        game.Host.PressKey(Key.Escape); // closes the settings, asks nothing
        Assert.Null(game.Host.Find("SettingsPanel"));
        // Closing the settings must not bring back the dialog they were opened from.
        Assert.Null(game.Host.Find("QuitDialogPanel"));
    }

    [Fact]
    public void Escape_on_a_maps_start_panel_offers_the_way_back_to_the_garage()
    {
        using var game = GameScreens.Open("quit dialog on a map", data.Path);
        game.Tap("Garage");
        // The tap asks for the load, and the frames let it finish before the scene is read.
        game.Host.Frames(2);
        Assert.Equal("Garage", game.Scene);
        Assert.False(game.Host.Engine.QuitRequested);
    }

    [Fact]
    public void A_store_link_without_an_opener_shows_its_address_for_a_few_seconds_and_warns()
    {
        using var game = GameScreens.Open("walking", data.Path);
        // Process.Start throws this exception when the system cannot start the program, so the
        // opener stands for a machine with no browser command. The game has to catch it: the test
        // wants a warning in the log and no error.
        game.Host.Engine.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("No such file or directory");
        game.Tap("RateGame");
        var notice = game.Object("AddressNotice");
        Assert.Contains(BuildSettings.Current.StoreDetailsUrl, notice.GetComponentInChildren<Text>()!.Value);
        Assert.Contains(game.Host.LogLines, l => l.Level == LogLevel.Warning && l.Line.Contains("Could not open"));
        Assert.Empty(game.Host.Errors);
        // Half a second beyond the notice's own time leaves room for the frame that removes it.
        game.Host.Seconds(AddressNotice.ShownSeconds + 0.5f);
        Assert.Null(game.Host.Find("AddressNotice"));
    }
}
