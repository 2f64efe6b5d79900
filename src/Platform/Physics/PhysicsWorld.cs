using System.Numerics;

namespace Livery.Platform;

/// <summary>The physics of the running engine: scene queries now, stepped at the fixed rate before the frame's
/// behaviour calls.</summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;
    readonly TriggerContacts triggers = new();

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal IReadOnlyList<Collider> Colliders => engine.Live<Collider>();

    internal void Step(float fixedDelta)
    {
        _ = fixedDelta;
        triggers.Update(Colliders, engine);
    }

    internal void Interpolate(float alpha) => _ = alpha;

    /// <summary>The closest hit; colliders of <paramref name="ignore"/> (a body casting its own rays) are skipped.</summary>
    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers, Rigidbody? ignore)
    {
        hit = default;
        float length = ray.Direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f)) return false;
        var dir = ray.Direction / length;
        var inv = Geometry.InverseDirection(dir);
        float best = maxDistance;
        bool found = false;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger && !includeTriggers) continue;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            c.Refresh();
            if (!c.Bounds.IntersectRay(ray.Origin, inv, best, out _)) continue;
            if (ignore != null && c.AttachedRigidbody == ignore) continue;
            if (c.RaycastShape(ray.Origin, dir, best, out var h) && h.Distance <= best)
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }
        return found;
    }
}
