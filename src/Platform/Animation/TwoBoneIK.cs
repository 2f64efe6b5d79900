using System.Numerics;

namespace Livery.Platform;

/// <summary>Analytic two-bone inverse kinematics: bends the middle joint so that the chain's end lies at the target's
/// distance, then swings the chain so that it points at the target. A target out of reach straightens the limb
/// along the line to it.</summary>
internal static class TwoBoneIK
{
    const float Slack = 1e-4f;

    /// <param name="bendHint">Where the middle joint should go when the limb is straight and the bend plane unknown.</param>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint)
    {
        Vector3 a = upper.Position, b = lower.Position, c = end.Position;
        float lab = Vector3.Distance(a, b), lcb = Vector3.Distance(b, c);
        if (lab < Slack || lcb < Slack) return;
        float lat = Math.Clamp(Vector3.Distance(a, target), MathF.Abs(lab - lcb) + Slack, lab + lcb - Slack);

        // Angles of the triangle now, and as they must be for the end to lie lat away from the root.
        float acAb0 = Angle(c - a, b - a), baBc0 = Angle(a - b, c - b);
        float acAb1 = MathF.Acos(Math.Clamp((lcb * lcb - lab * lab - lat * lat) / (-2f * lab * lat), -1f, 1f));
        float baBc1 = MathF.Acos(Math.Clamp((lat * lat - lab * lab - lcb * lcb) / (-2f * lab * lcb), -1f, 1f));

        var axis = Vector3.Cross(c - a, b - a);
        if (axis.LengthSquared() < 1e-10f) axis = Vector3.Cross(c - a, bendHint);
        if (axis.LengthSquared() < 1e-10f) return;
        axis = Vector3.Normalize(axis);

        upper.Rotation = Quaternion.CreateFromAxisAngle(axis, acAb1 - acAb0) * upper.Rotation;
        lower.Rotation = Quaternion.CreateFromAxisAngle(axis, baBc1 - baBc0) * lower.Rotation;

        // Swing the whole chain from where its end now points to the target.
        var toEnd = end.Position - a;
        var toTarget = target - a;
        if (toTarget.LengthSquared() < 1e-10f) return;
        upper.Rotation = FromTo(toEnd, toTarget) * upper.Rotation;
    }

    static float Angle(Vector3 u, Vector3 v)
    {
        float lengths = u.Length() * v.Length();
        return lengths < 1e-12f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / lengths, -1f, 1f));
    }

    /// <summary>The shortest rotation turning direction <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            if (dot > 0f) return Quaternion.Identity;
            axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
