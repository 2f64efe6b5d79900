/*
 * Compares two things with the table Bindings.All: the shortcuts of live controls, and the text on
 * the controls page. GameScreens opens each screen by name and says which binding screens are in
 * force there. A control given a new key without a table entry fails the first test, and an entry
 * the page leaves out fails the second.
 */
using Livery.Game.Tests.Layout;
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

/// <summary>The controls page against what the game answers: every key and pad button of every shown control on every
/// screen is in the binding table under a screen in force there, and the page lists every binding of the table.</summary>
public sealed class ControlsPageTests
{
    public static TheoryData<string> Screens => GameScreens.Names;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_key_a_shown_control_answers_is_in_the_table(string screen)
    {
        using var data = new TempDataFolder();
        using var game = GameScreens.Open(screen, data.Path);
        var inForce = Bindings.All.Where(b => GameScreens.BindingScreens(screen).Contains(b.Screen)).ToList();
        var missing = new List<string>();
        var events = game.Host.Engine.EventSystem;
        // Controls that are hidden, disabled or out of the event system's reach are left out, as
        // the player cannot use their keys there.
        foreach (var control in game.Host.FindAll<Selectable>().Where(c => c.GameObject.ActiveInHierarchy && c.Interactable && events.Reachable(c)))
        {
            // A binding marked WithControl does not vouch for a bare shortcut, so the same key
            // alone still needs its own entry.
            if (control.Shortcut != Key.None && !inForce.Any(b => b.Keys.Contains(control.Shortcut) && !b.WithControl))
                missing.Add($"{control.Name}: {control.Shortcut}");
            if (control.GamepadShortcut != Key.None && !inForce.Any(b => b.Pads.Contains(control.GamepadShortcut)))
                missing.Add($"{control.Name}: {control.GamepadShortcut}");
        }
        // Misses are gathered first, so one failure names them all for the screen.
        Assert.True(missing.Count == 0, $"{screen}: not on the controls page: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_page_lists_every_binding_in_its_screens_row()
    {
        using var data = new TempDataFolder();
        using var game = GameScreens.Open("controls page", data.Path);
        // Children without a Text become empty strings, which keeps one entry per child in child
        // order.
        var cells = game.Object("ControlsPanel").Transform.Children.Select(c => c.GameObject.GetComponent<Text>()?.Value ?? "").ToList();
        // A row is the cell holding the screen's name plus the three after it, so the page must
        // add its cells row by row. A name not found gives an empty row, which fails below.
        var rows = Bindings.Screens.ToDictionary(s => s, s => string.Join(" | ", cells.SkipWhile(c => c != s).Take(4)));

        Assert.Contains("W A S D or Up Left Down Right: walk", rows[Bindings.Walking]);
        Assert.Contains("Ctrl+Z: undo the last stroke", rows[Bindings.Painting]);
        Assert.Contains("drag beside the car: turn the camera", rows[Bindings.Painting]);
        foreach (var map in Game.Maps.All) Assert.Contains($"{KeyNames.Of(map.Key)}: {map.Label}", rows[Bindings.MapChoice]);
        foreach (var binding in Bindings.All)
        {
            var row = rows[binding.Screen];
            Assert.Contains(binding.Action, row);
            // An empty text means the binding has no such way of input, and is passed over.
            foreach (var how in new[] { binding.KeyText, binding.PadText, binding.Mouse })
                Assert.True(how.Length == 0 || row.Contains(how, StringComparison.Ordinal), $"{binding.Screen}: '{how}' for {binding.Action} not in\n{row}");
        }
    }
}
