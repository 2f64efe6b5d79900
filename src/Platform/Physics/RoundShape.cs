using System.Numerics;

namespace Livery.Platform;

/// <summary>Overlap of a sphere with a point grown by a radius: spheres, and capsules at their nearest axis point.</summary>
internal static class RoundShape
{
    public static bool Penetration(Vector3 sphereCenter, float radius, Vector3 core, float coreRadius, out Contact contact)
    {
        contact = default;
        var d = sphereCenter - core;
        float reach = radius + coreRadius;
        float dist2 = d.LengthSquared();
        if (dist2 >= reach * reach) return false;
        float dist = MathF.Sqrt(dist2);
        var normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        contact = new Contact(normal, reach - dist, core + normal * coreRadius);
        return true;
    }
}
