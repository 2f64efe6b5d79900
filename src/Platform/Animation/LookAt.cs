using System.Numerics;

namespace Livery.Platform;

/// <summary>Turns bones so that their forward (+z) faces a point, within a limit.</summary>
internal static class LookAt
{
    /// <summary>Turns <paramref name="bone"/> by <paramref name="weight"/> of the way towards
    /// <paramref name="target"/>, never by more than <paramref name="limitDegrees"/>.</summary>
    public static void Turn(Transform bone, Vector3 target, float weight, float limitDegrees)
    {
        if (weight <= 0f || limitDegrees <= 0f) return;
        var want = target - bone.Position;
        if (want.LengthSquared() < 1e-10f) return;
        var forward = bone.Forward;
        want = Vector3.Normalize(want);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, want), -1f, 1f));
        if (angle < 1e-5f) return;
        var axis = Vector3.Cross(forward, want);
        axis = axis.LengthSquared() < 1e-12f ? bone.Up : Vector3.Normalize(axis);
        float turn = MathF.Min(angle, limitDegrees * MathUtil.Deg2Rad) * weight;
        bone.Rotation = Quaternion.CreateFromAxisAngle(axis, turn) * bone.Rotation;
    }
}
