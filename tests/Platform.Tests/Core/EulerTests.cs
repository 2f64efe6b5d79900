/*
 * Pins down the angle conventions of MathUtil and Transform: degrees, read back in 0 to 360, in a
 * world where x points right, y up and z forward. Round trips through Euler and ToEuler are
 * compared angle by angle with Near, while order and handedness are checked by where a point ends
 * up. The last test carries the same rules over to parented transforms.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Core;

public sealed class EulerTests
{
    static void Near(Vector3 expected, Vector3 actual)
    {
        for (int i = 0; i < 3; i++)
        {
            // Compares around the circle, so 359.995 and 0 count as 0.005 apart.
            float d = MathF.Abs(MathUtil.DeltaAngle(expected[i], actual[i]));
            Assert.True(d < 0.01f, $"expected {expected}, got {actual}");
        }
    }

    /// <summary>
    /// The triples (x, y, z) and (180 - x, y + 180, z + 180) are the same rotation. Reading back
    /// the numbers that were set needs x within 90° of level, as in these rows, where 300 is -60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 350, 200)]
    [InlineData(300, 120, 5)]
    [InlineData(0, 270, 0)]
    public void Angles_read_back_as_set_in_0_to_360(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Near(new Vector3(x, y, z), back);
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 359.999f));
    }

    [Fact]
    public void Negative_angles_read_back_in_0_to_360()
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(-30, -90, 0);
        Near(new Vector3(330, 270, 0), t.EulerAngles);
        Assert.Equal(0f, t.EulerAngles.Z);
        // Negative zero equals zero, so the check above would let it through.
        Assert.False(float.IsNegative(t.EulerAngles.Z));
    }

    [Fact]
    public void Rotations_apply_z_then_x_then_y()
    {
        // Three different angles and a point off the axes make any other order land elsewhere.
        var p = new Vector3(1, 2, 3);
        var stepwise = Vector3.Transform(p, MathUtil.AngleAxis(30, Vector3.UnitZ));
        stepwise = Vector3.Transform(stepwise, MathUtil.AngleAxis(20, Vector3.UnitX));
        stepwise = Vector3.Transform(stepwise, MathUtil.AngleAxis(40, Vector3.UnitY));
        Assert.True(Vector3.Distance(stepwise, Vector3.Transform(p, MathUtil.Euler(20, 40, 30))) < 1e-4f);
    }

    [Fact]
    public void Yaw_turns_forward_towards_right_in_the_left_handed_world()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-5f);
        var up = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(-90, 0, 0));
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-5f);
    }

    [Fact]
    public void A_child_follows_its_rotated_parent_and_RotateAround_keeps_the_distance()
    {
        using var test = new TestHost();
        var parent = new GameObject("P").Transform;
        var child = new GameObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        // The child's local (0, 0, 2) becomes (2, 0, 0) in the world. The further 90° about y take
        // it on to (0, 0, -2), from where the origin lies along +Z.
        parent.Rotate(new Vector3(0, 90, 0));
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), child.Position) < 1e-5f);
        Near(new Vector3(0, 90, 0), child.EulerAngles);
        child.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -2), child.Position) < 1e-5f);
        child.LookAt(Vector3.Zero);
        Assert.True(Vector3.Distance(Vector3.UnitZ, child.Forward) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2), parent.InverseTransformPoint(new Vector3(2, 0, 0))) < 1e-5f);
    }
}
