using System.Numerics;

namespace Livery.Platform;

/// <summary>Touch, pointer, keys and axes for game code.</summary>
public static class Input
{
    static InputState S => Engine.Require.Input;

    public static int TouchCount => S.Blocked ? 0 : S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static Vector2 MousePosition => S.PointerPosition;
    /// <summary>Button 0 is the primary pointer (left mouse button or the first finger).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && !S.Blocked && S.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && !S.Blocked && S.PointerUp;
    public static bool GetKey(Key key) => S.KeyHeld(key);
    public static bool GetKeyDown(Key key) => S.KeyDown(key);
    public static float GetAxis(string name) => S.Axis(name);
    public static bool HasGamepad => S.HasGamepad;
    /// <summary>Files dropped onto the window this frame (none while an overlay holds the game's input).</summary>
    public static IReadOnlyList<string> DroppedFiles => S.DroppedFiles;
}
