using System.Numerics;

namespace Livery.Platform;

/// <summary>What the behaviours ask for during one inverse-kinematics pass: limb goals, the look-at and its weights.
/// Each pass starts with the goals where the animation put the limbs and every weight at 0.</summary>
internal sealed class IKPass
{
    struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight, RotationWeight;
    }

    static readonly (HumanBodyBones Upper, HumanBodyBones Lower, HumanBodyBones End)[] Limbs =
    {
        (HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot),
        (HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot),
        (HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand),
        (HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand),
    };

    readonly Goal[] goals = new Goal[4];
    float lookWeight, bodyWeight, headWeight, clampWeight;
    Vector3 lookPosition;

    public void Begin(Transform?[] bones)
    {
        for (int i = 0; i < goals.Length; i++)
        {
            var end = bones[(int)Limbs[i].End];
            goals[i] = end == null ? default : new Goal { Position = end.Position, Rotation = end.Rotation };
        }
        lookWeight = 0f;
    }

    public Vector3 GetPosition(AvatarIKGoal goal) => goals[(int)goal].Position;
    public Quaternion GetRotation(AvatarIKGoal goal) => goals[(int)goal].Rotation;
    public void SetPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].Position = position;
    public void SetRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = Quaternion.Normalize(rotation);
    public void SetPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public void SetLookAtWeight(float weight, float body, float head, float clamp)
    {
        lookWeight = Math.Clamp(weight, 0f, 1f);
        bodyWeight = Math.Clamp(body, 0f, 1f);
        headWeight = Math.Clamp(head, 0f, 1f);
        clampWeight = Math.Clamp(clamp, 0f, 1f);
    }

    public void SetLookAtPosition(Vector3 position) => lookPosition = position;

    /// <summary>Look-at first (it may turn the chest the arms hang from), then the limbs.</summary>
    public void Apply(Transform?[] bones, Transform root)
    {
        if (lookWeight > 0f)
        {
            // A clamp of 0 lets a bone turn half round, 1 not at all.
            float limit = 180f * (1f - clampWeight);
            float body = lookWeight * bodyWeight * 0.5f;
            if (bones[(int)HumanBodyBones.Spine] is { } spine) LookAt.Turn(spine, lookPosition, body, limit);
            if (bones[(int)HumanBodyBones.Chest] is { } chest) LookAt.Turn(chest, lookPosition, body, limit);
            if (bones[(int)HumanBodyBones.Head] is { } head) LookAt.Turn(head, lookPosition, lookWeight * headWeight, limit);
        }
        for (int i = 0; i < goals.Length; i++)
        {
            var g = goals[i];
            var (u, l, e) = Limbs[i];
            if (bones[(int)u] is not { } upper || bones[(int)l] is not { } lower || bones[(int)e] is not { } end) continue;
            if (g.PositionWeight > 0f)
            {
                // Knees bend forward, elbows of hanging arms backward, when a straight limb gives no plane to bend in.
                var hint = i < 2 ? root.Forward : -root.Forward;
                TwoBoneIK.Solve(upper, lower, end, Vector3.Lerp(end.Position, g.Position, g.PositionWeight), hint);
            }
            if (g.RotationWeight > 0f) end.Rotation = Quaternion.Slerp(end.Rotation, g.Rotation, g.RotationWeight);
        }
    }
}
