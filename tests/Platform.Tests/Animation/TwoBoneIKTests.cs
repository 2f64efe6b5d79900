/*
 * Checks how IK goals move a hand or foot: a goal in reach is met, one out of reach leaves the
 * limb straight towards it, and a partial weight blends from the animated pose. Goals and weights
 * are set in the IKProbe callback while the frames run, and captured locals carry the target out
 * to the assertions. EndOf and RootOf turn a goal into the bone that should arrive and the bone
 * the limb hangs from.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Animation;

public class TwoBoneIKTests
{
    /// <summary>
    /// Offsets are from the limb's root bone and short enough to reach: the first row is
    /// sqrt(0.0625 + 0.0625 + 0.09), about 0.46 units away.
    /// </summary>
    [Theory]
    [InlineData(AvatarIKGoal.RightHand, 0.25f, -0.25f, 0.3f)]
    [InlineData(AvatarIKGoal.LeftHand, -0.1f, 0.2f, 0.35f)]
    [InlineData(AvatarIKGoal.LeftFoot, 0f, 0.35f, 0.4f)]
    [InlineData(AvatarIKGoal.RightFoot, 0.1f, 0.5f, -0.2f)]
    public void A_reachable_goal_is_reached(AvatarIKGoal goal, float dx, float dy, float dz)
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var end = animator.GetBoneTransform(EndOf(goal))!;
        var root = animator.GetBoneTransform(RootOf(goal))!;
        var probe = animator.GameObject.AddComponent<IKProbe>();
        Vector3 target = default;
        probe.OnIK = a =>
        {
            // Taken from the root inside the callback, so the target fits the pose at that moment;
            // the assertion sees the value of the last call.
            target = root.Position + new Vector3(dx, dy, dz);
            a.SetIKPositionWeight(goal, 1f);
            a.SetIKPosition(goal, target);
        };

        stage.Host.Frames(2);

        Near.Equal(target, end.Position);
    }

    [Fact]
    public void An_unreachable_goal_straightens_the_limb_along_the_line_to_it()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var shoulder = animator.GetBoneTransform(HumanBodyBones.RightUpperArm)!;
        var hand = animator.GetBoneTransform(HumanBodyBones.RightHand)!;
        var target = new Vector3(1.5f, 2.5f, 3f);
        animator.GameObject.AddComponent<IKProbe>().OnIK = a =>
        {
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            a.SetIKPosition(AvatarIKGoal.RightHand, target);
        };

        stage.Host.Frames(2);

        // A straight arm puts the hand at upper plus lower arm length from the shoulder. This
        // holds only while the stage's humanoid is built with the default proportions.
        var reach = new HumanProportions().UpperArm + new HumanProportions().LowerArm;
        var towards = Vector3.Normalize(target - shoulder.Position);
        Near.Equal(shoulder.Position + towards * reach, hand.Position, 2e-3f);
    }

    [Fact]
    public void Half_weight_moves_the_hand_half_way_and_rotation_weight_turns_it()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var hand = animator.GetBoneTransform(HumanBodyBones.LeftHand)!;
        Vector3 animated = default, goal = default;
        var turned = MathUtil.Euler(0f, 90f, 0f);
        animator.GameObject.AddComponent<IKProbe>().OnIK = a =>
        {
            // Read before SetIKPosition, so that it holds the animated position the blend starts
            // from. At weight 0.5 the hand should move by (0.05, 0.1, 0.1), half the offset, while
            // the rotation follows its own weight of 1.
            animated = a.GetIKPosition(AvatarIKGoal.LeftHand);
            goal = animated + new Vector3(0.1f, 0.2f, 0.2f);
            a.SetIKPosition(AvatarIKGoal.LeftHand, goal);
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 0.5f);
            a.SetIKRotation(AvatarIKGoal.LeftHand, turned);
            a.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
        };

        stage.Host.Frames(2);

        Near.Equal(Vector3.Lerp(animated, goal, 0.5f), hand.Position);
        Near.Equal(turned, hand.Rotation);
    }

    /// <summary>
    /// RightHand falls to the default arm, as would any value not listed, so a new goal needs its
    /// own arm here and in RootOf.
    /// </summary>
    static HumanBodyBones EndOf(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => HumanBodyBones.LeftFoot,
        AvatarIKGoal.RightFoot => HumanBodyBones.RightFoot,
        AvatarIKGoal.LeftHand => HumanBodyBones.LeftHand,
        _ => HumanBodyBones.RightHand,
    };

    static HumanBodyBones RootOf(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot => HumanBodyBones.LeftUpperLeg,
        AvatarIKGoal.RightFoot => HumanBodyBones.RightUpperLeg,
        AvatarIKGoal.LeftHand => HumanBodyBones.LeftUpperArm,
        _ => HumanBodyBones.RightUpperArm,
    };
}
