namespace Livery.Platform;

/// <summary>Which moving colliders (character capsules, colliders of rigid bodies) are inside which trigger volumes,
/// and the enter and leave calls when that changes. A pair whose side is hidden or disabled is kept as it was:
/// hiding reports no leave, and showing again inside the volume reports no new enter. Removal drops the pair silently.</summary>
internal sealed class TriggerContacts
{
    readonly HashSet<(Collider Mover, Collider Volume)> inside = new();
    readonly HashSet<(Collider Mover, Collider Volume)> now = new();
    readonly List<Collider> movers = new();
    readonly List<Collider> volumes = new();
    readonly List<Sphere> balls = new();
    readonly List<(Collider Mover, Collider Volume, bool Enter)> events = new();

    public void Update(List<Collider> colliders)
    {
        movers.Clear();
        volumes.Clear();
        foreach (var c in colliders)
        {
            if (c.IsTrigger) volumes.Add(c);
            else if (c is CharacterController || c.AttachedRigidbody != null) movers.Add(c);
        }
        now.Clear();
        if (volumes.Count > 0)
            foreach (var m in movers)
            {
                m.Refresh();
                var body = m.AttachedRigidbody;
                balls.Clear();
                m.AddSpheres(balls);
                foreach (var v in volumes)
                {
                    // A shape never sets off a volume of its own (on its body, its object or below it).
                    if ((body != null && v.AttachedRigidbody == body) || v.Transform.IsChildOf(m.Transform)) continue;
                    v.Refresh();
                    if (m.Bounds.Intersects(v.Bounds) && Overlaps(v)) now.Add((m, v));
                }
            }

        events.Clear();
        foreach (var pair in now)
            if (!inside.Contains(pair)) events.Add((pair.Mover, pair.Volume, true));
        foreach (var pair in inside)
        {
            if (now.Contains(pair)) continue;
            if (pair.Mover.IsDestroyed || pair.Volume.IsDestroyed) continue;
            if (pair.Mover.IsLive && pair.Volume.IsLive) events.Add((pair.Mover, pair.Volume, false));
            else now.Add(pair); // one side is hidden: the pair waits, unchanged, until both are back
        }
        inside.Clear();
        inside.UnionWith(now);

        foreach (var (mover, volume, enter) in events)
        {
            Tell(volume.GameObject, mover, enter);
            Tell(mover.GameObject, volume, enter);
            var bodyObject = mover.AttachedRigidbody?.GameObject;
            if (bodyObject != null && bodyObject != mover.GameObject) Tell(bodyObject, volume, enter);
        }
    }

    bool Overlaps(Collider volume)
    {
        foreach (var b in balls)
            if (volume.Penetration(b.Center, b.Radius, out _)) return true;
        return false;
    }

    static void Tell(GameObject target, Collider other, bool enter)
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not Behaviour { IsLive: true } b) continue;
            if (enter) Engine.Call(b, nameof(Behaviour.OnTriggerEnter), other, static (b, o) => b.OnTriggerEnter(o));
            else Engine.Call(b, nameof(Behaviour.OnTriggerExit), other, static (b, o) => b.OnTriggerExit(o));
        }
    }
}
