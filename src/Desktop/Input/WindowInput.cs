using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop;

/// <summary>The engine's input from the window's devices: the left button is touch 0 and the primary pointer, the
/// wheel a pinch, the movement keys (<see cref="AxisKeys"/>) and the left stick the axes "Horizontal" and "Vertical". Positions turn from the
/// window's top-left origin to the engine's bottom-left one.</summary>
sealed class WindowInput : IInputSource
{
    readonly PointerTouch pointerTouch = new();
    readonly WheelPinch pinch = new();
    readonly Func<Key, bool> held;

    public WindowInput() => held = key => Devices.Keys.Contains(key);

    public DeviceState Devices { get; } = new();
    /// <summary>The frame's real duration, reported as the touches' delta time.</summary>
    public float DeltaTime { get; set; } = 1f / 60f;

    public void Poll(InputFrame frame)
    {
        var d = Devices;
        frame.ScreenWidth = d.Width;
        frame.ScreenHeight = d.Height;
        var pointer = new Vector2(d.Mouse.X, d.Height - d.Mouse.Y);
        frame.PointerPosition = pointer;
        frame.PointerHeld = d.LeftButton;
        frame.HasGamepad = d.HasGamepad;
        frame.KeysHeld.UnionWith(d.Keys);
        frame.DroppedFiles.AddRange(d.DroppedFiles);

        if (pointerTouch.Next(d.LeftButton, pointer, DeltaTime) is { } touch) frame.Touches.Add(touch);
        else if (pinch.Next(d.Wheel, pointer, d.Width, DeltaTime) is { } fingers)
        {
            frame.Touches.Add(fingers.Item1);
            frame.Touches.Add(fingers.Item2);
        }

        frame.Axes["Horizontal"] = Strongest(AxisKeys.Value(held, AxisKeys.Right, AxisKeys.Left), d.Stick.X);
        frame.Axes["Vertical"] = Strongest(AxisKeys.Value(held, AxisKeys.Forward, AxisKeys.Back), d.Stick.Y);
    }

    static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
