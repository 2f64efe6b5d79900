/*
 * Checks on the character screen that the turn buttons are disabled while the highlighted
 * character cheers, both on opening and after each turn made here, and that Select stays usable
 * meanwhile.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public sealed class TurnButtonsTests
{
    [Fact]
    public void The_turn_buttons_show_as_unavailable_while_the_highlighted_character_cheers()
    {
        using var data = new TempDataFolder();
        using var game = new GameHost(data.Path);
        game.Host.Frames(3);
        var left = game.Object("Left").GetComponent<Button>()!;
        var right = game.Object("Right").GetComponent<Button>()!;
        Assert.Equal((false, false), (left.Interactable, right.Interactable));
        Assert.Equal(SelectionState.Disabled, right.State);

        // Long enough for the opening cheer to end; without this wait the tap on Right would meet
        // a disabled button.
        game.Host.Seconds(2.8f);
        Assert.Equal((true, true), (left.Interactable, right.Interactable));

        game.Tap("Right");
        game.Host.Frames();
        Assert.Equal((false, false), (left.Interactable, right.Interactable));
        Assert.True(game.Object("Select").GetComponent<Button>()!.Interactable);
    }
}
