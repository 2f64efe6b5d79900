using Livery.Platform;

namespace Livery.Game;

/// <summary>Keys and gamepad buttons as the player reads them on buttons and the controls page (the pad's face
/// buttons by the common A B X Y lettering).</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.GamepadSouth => "A",
        Key.GamepadEast => "B",
        Key.GamepadWest => "X",
        Key.GamepadNorth => "Y",
        Key.GamepadLeftShoulder => "LB",
        Key.GamepadRightShoulder => "RB",
        Key.GamepadStart => "Start",
        Key.GamepadSelect => "Back",
        Key.GamepadDpadLeft => "D-pad left",
        Key.GamepadDpadRight => "D-pad right",
        Key.GamepadDpadUp => "D-pad up",
        Key.GamepadDpadDown => "D-pad down",
        _ => key.ToString(),
    };
}
