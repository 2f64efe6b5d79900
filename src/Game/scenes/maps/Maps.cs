using Livery.Platform;

namespace Livery.Game;

/// <summary>The driving maps, in build order after the garage and in the garage's map panel. A new map is a row here
/// and a file with its look and the builder of its content.</summary>
public static class Maps
{
    public static readonly MapEntry[] All =
    [
        new("City", "City", Key.Alpha1, Key.GamepadDpadLeft, "Main avenue", "South side", CityMap.Look, CityMap.Content),
        new("Offroad", "Offroad", Key.Alpha2, Key.GamepadDpadUp, "Hill track", "Valley track", OffroadMap.Look, OffroadMap.Content),
        new("Forest", "Forest", Key.Alpha3, Key.GamepadDpadRight, "North road", "South road", ForestMap.Look, ForestMap.Content),
        new("Desert", "Desert", Key.Alpha4, Key.GamepadDpadDown, "Highway north", "Highway south", DesertMap.Look, DesertMap.Content),
        new("SnowyMountains", "Snowy Mountains", Key.Alpha5, Key.GamepadRightShoulder, "Upper pass", "Lower pass", SnowyMountainsMap.Look,
            SnowyMountainsMap.Content),
    ];

    public static string[] SceneNames => Array.ConvertAll(All, m => m.Scene);
}
