namespace Livery.Platform;

/// <summary>What the ground under a wheel is made of; tyres grip and roll on each differently.</summary>
public enum Surface
{
    Asphalt,
    Dirt,
    Sand,
    Snow,
    Grass,
    /// <summary>A ploughed, gritted road of packed snow: it grips like dirt but throws up snow.</summary>
    PackedSnow,
}
