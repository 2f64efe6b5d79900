namespace Livery.Platform;

/// <summary>How a particle's dot fades from its centre to its rim.</summary>
public enum ParticleShape
{
    /// <summary>Bright at the centre and thinning fast toward the rim: a snowflake.</summary>
    Glow,
    /// <summary>Full nearly out to a soft rim: a puff of dust shows more of itself for the pixels it costs.</summary>
    Puff,
}
