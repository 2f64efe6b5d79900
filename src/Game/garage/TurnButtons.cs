using Livery.Platform;

namespace Livery.Game;

/// <summary>Shows the character screen's left and right buttons as unavailable while the highlighted character
/// cheers, when the screen ignores them, so that a press that does nothing does not look like a fault.</summary>
public sealed class TurnButtons : Behaviour
{
    public Selectable[] buttons = [];

    protected override void Update()
    {
        foreach (var button in buttons) button.Interactable = CharacterMenu.changeable;
    }
}
