using System.Numerics;

namespace Livery.Platform;

/// <summary>An input source driven by a script: a pointer that presses, moves and releases, extra touches, keys, axes.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly PointerTouch pointerTouch = new();
    readonly HashSet<Key> keys = new();
    readonly Dictionary<string, float> axes = new();
    readonly List<Touch> extraTouches = new();
    readonly List<string> dropped = new();

    public Vector2 Pointer { get; set; }
    public bool Held { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float DeltaTime { get; set; } = 1f / 60f;
    public bool HasGamepad { get; set; }

    public void KeyDown(Key key) => keys.Add(key);
    public void KeyUp(Key key) => keys.Remove(key);
    public void SetAxis(string name, float value) => axes[name] = value;

    /// <summary>Touches reported as they are for the next frame only (beside the pointer's touch 0).</summary>
    public void AddTouch(Touch touch) => extraTouches.Add(touch);

    /// <summary>Files dropped onto the window, reported in the next frame only.</summary>
    public void DropFiles(params string[] paths) => dropped.AddRange(paths);

    public void Poll(InputFrame frame)
    {
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.PointerPosition = Pointer;
        frame.PointerHeld = Held;
        frame.HasGamepad = HasGamepad;
        if (pointerTouch.Next(Held, Pointer, DeltaTime) is { } t) frame.Touches.Add(t);
        frame.Touches.AddRange(extraTouches);
        extraTouches.Clear();
        frame.DroppedFiles.AddRange(dropped);
        dropped.Clear();
        frame.KeysHeld.UnionWith(keys);
        foreach (var (k, v) in axes) frame.Axes[k] = v;
    }
}
