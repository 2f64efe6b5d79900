namespace Livery.Platform;

/// <summary>Scene queries for game code: ray casts against the running scene's colliders.</summary>
public static class Physics
{
    /// <summary>Objects on this layer are skipped by ray casts on the default layers.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = ~0;

    /// <summary>The closest hit along the ray within <paramref name="maxDistance"/>, against colliders whose object's
    /// layer is in <paramref name="layerMask"/>; triggers only when asked.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        Engine.Require.Physics.Raycast(ray, out hit, maxDistance, layerMask, includeTriggers, null);
}
