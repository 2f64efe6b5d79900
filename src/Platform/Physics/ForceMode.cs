namespace Livery.Platform;

/// <summary>How a push is applied: as a force over the step, or at once as an impulse.</summary>
public enum ForceMode { Force, Impulse }
