using System.Diagnostics.CodeAnalysis;

namespace Livery.Platform;

/// <summary>Whether a reference still leads to something in the running scene.</summary>
public static class ObjectLife
{
    /// <summary>False for null and for removed objects: the way to test a reference that may have died.</summary>
    public static bool Alive([NotNullWhen(true)] this GameObject? obj) => obj != null && !obj.IsDestroyed;

    public static bool Alive([NotNullWhen(true)] this Component? component) =>
        component != null && !component.IsDestroyed && component.owner is { IsDestroyed: false };
}
