namespace Livery.Platform;

/// <summary>The keys that push the two movement axes ("Horizontal", "Vertical"): the one list the window's input, the
/// car's input and the game's controls page all read.</summary>
public static class AxisKeys
{
    public static readonly Key[] Forward = [Key.W, Key.Up], Back = [Key.S, Key.Down], Left = [Key.A, Key.Left], Right = [Key.D, Key.Right];

    /// <summary>1 while a key of <paramref name="plus"/> is held, −1 while one of <paramref name="minus"/> is, 0 for both
    /// or neither.</summary>
    public static float Value(Func<Key, bool> held, Key[] plus, Key[] minus) => (Any(held, plus) ? 1f : 0f) - (Any(held, minus) ? 1f : 0f);

    static bool Any(Func<Key, bool> held, Key[] keys)
    {
        foreach (var key in keys)
            if (held(key)) return true;
        return false;
    }
}
