using Livery.Platform;

namespace Livery.Game;

/// <summary>One driving map: its scene's name (which its garage button also carries), the name the player reads, the
/// key and gamepad button of its garage button, what its two spawn places ("City" and "Offroad") are called on it,
/// its look, and its ground and scenery (made once, placed in every load).</summary>
public sealed record MapEntry(string Scene, string Label, Key Key, Key Pad, string CityStart, string OffroadStart, MapLook Look,
    Func<MapContent> Content);
