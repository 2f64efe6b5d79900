namespace Livery.Platform;

/// <summary>How the player steers, for every car of the run: by tilting (on the desktop the pointer's horizontal
/// position or a gamepad stands in), by the on-screen wheel, or, with both off, by the on-screen left and right
/// buttons. Keys and a gamepad always steer as well.</summary>
public static class VehicleSettings
{
    public static bool SteerByTilt { get; set; }
    public static bool SteerByWheel { get; set; }
}
