using Livery.Platform;
using B = Livery.Platform.HumanBodyBones;

namespace Livery.Game;

/// <summary>The characters' motions and the state machine they share. Angles are local Euler degrees on the rest
/// pose (arms hanging, palms back): +x swings a limb backwards, bends a knee and curls a finger; −x lifts a thigh or
/// an arm forwards and bends an elbow; z raises an arm sideways (negative for the left arm).
/// States: "Grounded" blends "Idle" into "Walk" by "Blend"; "Jump" while "IsGrounded" is false; "Oley" cheers once
/// and returns to "Grounded"; "Sitting" is the driver's seat, with the root on the seat.</summary>
public static class HumanoidClips
{
    static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Humanoid");
        c.AddFloat("Blend");
        c.AddBool("IsGrounded", true);
        c.AddState("Grounded", new BlendTree("Blend", (0f, Idle()), (1f, Walk())));
        c.AddState("Jump", Jump());
        c.AddState("Oley", Oley());
        c.AddState("Sitting", Sitting());
        c.AddTransition("Grounded", "Jump", 0.12f, ("IsGrounded", false));
        c.AddTransition("Jump", "Grounded", 0.15f, ("IsGrounded", true));
        c.AddExitTransition("Oley", "Grounded", 0.35f);
        return c;
    }

    /// <summary>Relaxed hands: fingers and thumbs a little curled.</summary>
    static AnimationClip RelaxedHands(this AnimationClip clip, float time, float curl = 18f)
    {
        foreach (var b in new[] { B.LeftIndexProximal, B.RightIndexProximal, B.LeftMiddleProximal, B.RightMiddleProximal })
            clip.Key(time, b, curl);
        foreach (var b in new[] { B.LeftIndexIntermediate, B.RightIndexIntermediate, B.LeftMiddleIntermediate, B.RightMiddleIntermediate })
            clip.Key(time, b, curl * 1.2f);
        return clip.Key(time, B.LeftThumbProximal, 12f, 0f, -8f).Key(time, B.RightThumbProximal, 12f, 0f, 8f);
    }

    static AnimationClip Idle() => new AnimationClip("Idle", 3f, loop: true)
        .RelaxedHands(0f)
        .Key(0f, B.Spine, 1f).Key(1.5f, B.Spine, 2.5f)
        .Key(0f, B.Chest, 0f).Key(1.5f, B.Chest, -1.5f)
        .Key(0f, B.Head, 2f, -3f).Key(1.5f, B.Head, 0f, 4f)
        .Key(0f, B.LeftUpperArm, 3f, 0f, -6f).Key(1.5f, B.LeftUpperArm, 1f, 0f, -7f)
        .Key(0f, B.RightUpperArm, 3f, 0f, 6f).Key(1.5f, B.RightUpperArm, 1f, 0f, 7f)
        .Key(0f, B.LeftLowerArm, -10f).Key(0f, B.RightLowerArm, -10f)
        .Key(0f, B.LeftUpperLeg, -2f, 0f, -1f).Key(0f, B.RightUpperLeg, -2f, 0f, 1f)
        .Key(0f, B.LeftLowerLeg, 3f).Key(0f, B.RightLowerLeg, 3f)
        .Key(0f, B.LeftFoot, -1f).Key(0f, B.RightFoot, -1f)
        .HipsKey(0f, 0f, -0.004f, 0f).HipsKey(1.5f, 0f, 0f, 0f);

    /// <summary>A jog: the walking speed is a brisk six metres a second.</summary>
    static AnimationClip Walk()
    {
        const float period = 0.72f, quarter = period / 4f;
        var clip = new AnimationClip("Walk", period, loop: true).RelaxedHands(0f, 30f)
            .Key(0f, B.Spine, 8f).Key(0f, B.Chest, 2f, -6f).Key(2 * quarter, B.Chest, 2f, 6f)
            .Key(0f, B.Head, -6f, 4f).Key(2 * quarter, B.Head, -6f, -4f);
        // Right foot strikes at 0, the left half a cycle later; each arm swings with the opposite leg.
        foreach (var (upperLeg, lowerLeg, foot, arm, elbow, phase) in new[]
                 {
                     (B.RightUpperLeg, B.RightLowerLeg, B.RightFoot, B.LeftUpperArm, B.LeftLowerArm, 0f),
                     (B.LeftUpperLeg, B.LeftLowerLeg, B.LeftFoot, B.RightUpperArm, B.RightLowerArm, 2 * quarter),
                 })
        {
            float At(float t) => (t + phase) % period;
            float armSide = arm == B.LeftUpperArm ? -8f : 8f;
            clip.Key(At(0f), upperLeg, -28f).Key(At(quarter), upperLeg, -8f).Key(At(2 * quarter), upperLeg, 28f).Key(At(3 * quarter), upperLeg, -30f)
                .Key(At(0f), lowerLeg, 10f).Key(At(quarter), lowerLeg, 25f).Key(At(2 * quarter), lowerLeg, 40f).Key(At(3 * quarter), lowerLeg, 95f)
                .Key(At(0f), foot, -10f).Key(At(quarter), foot, 0f).Key(At(2 * quarter), foot, 25f).Key(At(3 * quarter), foot, 10f)
                .Key(At(0f), arm, -35f, 0f, armSide).Key(At(2 * quarter), arm, 35f, 0f, armSide)
                .Key(At(0f), elbow, -55f).Key(At(2 * quarter), elbow, -70f);
        }
        // The hips sink so that the leading foot touches down and the standing leg carries them.
        return clip.HipsKey(0f, 0f, -0.11f, 0f).HipsKey(quarter, 0f, -0.065f, 0f).HipsKey(2 * quarter, 0f, -0.11f, 0f).HipsKey(3 * quarter, 0f, -0.065f, 0f);
    }

    /// <summary>In the air: knees drawn up, the leading one higher, the arms swung forward and a little out, elbows
    /// bent, the body leaning into the jump.</summary>
    static AnimationClip Jump() => new AnimationClip("Jump", 1f, loop: true)
        .RelaxedHands(0f, 25f)
        .Key(0f, B.Spine, 10f).Key(0f, B.Chest, 4f).Key(0f, B.Head, -10f)
        .Key(0f, B.LeftUpperArm, -65f, 0f, -18f).Key(0.5f, B.LeftUpperArm, -72f, 0f, -22f)
        .Key(0f, B.RightUpperArm, -65f, 0f, 18f).Key(0.5f, B.RightUpperArm, -72f, 0f, 22f)
        .Key(0f, B.LeftLowerArm, -50f).Key(0f, B.RightLowerArm, -50f)
        .Key(0f, B.RightUpperLeg, -60f).Key(0f, B.RightLowerLeg, 95f).Key(0f, B.RightFoot, 20f)
        .Key(0f, B.LeftUpperLeg, -30f).Key(0f, B.LeftLowerLeg, 70f).Key(0f, B.LeftFoot, 25f)
        .HipsKey(0f, 0f, 0f, 0f);

    /// <summary>A cheer: both arms up with open hands, two hops with the arms pumping, and back to standing.</summary>
    static AnimationClip Oley() => new AnimationClip("Oley", 2.6f, loop: false).RelaxedHands(0f).RelaxedHands(0.4f, 5f).RelaxedHands(1.9f, 5f).RelaxedHands(2.6f)
        .Key(0f, B.LeftUpperArm, 2f, 0f, -6f).Key(0.4f, B.LeftUpperArm, 0f, 0f, -150f).Key(0.9f, B.LeftUpperArm, -10f, 0f, -170f)
        .Key(1.4f, B.LeftUpperArm, 0f, 0f, -145f).Key(1.9f, B.LeftUpperArm, -10f, 0f, -170f).Key(2.6f, B.LeftUpperArm, 2f, 0f, -6f)
        .Key(0f, B.RightUpperArm, 2f, 0f, 6f).Key(0.4f, B.RightUpperArm, 0f, 0f, 150f).Key(0.9f, B.RightUpperArm, -10f, 0f, 170f)
        .Key(1.4f, B.RightUpperArm, 0f, 0f, 145f).Key(1.9f, B.RightUpperArm, -10f, 0f, 170f).Key(2.6f, B.RightUpperArm, 2f, 0f, 6f)
        .Key(0f, B.LeftLowerArm, -10f).Key(0.4f, B.LeftLowerArm, -70f).Key(0.9f, B.LeftLowerArm, -15f).Key(1.4f, B.LeftLowerArm, -70f).Key(1.9f, B.LeftLowerArm, -15f).Key(2.6f, B.LeftLowerArm, -10f)
        .Key(0f, B.RightLowerArm, -10f).Key(0.4f, B.RightLowerArm, -70f).Key(0.9f, B.RightLowerArm, -15f).Key(1.4f, B.RightLowerArm, -70f).Key(1.9f, B.RightLowerArm, -15f).Key(2.6f, B.RightLowerArm, -10f)
        .Key(0f, B.Head, 0f).Key(0.6f, B.Head, -15f).Key(1.9f, B.Head, -15f).Key(2.6f, B.Head, 0f)
        .Key(0f, B.Spine, 0f).Key(0.6f, B.Spine, -6f).Key(1.9f, B.Spine, -6f).Key(2.6f, B.Spine, 1f)
        .Key(0f, B.LeftUpperLeg, -2f).Key(0.45f, B.LeftUpperLeg, -25f).Key(0.7f, B.LeftUpperLeg, -5f).Key(1.2f, B.LeftUpperLeg, -25f).Key(1.45f, B.LeftUpperLeg, -5f).Key(2.6f, B.LeftUpperLeg, -2f)
        .Key(0f, B.RightUpperLeg, -2f).Key(0.45f, B.RightUpperLeg, -25f).Key(0.7f, B.RightUpperLeg, -5f).Key(1.2f, B.RightUpperLeg, -25f).Key(1.45f, B.RightUpperLeg, -5f).Key(2.6f, B.RightUpperLeg, -2f)
        .Key(0f, B.LeftLowerLeg, 3f).Key(0.45f, B.LeftLowerLeg, 50f).Key(0.7f, B.LeftLowerLeg, 10f).Key(1.2f, B.LeftLowerLeg, 50f).Key(1.45f, B.LeftLowerLeg, 10f).Key(2.6f, B.LeftLowerLeg, 3f)
        .Key(0f, B.RightLowerLeg, 3f).Key(0.45f, B.RightLowerLeg, 50f).Key(0.7f, B.RightLowerLeg, 10f).Key(1.2f, B.RightLowerLeg, 50f).Key(1.45f, B.RightLowerLeg, 10f).Key(2.6f, B.RightLowerLeg, 3f)
        .Key(0f, B.LeftFoot, 0f).Key(0.45f, B.LeftFoot, -25f).Key(0.7f, B.LeftFoot, 15f).Key(1.2f, B.LeftFoot, -25f).Key(1.45f, B.LeftFoot, 15f).Key(2.6f, B.LeftFoot, 0f)
        .Key(0f, B.RightFoot, 0f).Key(0.45f, B.RightFoot, -25f).Key(0.7f, B.RightFoot, 15f).Key(1.2f, B.RightFoot, -25f).Key(1.45f, B.RightFoot, 15f).Key(2.6f, B.RightFoot, 0f)
        .HipsKey(0f, 0f, 0f, 0f).HipsKey(0.45f, 0f, -0.08f, 0f).HipsKey(0.7f, 0f, 0.07f, 0f)
        .HipsKey(1.2f, 0f, -0.08f, 0f).HipsKey(1.45f, 0f, 0.07f, 0f).HipsKey(1.75f, 0f, 0f, 0f).HipsKey(2.6f, 0f, 0f, 0f);

    /// <summary>Seated at a wheel: thighs forward, shins down to the pedals, hands forward at chest height. The hips
    /// are lowered so that the root sits on the seat cushion.</summary>
    static AnimationClip Sitting() => new AnimationClip("Sitting", 2f, loop: true)
        .RelaxedHands(0f, 60f)
        .Key(0f, B.Spine, 0f).Key(0f, B.Head, 0f).Key(1f, B.Head, 2f).Key(0f, B.Neck, 6f)
        .Key(0f, B.LeftUpperLeg, -82f, 0f, -4f).Key(0f, B.RightUpperLeg, -82f, 0f, 4f)
        .Key(0f, B.LeftLowerLeg, 62f).Key(0f, B.RightLowerLeg, 62f)
        .Key(0f, B.LeftFoot, -5f).Key(0f, B.RightFoot, -5f)
        .Key(0f, B.LeftUpperArm, -45f, 0f, -12f).Key(0f, B.RightUpperArm, -45f, 0f, 12f)
        .Key(0f, B.LeftLowerArm, -55f).Key(0f, B.RightLowerArm, -55f)
        .HipsKey(0f, 0f, -0.86f, 0f);
}
