using Livery.Platform;

namespace Livery.Game;

// The walking character's class-wide fields: where the garage's components meet (the character stands at a body).
public partial class HumanController
{
    /// <summary>A jump was asked for and not yet performed.</summary>
    public static bool JumpBool;

    /// <summary>The own material of the car body at which the character stands; empty when it stands at none.</summary>
    public static Material? bodyMaterial;

    /// <summary>The car body at which the character stands; the painter paints only on this object.</summary>
    public static GameObject? carBody_Obj;
}
