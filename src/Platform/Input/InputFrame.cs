using System.Numerics;

namespace Livery.Platform;

/// <summary>What a device layer (the window, a test script) reports for one frame.</summary>
public sealed class InputFrame
{
    public List<Touch> Touches { get; } = new();
    /// <summary>The primary pointer (mouse, or the first finger) in pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public HashSet<Key> KeysHeld { get; } = new();
    /// <summary>Named axes from keys and sticks ("Horizontal", "Vertical", "Steer", "Throttle"…), −1..1.</summary>
    public Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool HasGamepad { get; set; }
    /// <summary>Paths of files the player dropped onto the window this frame, in the order given.</summary>
    public List<string> DroppedFiles { get; } = new();
}
