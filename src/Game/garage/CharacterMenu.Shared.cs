namespace Livery.Game;

// The character screen's class-wide field.
public partial class CharacterMenu
{
    /// <summary>The player came to the character screen from the garage; never cleared during a run.</summary>
    public static bool isComeOtherScene;
}
