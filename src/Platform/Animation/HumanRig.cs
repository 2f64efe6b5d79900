using System.Numerics;

namespace Livery.Platform;

/// <summary>Builds the bone hierarchy of a humanoid under a root whose origin is between the soles. At rest every
/// bone's local rotation is the identity: the figure faces +z, stands upright with the arms hanging and the palms
/// turned backwards, so that a positive turn about x swings a limb backwards (and curls the fingers).
/// Each bone is an object named after its <see cref="HumanBodyBones"/> value.</summary>
public static class HumanRig
{
    public static Animator Build(GameObject root, HumanProportions p)
    {
        var bones = new Transform?[(int)HumanBodyBones.LastBone];
        Transform Bone(HumanBodyBones bone, Transform parent, float x, float y, float z)
        {
            var t = new GameObject(bone.ToString(), parent).Transform;
            t.LocalPosition = new Vector3(x, y, z);
            return bones[(int)bone] = t;
        }

        var hips = Bone(HumanBodyBones.Hips, root.Transform, 0f, p.HipHeight, 0f);
        var spine = Bone(HumanBodyBones.Spine, hips, 0f, p.Spine * 0.5f, 0f);
        var chest = Bone(HumanBodyBones.Chest, spine, 0f, p.Spine, 0f);
        var neck = Bone(HumanBodyBones.Neck, chest, 0f, p.Chest + p.UpperChest, 0f);
        Bone(HumanBodyBones.Head, neck, 0f, p.Neck, 0f);

        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f; // the figure's left is −x
            HumanBodyBones L(HumanBodyBones leftBone, HumanBodyBones rightBone) => left ? leftBone : rightBone;

            var upperLeg = Bone(L(HumanBodyBones.LeftUpperLeg, HumanBodyBones.RightUpperLeg), hips, side * p.HipWidth * 0.5f, -0.04f, 0f);
            var lowerLeg = Bone(L(HumanBodyBones.LeftLowerLeg, HumanBodyBones.RightLowerLeg), upperLeg, 0f, -p.UpperLeg + 0.04f, 0f);
            Bone(L(HumanBodyBones.LeftFoot, HumanBodyBones.RightFoot), lowerLeg, 0f, -p.LowerLeg, 0f);

            var shoulder = Bone(L(HumanBodyBones.LeftShoulder, HumanBodyBones.RightShoulder), chest, side * 0.04f, p.Chest + p.UpperChest - 0.05f, 0f);
            var upperArm = Bone(L(HumanBodyBones.LeftUpperArm, HumanBodyBones.RightUpperArm), shoulder, side * (p.ShoulderWidth * 0.5f - 0.04f), 0f, 0f);
            var lowerArm = Bone(L(HumanBodyBones.LeftLowerArm, HumanBodyBones.RightLowerArm), upperArm, 0f, -p.UpperArm, 0f);
            var hand = Bone(L(HumanBodyBones.LeftHand, HumanBodyBones.RightHand), lowerArm, 0f, -p.LowerArm, 0f);

            // With the palms backwards the thumbs sit on the inner edge of the hands, towards the body.
            float inward = -side;
            Bone(L(HumanBodyBones.LeftThumbProximal, HumanBodyBones.RightThumbProximal), hand, inward * 0.03f, -0.025f, -0.01f);
            var index = Bone(L(HumanBodyBones.LeftIndexProximal, HumanBodyBones.RightIndexProximal), hand, inward * 0.015f, -p.Palm, 0f);
            var index2 = Bone(L(HumanBodyBones.LeftIndexIntermediate, HumanBodyBones.RightIndexIntermediate), index, 0f, -p.Finger * 0.45f, 0f);
            Bone(L(HumanBodyBones.LeftIndexDistal, HumanBodyBones.RightIndexDistal), index2, 0f, -p.Finger * 0.3f, 0f);
            var middle = Bone(L(HumanBodyBones.LeftMiddleProximal, HumanBodyBones.RightMiddleProximal), hand, -inward * 0.012f, -p.Palm, 0f);
            var middle2 = Bone(L(HumanBodyBones.LeftMiddleIntermediate, HumanBodyBones.RightMiddleIntermediate), middle, 0f, -p.Finger * 0.5f, 0f);
            Bone(L(HumanBodyBones.LeftMiddleDistal, HumanBodyBones.RightMiddleDistal), middle2, 0f, -p.Finger * 0.32f, 0f);
        }

        var animator = root.AddComponent<Animator>();
        animator.BindRig(bones, p.HipHeight);
        return animator;
    }
}
