using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The real mouse, keyboard and first gamepad, read through raylib (which polls them at the end of each frame).</summary>
sealed class RaylibDevices : IDevices
{
    /// <summary>Sticks rest a little off centre; smaller deflections count as none.</summary>
    const float StickDeadZone = 0.15f;

    public void Read(DeviceState state, float deltaTime)
    {
        state.Mouse = Raylib.GetMousePosition();
        state.LeftButton = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Wheel = Raylib.GetMouseWheelMove();
        ReadDroppedFiles(state.DroppedFiles);
        state.Keys.Clear();
        foreach (var (key, raylib) in KeyMap.Keyboard)
            if (Raylib.IsKeyDown(raylib)) state.Keys.Add(key);
        state.HasGamepad = Raylib.IsGamepadAvailable(0);
        state.Stick = Vector2.Zero;
        if (!state.HasGamepad) return;
        foreach (var (key, raylib) in KeyMap.Gamepad)
            if (Raylib.IsGamepadButtonDown(0, raylib)) state.Keys.Add(key);
        // raylib's stick y grows downwards; the engine's axes grow up.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        state.Stick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }

    static unsafe void ReadDroppedFiles(List<string> files)
    {
        files.Clear();
        if (!Raylib.IsFileDropped()) return;
        var list = Raylib.LoadDroppedFiles();
        try
        {
            for (int i = 0; i < list.Count; i++)
                if (Marshal.PtrToStringUTF8((nint)list.Paths[i]) is { Length: > 0 } path) files.Add(path);
        }
        finally { Raylib.UnloadDroppedFiles(list); }
    }
}
