using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>What sets one map's world apart on screen: the sky (its colour at the horizon, which is also the haze's,
/// and overhead), the sun (the direction toward it, its colour and strength) and whether snow falls.</summary>
public sealed record MapLook(Color Sky, Color Zenith, Vector3 TowardSun, Color SunColor, float SunIntensity, bool Snow = false);
