using System.Numerics;

namespace Livery.Platform;

/// <summary>Moves one rigid body through a fixed step: forces, then sub-steps short enough that its balls cannot
/// pass through anything, each resolving contacts with sequential impulses and a positional push-out.</summary>
internal sealed class BodyStepper
{
    const int Iterations = 8;
    const float Slop = 0.005f;
    const int MaxSubsteps = 8;

    readonly List<Collider> obstacles = new();
    readonly List<BodyContact> contacts = new();

    /// <summary>Recomputes the body's stand-in balls, centre of mass and inertia from its colliders.</summary>
    public static void UpdateShape(Rigidbody body, List<Collider> colliders, List<Sphere> scratch)
    {
        body.shape.Clear();
        var toLocal = body.Transform.WorldToLocal;
        var box = Bounds.Empty;
        foreach (var c in colliders)
        {
            c.Refresh();
            scratch.Clear();
            c.AddSpheres(scratch);
            foreach (var s in scratch)
            {
                var local = new Sphere(Vector3.Transform(s.Center, toLocal), s.Radius);
                body.shape.Add(local);
                box = box.Encapsulate(Bounds.Around(local.Center, new Vector3(s.Radius)));
            }
        }
        if (body.shape.Count == 0) box = new Bounds(Vector3.Zero, Vector3.Zero);
        body.localBounds = box;
        body.comLocal = box.Center;
        // A solid box of the colliders' extent: close enough for how a car rolls and pitches.
        var size = Vector3.Max(box.Size, new Vector3(0.1f));
        float m = MathF.Max(body.Mass, 1e-4f);
        var sq = size * size;
        var inertia = new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y) * (m / 12f);
        body.inverseInertia = Vector3.One / inertia;
    }

    public void Step(Rigidbody body, List<Collider> world, Vector3 gravity, float dt)
    {
        var (force, torque) = body.TakeForces();
        float invMass = 1f / MathF.Max(body.Mass, 1e-4f);
        float reach = 0f;
        foreach (var s in body.shape) reach = MathF.Max(reach, s.Radius);
        float speed = body.Velocity.Length() + body.AngularVelocity.Length() * body.localBounds.Size.Length() * 0.5f;
        int substeps = reach > 0 ? Math.Clamp((int)MathF.Ceiling(speed * dt / (reach * 0.5f)), 1, MaxSubsteps) : 1;
        float h = dt / substeps;

        GatherObstacles(body, world, (speed + 1f) * dt);
        for (int i = 0; i < substeps; i++)
        {
            var v = body.Velocity + (force * invMass + (body.UseGravity ? gravity : Vector3.Zero)) * h;
            var w = body.AngularVelocity + body.ApplyInverseInertia(torque) * h;
            v /= 1f + body.Drag * h;
            w /= 1f + body.AngularDrag * h;
            if (w.Length() > body.MaxAngularVelocity) w = Vector3.Normalize(w) * body.MaxAngularVelocity;
            body.Velocity = v;
            body.AngularVelocity = w;

            if (obstacles.Count > 0 && body.shape.Count > 0)
            {
                FindContacts(body);
                PushOut(body);
                SolveVelocities(body, invMass, h);
            }
            else body.impactSpeed = 0f;
            Integrate(body, h);
        }
    }

    void GatherObstacles(Rigidbody body, List<Collider> world, float margin)
    {
        obstacles.Clear();
        var box = body.localBounds.Transformed(Matrix4x4.CreateFromQuaternion(body.rotation) * Matrix4x4.CreateTranslation(body.position)).Expand(margin);
        foreach (var c in world)
        {
            if (c.IsTrigger) continue;
            c.Refresh();
            if (!c.Bounds.Intersects(box)) continue;
            if (c.AttachedRigidbody == body) continue;
            obstacles.Add(c);
        }
    }

    void FindContacts(Rigidbody body)
    {
        contacts.Clear();
        var com = body.position + Vector3.Transform(body.CenterOfMass, body.rotation);
        var up = Vector3.Transform(Vector3.UnitY, body.rotation);
        foreach (var s in body.shape)
        {
            var center = body.position + Vector3.Transform(s.Center, body.rotation);
            var ball = Bounds.Around(center, new Vector3(s.Radius));
            foreach (var c in obstacles)
            {
                if (!c.Bounds.Intersects(ball) || !c.Penetration(center, s.Radius, out var hit)) continue;
                var point = center - hit.Normal * s.Radius;
                // Only the world's fixed things crumple the body, and only at its ends and sides: landing on its
                // floor or its roof, or another body, it is pushed out of at once.
                bool end = MathF.Abs(Vector3.Dot(hit.Normal, up)) < 0.5f;
                float give = c.AttachedRigidbody == null && end ? body.Crumple : 0f;
                contacts.Add(new BodyContact { Point = point, Normal = hit.Normal, Depth = hit.Depth, Arm = point - com, Give = give, Soft = hit.Depth <= give });
            }
        }
    }

    /// <summary>Moves the body straight out of what it entered beyond its crumple depth; deepest contacts first, each
    /// only by what is left.</summary>
    void PushOut(Rigidbody body)
    {
        contacts.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        var push = Vector3.Zero;
        foreach (var c in contacts)
        {
            float left = c.Depth - c.Give - Vector3.Dot(push, c.Normal) - Slop;
            if (left > 0) push += c.Normal * left;
        }
        body.position += push;
    }

    /// <summary>Sequential impulses: each contact stops the body going in, with Coulomb friction along it. Within the
    /// body's crumple depth the contacts together slow it by at most its impact deceleration, until it springs back
    /// out at its bounciness times the impact's speed; deeper, a contact holds hard.</summary>
    void SolveVelocities(Rigidbody body, float invMass, float h)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(contacts);
        bool crumples = false;
        float struck = 0f;
        for (int i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            c.NormalMass = 1f / EffectiveMass(body, invMass, c.Arm, c.Normal);
            float approach = Vector3.Dot(body.GetPointVelocity(c.Point), c.Normal);
            if (c.Soft) struck = MathF.Max(struck, -approach);
            crumples |= c.Soft;
            if (!c.Soft) c.Bounce = approach < -1f ? -approach * body.Bounciness : 0f;
        }
        if (!crumples) body.impactSpeed = 0f;
        else
        {
            if (body.impactSpeed <= 0f && struck > 1f) body.RaiseImpact(struck);
            body.impactSpeed = MathF.Max(body.impactSpeed, struck);
            // A push at walking pace (a car held against a wall by its engine) rests rather than rattles.
            float bounce = body.impactSpeed > 3f ? body.impactSpeed * body.Bounciness : 0f;
            for (int i = 0; i < span.Length; i++)
                if (span[i].Soft) span[i].Bounce = bounce;
        }
        // What the soft contacts may give in all this sub-step.
        float softBudget = body.ImpactDeceleration * h / invMass, softGiven = 0f;
        for (int iteration = 0; iteration < Iterations; iteration++)
            for (int i = 0; i < span.Length; i++)
            {
                ref var c = ref span[i];
                var vel = body.GetPointVelocity(c.Point);
                float vn = Vector3.Dot(vel, c.Normal);
                float total = MathF.Max(c.Pushed + (c.Bounce - vn) * c.NormalMass, 0f);
                if (c.Soft)
                {
                    total = MathF.Min(total, c.Pushed + softBudget - softGiven);
                    softGiven += total - c.Pushed;
                }
                Apply(body, invMass, c.Arm, c.Normal * (total - c.Pushed));
                c.Pushed = total;

                vel = body.GetPointVelocity(c.Point);
                var tangent = vel - c.Normal * Vector3.Dot(vel, c.Normal);
                float slide = tangent.Length();
                if (slide < 1e-6f) continue;
                var t = tangent / slide;
                var wanted = c.FrictionImpulse - t * (slide / EffectiveMass(body, invMass, c.Arm, t));
                float limit = body.Friction * c.Pushed;
                if (wanted.Length() > limit) wanted = wanted.Length() > 1e-9f ? Vector3.Normalize(wanted) * limit : Vector3.Zero;
                Apply(body, invMass, c.Arm, wanted - c.FrictionImpulse);
                c.FrictionImpulse = wanted;
            }
    }

    static float EffectiveMass(Rigidbody body, float invMass, Vector3 arm, Vector3 dir) =>
        invMass + Vector3.Dot(dir, Vector3.Cross(body.ApplyInverseInertia(Vector3.Cross(arm, dir)), arm));

    static void Apply(Rigidbody body, float invMass, Vector3 arm, Vector3 impulse)
    {
        body.Velocity += impulse * invMass;
        body.AngularVelocity += body.ApplyInverseInertia(Vector3.Cross(arm, impulse));
    }

    /// <summary>Moves the centre of mass by the velocity and turns about it by the spin.</summary>
    static void Integrate(Rigidbody body, float h)
    {
        var comOffset = Vector3.Transform(body.CenterOfMass, body.rotation);
        var com = body.position + comOffset + body.Velocity * h;
        var w = body.AngularVelocity;
        float angle = w.Length() * h;
        if (angle > 1e-9f)
            body.rotation = Quaternion.Normalize(Quaternion.Concatenate(body.rotation, Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle)));
        body.position = com - Vector3.Transform(body.CenterOfMass, body.rotation);
    }
}
