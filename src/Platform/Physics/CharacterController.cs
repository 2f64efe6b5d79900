using System.Numerics;

namespace Livery.Platform;

/// <summary>An upright capsule moved by displacements rather than forces: it slides along what it meets, climbs
/// steps up to <see cref="StepOffset"/> and walks slopes up to <see cref="SlopeLimit"/> degrees.</summary>
public sealed class CharacterController : Collider
{
    const int MaxResolves = 4;

    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    Vector3 bottom, top;
    float worldRadius;
    readonly List<Collider> nearby = new();
    readonly List<Sphere> balls = new();

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }
    public float StepOffset { get; set; } = 0.3f;
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Whether the capsule stood on walkable ground at the end of its last move.</summary>
    public bool IsGrounded { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }

    protected override Bounds UpdateWorldShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        worldRadius = radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(height * s.Y * 0.5f - worldRadius, 0f);
        var c = Transform.TransformPoint(center);
        bottom = c - Vector3.UnitY * half;
        top = c + Vector3.UnitY * half;
        return CapsuleShape.Bounds(bottom, top, worldRadius);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit) =>
        CapsuleShape.Raycast(this, bottom, top, worldRadius, origin, dir, maxDistance, out hit);

    internal override bool Penetration(Vector3 sphereCenter, float r, out Contact contact) =>
        RoundShape.Penetration(sphereCenter, r, Geometry.ClosestOnSegment(sphereCenter, bottom, top), worldRadius, out contact);

    internal override void AddSpheres(List<Sphere> into) => SphereSets.Segment(bottom, top, worldRadius, into);

    /// <summary>Moves by <paramref name="motion"/> (world units), stopping at and sliding along static and kinematic
    /// colliders. Steps are climbed by lifting by the step offset, moving across, then settling back down.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = GameObject.Engine?.Physics ?? throw new InvalidOperationException("templates do not move");
        Refresh();
        var start = Transform.Position;
        var toBottom = bottom - start;
        var toTop = top - start;
        float footY = bottom.Y - worldRadius;
        var flat = new Vector3(motion.X, 0, motion.Z);
        float lift = StepOffset > 0 && flat.LengthSquared() > 1e-12f ? StepOffset : 0f;

        var reach = MathF.Abs(lift) + motion.Length() + worldRadius;
        var sweep = Bounds.Expand(reach + 0.05f);
        nearby.Clear();
        foreach (var c in world.Colliders)
        {
            if (c == this || c.IsTrigger || c.Transform.IsChildOf(Transform)) continue;
            c.Refresh();
            if (c.Bounds.Intersects(sweep)) nearby.Add(c);
        }

        var pass = new Pass(this, toBottom, toTop, footY);
        var pos = start;
        pos = pass.Sweep(pos, Vector3.UnitY * (lift + MathF.Max(motion.Y, 0f)));
        pos = pass.Sweep(pos, flat);
        pos = pass.Sweep(pos, -Vector3.UnitY * (lift + MathF.Max(-motion.Y, 0f)));

        Transform.Position = pos;
        Refresh();
        CollisionFlags = pass.Flags;
        IsGrounded = (pass.Flags & CollisionFlags.Below) != 0;
        return CollisionFlags;
    }

    /// <summary>One move's sweeps, sharing what they touched.</summary>
    struct Pass(CharacterController cc, Vector3 toBottom, Vector3 toTop, float footY)
    {
        public CollisionFlags Flags;
        readonly float cosSlope = MathF.Cos(cc.SlopeLimit * MathUtil.Deg2Rad);

        public Vector3 Sweep(Vector3 pos, Vector3 delta)
        {
            float r = cc.worldRadius;
            int steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / MathF.Max(r * 0.5f, 1e-3f)), 1, 256);
            var remaining = delta;
            for (int left = steps; left > 0; left--)
            {
                var step = remaining / left;
                pos += step;
                remaining -= step;
                for (int i = 0; i < MaxResolves && Deepest(pos, out var contact, out var other); i++)
                    pos += Resolve(contact, other, ref remaining);
            }
            return pos;
        }

        bool Deepest(Vector3 pos, out Contact deepest, out Collider? with)
        {
            deepest = default;
            with = null;
            var balls = cc.balls;
            balls.Clear();
            SphereSets.Segment(pos + toBottom, pos + toTop, cc.worldRadius, balls);
            foreach (var c in cc.nearby)
                foreach (var b in balls)
                    if (c.Penetration(b.Center, b.Radius, out var hit) && hit.Depth > 1e-5f && hit.Depth > deepest.Depth)
                    {
                        deepest = hit;
                        with = c;
                    }
            return with != null;
        }

        /// <summary>The push that frees the capsule from one contact; the rest of the sweep loses its part into the surface.</summary>
        Vector3 Resolve(Contact contact, Collider? other, ref Vector3 remaining)
        {
            var n = contact.Normal;
            if (n.Y >= cosSlope - 1e-4f || IsStepEdge(contact, other!))
            {
                // Ground: lift straight up, so that standing on a slope does not creep down it.
                Flags |= CollisionFlags.Below;
                if (remaining.Y < 0) remaining.Y = 0;
                return Vector3.UnitY * MathF.Min(contact.Depth / MathF.Max(n.Y, 0.2f), cc.worldRadius);
            }
            Vector3 push;
            if (n.Y > 0f)
            {
                // Too steep to walk: treat it as a wall, so pressing into it never climbs it.
                var side = Vector3.Normalize(new Vector3(n.X, 0, n.Z));
                push = side * (contact.Depth / MathF.Max(Vector3.Dot(n, side), 0.1f));
                n = side;
                Flags |= CollisionFlags.Sides;
            }
            else
            {
                push = n * contact.Depth;
                Flags |= n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
            }
            float into = Vector3.Dot(remaining, n);
            if (into < 0) remaining -= n * into;
            return push;
        }

        /// <summary>A rounded contact at a step's edge, low enough to climb, with walkable ground just beyond it.</summary>
        readonly bool IsStepEdge(Contact contact, Collider other)
        {
            if (contact.Normal.Y <= 0f || contact.Point.Y > footY + cc.StepOffset + 1e-3f) return false;
            var away = new Vector3(contact.Normal.X, 0, contact.Normal.Z);
            if (away.LengthSquared() > 1e-8f) away = Vector3.Normalize(away);
            var probe = contact.Point + Vector3.UnitY * 0.05f - away * 0.02f;
            return other.RaycastShape(probe, -Vector3.UnitY, 0.1f, out var ground) && ground.Normal.Y >= cosSlope - 1e-4f;
        }
    }
}
