using System.Numerics;

namespace Livery.Platform;

/// <summary>This frame's input as the engine derived it from its source: presses and releases since the last frame.</summary>
public sealed class InputState
{
    readonly InputFrame frame = new();
    readonly HashSet<Key> previousKeys = new();
    bool previousHeld;

    public IReadOnlyList<Touch> Touches => frame.Touches;
    public Vector2 PointerPosition => frame.PointerPosition;
    public bool PointerHeld => frame.PointerHeld;
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public float Wheel => frame.Wheel;
    public int ScreenWidth => frame.ScreenWidth;
    public int ScreenHeight => frame.ScreenHeight;
    public bool HasGamepad => frame.HasGamepad;

    /// <summary>Set while a full-screen overlay (an advert) holds the game's input: the game then sees none.</summary>
    public bool Blocked { get; set; }

    internal void BeginFrame(IInputSource? source)
    {
        previousHeld = frame.PointerHeld;
        previousKeys.Clear();
        previousKeys.UnionWith(frame.KeysHeld);
        frame.Touches.Clear();
        frame.KeysHeld.Clear();
        frame.Axes.Clear();
        frame.Wheel = 0;
        source?.Poll(frame);
        PointerDown = frame.PointerHeld && !previousHeld;
        PointerUp = !frame.PointerHeld && previousHeld;
    }

    /// <summary>Adds an on-screen control's deflection to a named axis for this frame (read clamped to −1..1).</summary>
    internal void AddAxis(string name, float value) => frame.Axes[name] = frame.Axes.GetValueOrDefault(name) + value;

    public bool KeyHeld(Key key) => !Blocked && frame.KeysHeld.Contains(key);
    public bool KeyDown(Key key) => !Blocked && frame.KeysHeld.Contains(key) && !previousKeys.Contains(key);
    /// <summary>The key went down this frame, whether or not an overlay holds the game's input (for the overlay itself).</summary>
    internal bool KeyDownThroughBlock(Key key) => frame.KeysHeld.Contains(key) && !previousKeys.Contains(key);
    public bool KeyUp(Key key) => !Blocked && !frame.KeysHeld.Contains(key) && previousKeys.Contains(key);
    public float Axis(string name) => !Blocked && frame.Axes.TryGetValue(name, out var v) ? Math.Clamp(v, -1f, 1f) : 0f;
}

/// <summary>Touch, pointer, keys and axes for game code.</summary>
public static class Input
{
    static InputState S => Engine.Require.Input;

    public static int TouchCount => S.Blocked ? 0 : S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static Vector2 MousePosition => S.PointerPosition;
    /// <summary>Button 0 is the primary pointer (left mouse button or the first finger).</summary>
    public static bool GetMouseButton(int button) => button == 0 && !S.Blocked && S.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && !S.Blocked && S.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && !S.Blocked && S.PointerUp;
    public static float MouseWheel => S.Blocked ? 0 : S.Wheel;
    public static bool GetKey(Key key) => S.KeyHeld(key);
    public static bool GetKeyDown(Key key) => S.KeyDown(key);
    public static bool GetKeyUp(Key key) => S.KeyUp(key);
    public static float GetAxis(string name) => S.Axis(name);
    public static bool HasGamepad => S.HasGamepad;
}

public static class Screen
{
    public static int Width => Engine.Require.Input.ScreenWidth;
    public static int Height => Engine.Require.Input.ScreenHeight;
}
