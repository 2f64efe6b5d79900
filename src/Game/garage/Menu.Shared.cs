using Livery.Platform;

namespace Livery.Game;

// The garage menu's class-wide field.
public partial class Menu
{
    /// <summary>The chosen character's object in the garage, hidden while painting.</summary>
    public static GameObject? Player_Obj;
}
