/*
 * Moves the rigid bodies of a running engine in fixed steps and answers ray casts over its live
 * colliders. Step regroups colliders by body, lets fixed-step components add forces, moves the
 * bodies in turn and updates trigger contacts last; Interpolate then writes blended poses to the
 * transforms for drawing. The simulated pose stays in the body's own fields, so drawing does not
 * disturb it. WritePose records the transform's version, which lets SyncFromTransform tell this
 * class's writes from a move made elsewhere.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>The physics of the running engine: scene queries, and the fixed steps that the frame runs before its
/// behaviour calls (vehicle forces, rigid bodies, trigger calls), with the drawn poses interpolated between them.</summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;
    readonly TriggerContacts triggers = new();
    readonly BodyStepper stepper = new();
    readonly List<Rigidbody> bodies = new();
    readonly Dictionary<Rigidbody, List<Collider>> collidersOf = new();
    readonly List<Sphere> scratch = new();
    readonly List<IFixedStep> fixedStepSnapshot = new();
    readonly List<Rigidbody> gone = new();

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal List<Collider> Colliders => engine.Live<Collider>();

    internal void Step(float dt)
    {
        bodies.Clear();
        // The lists are emptied but kept, so a body reuses its list from step to step.
        foreach (var list in collidersOf.Values) list.Clear();
        foreach (var b in engine.Live<Rigidbody>())
        {
            if (b.IsKinematic) continue;
            // Has to come before shapes and forces: a transform moved from outside replaces the
            // simulated pose here, while a pose written by Interpolate leaves it untouched.
            b.SyncFromTransform();
            bodies.Add(b);
            if (!collidersOf.ContainsKey(b)) collidersOf[b] = new List<Collider>();
        }
        foreach (var c in Colliders)
            if (!c.IsTrigger && c.AttachedRigidbody is { } body && collidersOf.TryGetValue(body, out var list)) list.Add(c);
        foreach (var b in bodies) BodyStepper.UpdateShape(b, collidersOf[b], scratch);

        engine.CallLive(fixedStepSnapshot, nameof(IFixedStep.FixedStep), dt, static (s, dt) => s.FixedStep(dt));

        // Each body's new pose reaches its transform before the next body steps, so the order of
        // the list matters where bodies touch.
        foreach (var b in bodies)
        {
            b.previousPosition = b.position;
            b.previousRotation = b.rotation;
            stepper.Step(b, Colliders, Gravity, dt);
            b.WritePose(b.position, b.rotation);
        }
        // Dead bodies are gathered first and removed afterwards, so the dictionary is not changed
        // while its keys are enumerated.
        foreach (var b in collidersOf.Keys)
            if (!b.IsLive) gone.Add(b);
        foreach (var b in gone) collidersOf.Remove(b);
        gone.Clear();

        triggers.Update(Colliders);
    }

    /// <summary>Draws each body part of the way from its previous step's pose to its current one.</summary>
    internal void Interpolate(float alpha)
    {
        foreach (var b in engine.Live<Rigidbody>())
        {
            if (b.IsKinematic || !b.Interpolate || !b.hasPose) continue;
            b.SyncFromTransform();
            // With alpha 0.25, a body that went from x = 2 to x = 4 is drawn at 2.5. After an
            // outside move both poses are equal, so the blend changes nothing.
            b.WritePose(Vector3.Lerp(b.previousPosition, b.position, alpha), Quaternion.Slerp(b.previousRotation, b.rotation, alpha));
        }
    }

    /// <summary>The closest hit; colliders of <paramref name="ignore"/> (a body casting its own rays) are skipped.</summary>
    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers, Rigidbody? ignore)
    {
        hit = default;
        float length = ray.Direction.Length();
        // The negated comparison also turns away a NaN distance, which a plain "less than zero"
        // test would let through.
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
            // Each accepted hit shortens the reach for the colliders that follow, so the last one
            // accepted is the closest.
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
