namespace Livery.Platform;

/// <summary>How a push is applied: over the step (force, acceleration) or at once (impulse, velocity change);
/// with or without regard to mass.</summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
