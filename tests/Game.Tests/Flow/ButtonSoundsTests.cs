/*
 * Checks that a tapped control plays the right one of two shared sounds, Click or Confirm, and
 * that the sound lives through a scene change. Each case stores the progress its scene needs,
 * brings the control on screen, notes both play counts, taps and compares. Source finds the audio
 * sources by child name under the ButtonSounds object, so the sound names in the Controls table
 * must match those children.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

public sealed class ButtonSoundsTests : IDisposable
{
    readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>Where the game starts, what brings the control on screen, the control, and the sound it plays.</summary>
    public static TheoryData<string, string, string, string> Controls => new()
    {
        { "Characters", "the cheer over", "Select", "Confirm" },
        { "Characters", "the cheer over", "Right", "Click" },
        { "Garage", "", "Start", "Confirm" },
        { "Garage", "", "Credits", "Click" },
        { "Garage", "started", "Games", "Click" },
        { "Garage", "the map panel open", "Desert", "Confirm" },
        { "Garage", "the quit dialog open", "Stay", "Click" },
        { "City", "", "Offroad", "Confirm" },
        { "City", "the car out", "OptionsButton", "Click" },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Buttons_click_and_the_choices_that_commit_confirm(string scene, string before, string control, string sound)
    {
        // CharacterSelected is 0 for the Characters cases because a stored choice would skip that
        // screen and open the Garage.
        GameHost.Store(data.Path, (StoredKeys.CharacterSelected, scene == "Characters" ? 0 : 1), (StoredKeys.BoyamaBaslangic, 1));
        using var game = new GameHost(data.Path, scene);
        game.Host.Frames(2);
        switch (before)
        {
            // The cheer locks the screen for 2.6 s, so 2.8 s leaves it free to answer.
            case "the cheer over": game.Host.Seconds(2.8f); break;
            case "started": game.Tap("Start"); break;
            case "the map panel open": game.Tap("Start"); game.Get<Menu>().Enter(); break;
            case "the quit dialog open": game.Host.PressKey(Key.Escape); break;
            case "the car out": game.Tap("City"); break;
        }
        var click = Source(game, "Click");
        var confirm = Source(game, "Confirm");
        // Counted after the set-up, since taps such as Start may already have played a sound.
        var counts = (click.PlayCount, confirm.PlayCount);

        game.Tap(control);

        // One count rises by one and the other stays: from (1, 0), Click expects (2, 0) and
        // Confirm expects (1, 1).
        var played = sound == "Click" ? (counts.Item1 + 1, counts.Item2) : (counts.Item1, counts.Item2 + 1);
        Assert.Equal(played, (click.PlayCount, confirm.PlayCount));
        Assert.True((sound == "Click" ? click : confirm).IsPlaying, "cut short");
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void The_characters_select_confirm_plays_on_into_the_garage()
    {
        using var game = new GameHost(data.Path);
        game.Host.Seconds(2.8f);
        game.Tap("Select");
        game.Host.Frames(3);
        Assert.Equal("Garage", game.Scene);
        var confirm = Source(game, "Confirm");
        Assert.Equal(1, confirm.PlayCount);
        Assert.True(confirm.IsPlaying);
        // The object carried over from the character screen must not be joined by a second one in
        // the Garage.
        Assert.Single(game.Host.FindAll<ButtonSounds>());
    }

    /// <summary>
    /// Single throws when a child is missing or doubled, so a renamed sound fails here.
    /// </summary>
    static AudioSource Source(GameHost game, string name) =>
        game.Object("ButtonSounds").Transform.Children.Single(c => c.GameObject.Name == name).GameObject.GetComponent<AudioSource>()!;
}
