using System.Numerics;

namespace Livery.Platform;

/// <summary>A rig pose: every bone's local rotation, and the hips' offset from their rest position measured in
/// hip heights, so that one clip fits characters of every build.</summary>
internal sealed class HumanPose
{
    public readonly Quaternion[] Rotations = new Quaternion[(int)HumanBodyBones.LastBone];
    public Vector3 HipsOffset;

    public HumanPose() => Array.Fill(Rotations, Quaternion.Identity);

    /// <summary>This pose moved <paramref name="t"/> of the way towards <paramref name="other"/>.</summary>
    public void BlendTowards(HumanPose other, float t)
    {
        for (int i = 0; i < Rotations.Length; i++) Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], t);
        HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, t);
    }
}
