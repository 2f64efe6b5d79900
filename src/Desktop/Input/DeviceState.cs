using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop;

/// <summary>The window's devices as they stand this frame, in window terms (pixels, origin top-left), before they
/// become the engine's touches and axes. Filled by the real devices or by a replay.</summary>
sealed class DeviceState
{
    public Vector2 Mouse { get; set; }
    public bool LeftButton { get; set; }
    /// <summary>Wheel notches turned this frame, positive away from the player.</summary>
    public float Wheel { get; set; }
    public HashSet<Key> Keys { get; } = new();
    /// <summary>The first gamepad's left stick, x right and y up, −1..1.</summary>
    public Vector2 Stick { get; set; }
    public bool HasGamepad { get; set; }
    /// <summary>Files dropped onto the window since the last frame.</summary>
    public List<string> DroppedFiles { get; } = new();
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
}

/// <summary>Fills <see cref="DeviceState"/> once a frame.</summary>
interface IDevices
{
    void Read(DeviceState state, float deltaTime);
}
