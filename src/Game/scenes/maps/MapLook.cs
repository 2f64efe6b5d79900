using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>What sets one map apart on screen: its name, what its two spawn places are called, the sky, the sun
/// (the direction toward it, its colour and strength) and whether snow falls.</summary>
public sealed record MapLook(string Title, string CityStart, string OffroadStart, Color Sky, Vector3 TowardSun, Color SunColor,
    float SunIntensity, bool Snow = false);
