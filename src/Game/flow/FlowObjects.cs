using Livery.Platform;

namespace Livery.Game;

/// <summary>The scene objects of the scene flow, one line each in the scene builders.</summary>
public static class FlowObjects
{
    /// <summary>The catalog reader that sets the advert frequency when its scene starts.</summary>
    public static ReklamSikligiAyarlama AddAdFrequency() =>
        new GameObject("ReklamSikligiAyarlama").AddComponent<ReklamSikligiAyarlama>();
}
