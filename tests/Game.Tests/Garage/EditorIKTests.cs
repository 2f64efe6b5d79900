/*
 * Tests how EditorIK changes a seated driver's pose, using the stage from EditorIKHost. Each test
 * sets the fields through the wire action or the input, runs some frames, and compares the posed
 * driver with the reference driver, which shows the animation alone. The cases cover limb goals
 * with zero and full weights, IK switched off, missing goal objects, and the look point that
 * follows the steering. Rotations are compared through AssertSame, and the expected finger, thumb
 * and spine rotations come from the Fixed table.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public class EditorIKTests
{
    /// <summary>
    /// Local rotations in degrees that EditorIK gives these bones whatever the limb weights are.
    /// Index and middle fingers have the same angles on both hands, but the thumbs differ. Spine
    /// must stay last, because the test without a controller picks it with Fixed[^1].
    /// </summary>
    static readonly (HumanBodyBones Bone, float X, float Y, float Z)[] Fixed =
    {
        (HumanBodyBones.LeftIndexProximal, 95.79f, -1.17f, -3.71f),
        (HumanBodyBones.LeftIndexIntermediate, 42.92f, -6.69f, -3.05f),
        (HumanBodyBones.LeftIndexDistal, 86f, -1.2f, 0.18f),
        (HumanBodyBones.LeftMiddleProximal, 22.68f, 60.99f, 16.48f),
        (HumanBodyBones.LeftMiddleIntermediate, -13.47f, -8.18f, -7.6f),
        (HumanBodyBones.LeftMiddleDistal, -4.29f, -1.45f, 3.3f),
        (HumanBodyBones.RightIndexProximal, 95.79f, -1.17f, -3.71f),
        (HumanBodyBones.RightIndexIntermediate, 42.92f, -6.69f, -3.05f),
        (HumanBodyBones.RightIndexDistal, 86f, -1.2f, 0.18f),
        (HumanBodyBones.RightMiddleProximal, 22.68f, 60.99f, 16.48f),
        (HumanBodyBones.RightMiddleIntermediate, -13.47f, -8.18f, -7.6f),
        (HumanBodyBones.RightMiddleDistal, -4.29f, -1.45f, 3.3f),
        (HumanBodyBones.LeftThumbProximal, 36.91f, -3.22f, -44.19f),
        (HumanBodyBones.RightThumbProximal, 30.46f, 18.35f, 52.14f),
        (HumanBodyBones.Spine, -24.09f, 0.04f, -0.095f),
    };

    [Fact]
    public void With_every_weight_0_the_limbs_keep_the_animation_but_the_head_looks_and_fingers_and_spine_are_set()
    {
        using var stage = new EditorIKHost((pose, s) =>
        {
            pose.enabledIK = true;
            // Moved to the side so that the animated head does not already face the point; the
            // last assertion of the test confirms this.
            s.LookPos.LocalPosition = new Vector3(1.5f, 1.1f, 3f);
            pose.leftFootIKGoal = s.Goal("LF", new Vector3(3f, 0f, 0f));
            pose.rightFootIKGoal = s.Goal("RF", new Vector3(3f, 0f, 0f));
            pose.leftHandIKGoal = s.Goal("LH", new Vector3(0f, 3f, 0f));
            pose.rightHandIKGoal = s.Goal("RH", new Vector3(0f, 3f, 0f));
        });

        stage.Host.Frames(3);

        foreach (var bone in EditorIKHost.Limbs)
            AssertSame(stage.Reference.GetBoneTransform(bone)!.LocalRotation, stage.Driver.GetBoneTransform(bone)!.LocalRotation, bone.ToString());
        foreach (var (bone, x, y, z) in Fixed)
            AssertSame(MathUtil.Euler(x, y, z), stage.Driver.GetBoneTransform(bone)!.LocalRotation, bone.ToString());
        var head = stage.Driver.GetBoneTransform(HumanBodyBones.Head)!;
        // Read after the frames have run, because the look point slides towards the steering while
        // they do.
        var towardsLook = Vector3.Normalize(stage.LookPos.Position - head.Position);
        // A dot product of 0.9999 allows about 0.8 degrees of error, while the 0.99 used below for
        // the reference head demands at least about 8 degrees of difference.
        Assert.True(Vector3.Dot(head.Forward, towardsLook) > 0.9999f, $"head faces {head.Forward}, look point is along {towardsLook}");
        var referenceHead = stage.Reference.GetBoneTransform(HumanBodyBones.Head)!;
        Assert.True(Vector3.Dot(referenceHead.Forward, towardsLook) < 0.99f, "the animation alone does not face the point");
    }

    [Fact]
    public void With_IK_off_each_goal_object_ends_at_the_animated_limb()
    {
        using var stage = new EditorIKHost((pose, s) =>
        {
            pose.enabledIK = false;
            // Full weights on one hand and one foot show that weights have no effect on the limbs'
            // goals while IK is off.
            pose.leftHandPositionWeight = 1f;
            pose.rightFootRotationWeight = 1f;
            pose.leftFootIKGoal = s.Goal("LF", Vector3.One);
            pose.rightFootIKGoal = s.Goal("RF", Vector3.One);
            pose.leftHandIKGoal = s.Goal("LH", Vector3.One);
            pose.rightHandIKGoal = s.Goal("RH", Vector3.One);
        });

        stage.Host.Frames(2);

        foreach (var (goal, bone) in new[]
                 {
                     (stage.Pose.leftFootIKGoal!, HumanBodyBones.LeftFoot), (stage.Pose.rightFootIKGoal!, HumanBodyBones.RightFoot),
                     (stage.Pose.leftHandIKGoal!, HumanBodyBones.LeftHand), (stage.Pose.rightHandIKGoal!, HumanBodyBones.RightHand),
                 })
        {
            // The limb is taken from the reference driver, so the goals must have left (1, 1, 1)
            // for the place the animation alone gives.
            var limb = stage.Reference.GetBoneTransform(bone)!;
            Assert.True(Vector3.Distance(limb.Position, goal.Transform.Position) < 1e-4f, $"{goal.Name} at {goal.Transform.Position}, limb at {limb.Position}");
            AssertSame(limb.Rotation, goal.Transform.Rotation, goal.Name);
        }
    }

    [Fact]
    public void Without_goal_objects_four_small_spheres_appear_at_the_origin_and_the_limbs_reach_for_it()
    {
        using var stage = new EditorIKHost((pose, _) =>
        {
            pose.enabledIK = true;
            pose.leftFootPositionWeight = pose.rightFootPositionWeight = pose.leftHandPositionWeight = pose.rightHandPositionWeight = 1f;
        });

        stage.Host.Frames(2);

        foreach (var name in new[] { "LeftFootGoal", "RightFootGoal", "LeftHandGoal", "RightHandGoal" })
        {
            var sphere = stage.Host.Find(name)!;
            Assert.NotNull(sphere.GetComponent<MeshRenderer>());
            // With no parent the sphere's local scale is also its size in the world, and the goal
            // does not travel with the car.
            Assert.Null(sphere.Transform.Parent);
            Assert.Equal(Vector3.Zero, sphere.Transform.Position);
            Assert.Equal(new Vector3(0.05f), sphere.Transform.LocalScale);
        }
        Assert.Same(stage.Host.Find("LeftHandGoal"), stage.Pose.leftHandIKGoal);
        foreach (var bone in new[] { HumanBodyBones.LeftHand, HumanBodyBones.RightHand, HumanBodyBones.LeftFoot, HumanBodyBones.RightFoot })
        {
            // The goals lie at the origin, so the length of a bone's position is its distance from
            // its goal. An arm or leg may be too short to arrive, so the test asks only that it
            // come at least 5 cm nearer than the animation does.
            float posed = stage.Driver.GetBoneTransform(bone)!.Position.Length();
            float animated = stage.Reference.GetBoneTransform(bone)!.Position.Length();
            Assert.True(posed < animated - 0.05f, $"{bone}: {posed} from the origin, {animated} as animated");
        }
    }

    /// <summary>
    /// Each frame closes a share of the remaining gap equal to the frame time. At 1/60 s a frame
    /// and steering 1, one frame gives 1/60 = 0.016667, and sixty give 1 - (59/60)^60 = 0.6352.
    /// </summary>
    [Theory]
    [InlineData(1, 0.016667f)]
    [InlineData(60, 0.6352f)]
    public void The_look_point_slides_towards_the_steering_by_the_frame_time(int frames, float expectedX)
    {
        using var stage = new EditorIKHost();
        stage.Car.SteerSpeed = 1000f; // the controller's own easing out of the way: the input is held at 1
        stage.Host.Input.SetAxis(CarInput.SteerAxis, 1f);

        stage.Host.Frames(frames);

        Assert.Equal(1f, stage.Car.SteerInput);
        Assert.Equal(expectedX, stage.LookPos.LocalPosition.X, 3);
        // Y and Z are packed into one vector to show that the steering moves the point along X
        // only.
        Assert.Equal(new Vector2(1.1f, 3f), new Vector2(stage.LookPos.LocalPosition.Y, stage.LookPos.LocalPosition.Z));
    }

    [Fact]
    public void A_frame_over_a_second_puts_the_look_point_straight_at_the_steering()
    {
        using var stage = new EditorIKHost();
        // Raised above the step set below, so that the frame really lasts 1.5 s and is not cut to
        // the clock's limit.
        stage.Host.Engine.Clock.MaximumDeltaTime = 5f;
        stage.Host.Step = 1.5f;
        stage.Host.Input.SetAxis(CarInput.SteerAxis, -0.7f);

        stage.Host.Frames();

        Assert.Equal(-0.7f, stage.Car.SteerInput, 5);
        // The share is limited to 1: an unlimited 1.5 would overshoot from 0 to -1.05 instead of
        // stopping at -0.7.
        Assert.Equal(-0.7f, stage.LookPos.LocalPosition.X, 5);
    }

    [Fact]
    public void Without_a_vehicle_controller_the_look_point_stays_while_the_fixed_rotations_still_apply()
    {
        using var stage = new EditorIKHost(controller: false);
        stage.Host.Input.SetAxis(CarInput.SteerAxis, 1f);

        stage.Host.Frames(5);

        Assert.Equal(new Vector3(0f, 1.1f, 3f), stage.LookPos.LocalPosition);
        // The missing controller is reported as an error naming EditorIK, yet the pose must go on,
        // as the spine check below shows.
        Assert.Contains(stage.Host.Errors, e => e.Contains("EditorIK", StringComparison.Ordinal));
        var (bone, x, y, z) = Fixed[^1];
        AssertSame(MathUtil.Euler(x, y, z), stage.Driver.GetBoneTransform(bone)!.LocalRotation, bone.ToString());
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.99999 allows about half a degree between the two rotations.
    /// </summary>
    static void AssertSame(Quaternion expected, Quaternion actual, string what) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{what}: expected {expected}, got {actual}");
}
