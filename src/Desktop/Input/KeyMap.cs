/*
 * Pairs the engine's keys with raylib's key and button codes in two arrays filled once, when the
 * type is initialised. RaylibDevices.Read walks both arrays each frame, asks raylib about the
 * second item of a pair and puts the first into the set of held keys. A key without a pair here
 * therefore never counts as held on the real devices.
 */
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The engine's keys and gamepad buttons as raylib names them.</summary>
static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Keyboard = Build();

    /// <summary>
    /// Face buttons are matched by position, not by printed letter, so South is the lowest one on
    /// any pad. Trigger1 is raylib's name for the upper shoulder button.
    /// </summary>
    public static readonly (Key Key, GamepadButton Raylib)[] Gamepad =
    {
        (Key.GamepadSouth, GamepadButton.RightFaceDown), (Key.GamepadEast, GamepadButton.RightFaceRight),
        (Key.GamepadWest, GamepadButton.RightFaceLeft), (Key.GamepadNorth, GamepadButton.RightFaceUp),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (Key.GamepadStart, GamepadButton.MiddleRight), (Key.GamepadSelect, GamepadButton.MiddleLeft),
        (Key.GamepadDpadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadDpadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadDpadUp, GamepadButton.LeftFaceUp), (Key.GamepadDpadDown, GamepadButton.LeftFaceDown),
    };

    static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // Matches by offset: Key.C is Key.A + 2 and becomes KeyboardKey.A + 2. This holds only
        // while both enums list the run in the same order without gaps, as do the digits and
        // function keys below.
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        });
        return map.ToArray();
    }
}
