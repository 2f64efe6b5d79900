/*
 * Checks how the animator turns parameters, states and time into bone rotations, using the
 * humanoid and controller of AnimationHost. Most tests call Update themselves with a chosen step
 * instead of running host frames, so blend and clip times are exact; a step of 0 evaluates the
 * pose where time stands. One test runs the engine's own frames to check the order of posing and
 * inverse kinematics. Expected angles follow from the keys of the clips there.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Bones that a clip does not key rest at no rotation: the upper leg while standing, the lower
    /// arm while walking. The walking angles are the keys at time 0.
    /// </summary>
    [Theory]
    [InlineData(0f, HumanBodyBones.LeftLowerArm, -10f)]
    [InlineData(0f, HumanBodyBones.LeftLowerLeg, 5f)]
    [InlineData(0f, HumanBodyBones.RightUpperLeg, 0f)]
    [InlineData(1f, HumanBodyBones.LeftLowerArm, 0f)]
    [InlineData(1f, HumanBodyBones.RightUpperLeg, -30f)]
    [InlineData(1f, HumanBodyBones.LeftUpperLeg, 30f)]
    public void Blend_0_and_1_give_the_standing_and_the_walking_pose(float blend, HumanBodyBones bone, float pitch)
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        animator.SetFloat("Blend", blend);

        animator.Update(0f);

        Near.Equal(MathUtil.Euler(pitch, 0f, 0f), animator.GetBoneTransform(bone)!.LocalRotation, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -0.02f)]
    public void The_walk_bobs_the_hips_by_hip_heights(float blend, float offset)
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        animator.SetFloat("Blend", blend);

        animator.Update(0f);

        var p = new HumanProportions();
        // Hip keys scale with the body: at blend 1 the expected height is 0.98 of HipHeight.
        Assert.Equal(p.HipHeight * (1f + offset), animator.GetBoneTransform(HumanBodyBones.Hips)!.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_walk_swings_the_legs_and_a_half_blend_lies_between()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var leg = animator.GetBoneTransform(HumanBodyBones.RightUpperLeg)!;

        animator.SetFloat("Blend", 1f);
        animator.Update(0f);
        // The difference from 0 gives a signed angle, to be compared with the negative pitch of
        // the key.
        float walking = MathUtil.DeltaAngle(0f, leg.LocalEulerAngles.X);
        animator.SetFloat("Blend", 0.5f);
        animator.Update(0f);
        float half = MathUtil.DeltaAngle(0f, leg.LocalEulerAngles.X);

        Assert.Equal(-30f, walking, 0.1f);
        // Standing does not key this leg, so half way lies between 0 and -30. The wider tolerance
        // leaves room for the way rotations are blended.
        Assert.Equal(-15f, half, 0.5f);
    }

    [Fact]
    public void Not_grounded_blends_into_the_airborne_state_and_back()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var leg = animator.GetBoneTransform(HumanBodyBones.LeftUpperLeg)!;
        animator.Update(0.1f);
        Assert.Equal("Grounded", animator.CurrentStateName);

        animator.SetBool("IsGrounded", false);
        // This step only takes the transition: the name changes at once, and the 0.2 s blend is
        // counted from here. The next 0.1 s is half of it, between 0 and -60, and the 0.15 s after
        // that completes it.
        animator.Update(0.1f);
        Assert.Equal("Airborne", animator.CurrentStateName);
        animator.Update(0.1f);
        float midway = MathUtil.DeltaAngle(0f, leg.LocalEulerAngles.X);
        animator.Update(0.15f);
        float tucked = MathUtil.DeltaAngle(0f, leg.LocalEulerAngles.X);

        Assert.Equal(-30f, midway, 0.5f); // half way through the 0.2 s blend
        Assert.Equal(-60f, tucked, 0.1f);

        animator.SetBool("IsGrounded", true);
        animator.Update(0.5f);
        Assert.Equal("Grounded", animator.CurrentStateName);
    }

    [Fact]
    public void A_step_of_0_poses_again_without_moving_time()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        animator.SetFloat("Blend", 1f);
        animator.Update(0.1f);
        var leg = animator.GetBoneTransform(HumanBodyBones.RightUpperLeg)!;
        var before = leg.LocalRotation;
        // Without this the test would also pass if a step of 0 left the bones alone.
        leg.LocalRotation = Quaternion.Identity; // disturbed between evaluations

        animator.Update(0f);

        Near.Equal(before, leg.LocalRotation, 1e-6f);
    }

    [Fact]
    public void A_played_state_reports_its_end_once_and_hands_over()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var ended = new List<string>();
        animator.StateFinished += ended.Add;

        animator.Play("Cheer");
        animator.Update(0.6f);
        Assert.Empty(ended);
        // 1.2 s in total passes the end of the 1 s clip. The end is reported and the exit
        // transition already names Grounded as the current state.
        animator.Update(0.6f);
        Assert.Equal(new[] { "Cheer" }, ended);
        Assert.Equal("Grounded", animator.CurrentStateName);
        animator.Update(1f);
        Assert.Single(ended);

        animator.Play("Cheer"); // playing again starts from the beginning
        Assert.Equal("Cheer", animator.CurrentStateName);
        // A step that lands exactly on the clip's length is enough for the end to be reported.
        animator.Update(1f);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void Unknown_names_are_reported_and_change_nothing()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();

        animator.Play("Dance");
        animator.SetBool("Flying", true);
        // Set twice on purpose: the single log line expected below means that an unknown parameter
        // is reported once, not at each use.
        animator.SetBool("Flying", true);

        Assert.Equal("Grounded", animator.CurrentStateName);
        Assert.False(animator.GetBool("Flying"));
        Assert.Single(stage.Host.LogLines, l => l.Line.Contains("no state 'Dance'"));
        Assert.Single(stage.Host.LogLines, l => l.Line.Contains("no parameter 'Flying'"));
    }

    [Fact]
    public void The_engine_animates_every_frame_and_runs_the_IK_pass_after_the_pose()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var leg = animator.GetBoneTransform(HumanBodyBones.RightUpperLeg)!;
        animator.SetFloat("Blend", 1f);
        // The default is all zeros, not the identity. Had the pass never run, the dot product in
        // the last comparison would be 0 and fail.
        Quaternion seenInPass = default;
        var probe = animator.GameObject.AddComponent<IKProbe>();
        probe.OnIK = _ => seenInPass = leg.LocalRotation;

        stage.Host.Frames(3);

        Assert.Equal(3, probe.Passes);
        Assert.False(Quaternion.Identity.Equals(seenInPass));
        // Equal rotations during the pass and after the frame show that the pose was written
        // before the pass and not again after it.
        Near.Equal(leg.LocalRotation, seenInPass, 1e-6f);
    }

    [Fact]
    public void A_copy_has_its_own_bones_and_parameters()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        animator.SetFloat("Blend", 0.7f);

        var copy = GameObject.Instantiate(animator);
        // Set after copying, so that a parameter store shared by the two would show up as 0.2 on
        // the first animator.
        copy.SetFloat("Blend", 0.2f);

        Assert.Equal(0.7f, animator.GetFloat("Blend"));
        Assert.Equal(0.2f, copy.GetFloat("Blend"));
        // The copy's bone lookup must lead into its own hierarchy; if it still pointed at the
        // first humanoid, animating the copy would move the wrong body.
        Assert.True(copy.GetBoneTransform(HumanBodyBones.Head)!.IsChildOf(copy.Transform));
        Assert.NotSame(animator.GetBoneTransform(HumanBodyBones.Head), copy.GetBoneTransform(HumanBodyBones.Head));
    }
}
