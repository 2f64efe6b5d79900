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
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public int ScreenWidth => frame.ScreenWidth;
    public int ScreenHeight => frame.ScreenHeight;
    public bool HasGamepad => frame.HasGamepad;
    public IReadOnlyList<string> DroppedFiles => Blocked ? [] : frame.DroppedFiles;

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
        frame.DroppedFiles.Clear();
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
    public float Axis(string name) => !Blocked && frame.Axes.TryGetValue(name, out var v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
