/*
 * Checks that an IK look-at turns a humanoid's head, and with body weight its chest, towards a
 * point. Each test builds a humanoid on an AnimationHost, sets weights and target in the IKProbe
 * callback and runs two frames. The bones' forward vectors are read only after that, since the
 * callback just asks for the turn.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Animation;

public class LookAtTests
{
    /// <summary>
    /// The clamp leaves 180° * (1 - clamp) of turn to either side: 0.75 allows 45°, so a bearing of
    /// 150° ends at 45°.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 0.5f, 30f)] // within the clamp: faces the point
    [InlineData(150f, 1f, 0.5f, 90f)] // beyond it: stops at half of 180°
    [InlineData(150f, 1f, 0.75f, 45f)]
    [InlineData(60f, 1f, 1f, 0f)] // fully clamped: no turn
    [InlineData(60f, 0.5f, 0f, 30f)] // half weight turns half way
    [InlineData(60f, 0f, 0f, 0f)]
    public void The_head_turns_towards_the_point_within_its_clamp(float bearing, float weight, float clamp, float expectedTurn)
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var head = animator.GetBoneTransform(HumanBodyBones.Head)!;
        var chest = animator.GetBoneTransform(HumanBodyBones.Chest)!;
        animator.GameObject.AddComponent<IKProbe>().OnIK = a =>
        {
            a.SetLookAtWeight(weight, 0f, 1f, 0f, clamp);
            a.SetLookAtPosition(head.Position + Vector3.Transform(Vector3.UnitZ * 2f, MathUtil.Euler(0f, bearing, 0f)));
        };

        stage.Host.Frames(2);

        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        // The angle has no sign, so the check of X below supplies the side.
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(head.Forward, Vector3.UnitZ), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(expectedTurn, turn, 0.5f);
        Assert.True(head.Forward.X >= -1e-4f, "turned towards the side of the point");
        Near.Equal(Vector3.UnitZ, chest.Forward); // the body takes no part with a body weight of 0
    }

    [Fact]
    public void Body_weight_turns_spine_and_chest_too()
    {
        using var stage = new AnimationHost();
        var animator = stage.Humanoid();
        var chest = animator.GetBoneTransform(HumanBodyBones.Chest)!;
        animator.GameObject.AddComponent<IKProbe>().OnIK = a =>
        {
            a.SetLookAtWeight(1f, 1f, 1f, 0f, 0f);
            a.SetLookAtPosition(chest.Position + new Vector3(5f, 0f, 0f));
        };

        stage.Host.Frames(2);

        // For a level forward vector, X above 0.5 means more than 30° of turn towards a point that
        // lies at 90°.
        Assert.True(chest.Forward.X > 0.5f, $"chest forward {chest.Forward}");
    }
}
