/*
 * Moves a CharacterController through small scenes made of boxes and checks where it ends up,
 * whether it is grounded and which sides it touched. FloorScene builds the floor, any extra
 * obstacle and the walker inside the PhysicsScene.Start callback, then hands back the host, which
 * must stay alive during the test. The tests call Move directly, or through Walk, and run no
 * frames themselves, so the checked positions come from Move and not from stepping the scene.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// The position is the box's centre, and the size is measured along its own axes before the
    /// optional turn in degrees.
    /// </summary>
    static GameObject Box(string name, Vector3 center, Vector3 size, Vector3? euler = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        if (euler is { } e) go.Transform.EulerAngles = e;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        // Lifts the shape's centre one unit above the transform, so the transform marks the feet
        // and a walker standing on the floor has Y = 0.
        cc.Center = new Vector3(0, 1, 0);
        return cc;
    }

    static TestHost FloorScene(out CharacterController cc, Vector3 feet, Action? more = null)
    {
        // A lambda cannot capture an out parameter, so the walker passes through this local.
        CharacterController? made = null;
        var host = PhysicsScene.Start(() =>
        {
            // Centred at -0.5 with a height of 1, the floor has its top exactly at 0.
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            more?.Invoke();
            made = Walker(feet);
        });
        cc = made!;
        return host;
    }

    /// <summary>Walks <paramref name="frames"/> moves of <paramref name="step"/>, pressed down a little like gravity does.</summary>
    static void Walk(CharacterController cc, Vector3 step, int frames)
    {
        for (int i = 0; i < frames; i++) cc.Move(step + new Vector3(0, -0.02f, 0));
    }

    [Fact]
    public void Stands_grounded_on_a_floor_and_falls_freely_above_it()
    {
        using var host = FloorScene(out var cc, new Vector3(0, 0.01f, 0));
        cc.Move(new Vector3(0, -0.1f, 0));
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 1e-3f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Below) != 0);

        // Writing the transform must carry the controller along: the next move starts from 5 and
        // loses exactly 0.1, and the grounded state from the earlier move is cleared.
        cc.Transform.Position = new Vector3(0, 5, 0);
        cc.Move(new Vector3(0, -0.1f, 0));
        Assert.False(cc.IsGrounded);
        Assert.Equal(4.9f, cc.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_big_drop_lands_on_the_floor_rather_than_passing_it()
    {
        using var host = FloorScene(out var cc, new Vector3(0, 30, 0));
        // The full move would end 30 units below a floor one unit thick, so checking only the end
        // position would miss the floor.
        cc.Move(new Vector3(0, -60, 0));
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        using var host = FloorScene(out var cc, Vector3.Zero, () => Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 40)));
        Walk(cc, new Vector3(0.1f, 0, 0.1f), 50);

        var p = cc.Transform.Position;
        Assert.Equal(1.0f, p.X, 1e-2f);          // the wall's face at 1.5, less the radius
        Assert.Equal(5f, p.Z, 1e-2f);            // the along-wall part of every move is kept
        Assert.Equal(0f, p.Y, 1e-2f);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.1f, 0.05f, true)]
    [InlineData(0.25f, 0.02f, true)]
    [InlineData(0.25f, 0.15f, true)]
    [InlineData(0.29f, 0.05f, true)]
    [InlineData(0.35f, 0.05f, false)]
    [InlineData(0.5f, 0.15f, false)]
    [InlineData(1.0f, 0.05f, false)]
    public void Climbs_steps_up_to_the_step_offset_and_no_higher(float stepHeight, float speed, bool climbs)
    {
        using var host = FloorScene(out var cc, Vector3.Zero,
            () => Box("Step", new Vector3(0, stepHeight / 2, 6), new Vector3(4, stepHeight, 4)));
        // The number of moves is chosen so that the path is about 6 units at any speed. The step's
        // face is at 6 - 2 = 4, so a climber ends well on top while a blocked walker has time to
        // reach the face.
        Walk(cc, new Vector3(0, 0, speed), (int)(6f / speed));

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.Equal(stepHeight, p.Y, 1e-2f);
            Assert.True(p.Z > 4.5f, $"z {p.Z}");
        }
        else
        {
            Assert.Equal(0f, p.Y, 1e-2f);
            Assert.Equal(3.5f, p.Z, 2e-2f);     // stopped with its side against the step's face at 4
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void Walks_up_slopes_within_the_slope_limit_only(float angle, bool climbs)
    {
        // A ramp rising along +z from z = 2, tilted about x.
        float rad = angle * MathUtil.Deg2Rad;
        // Starts at the ramp's foot (y 0, z 2), goes 5 units up along the slope and half a unit
        // down through the thickness, so the top surface begins at floor level. At 30 degrees the
        // centre is y = 2.5 - 0.43 = 2.07 and z = 2 + 4.33 + 0.25 = 6.58.
        var center = new Vector3(0, MathF.Sin(rad) * 5 - MathF.Cos(rad) * 0.5f, 2 + MathF.Cos(rad) * 5 + MathF.Sin(rad) * 0.5f);
        using var host = FloorScene(out var cc, Vector3.Zero, () => Box("Ramp", center, new Vector3(4, 1, 10), new Vector3(-angle, 0, 0)));
        // Five units forward, three of them past the ramp's foot: at 30 degrees that is a rise of
        // about 3 × tan 30 = 1.7 if no forward motion is lost.
        Walk(cc, new Vector3(0, 0, 0.05f), 100);

        float y = cc.Transform.Position.Y;
        if (climbs) Assert.True(y > 1.5f, $"height {y}");
        else Assert.True(y < 0.35f, $"height {y}");
    }

    [Fact]
    public void Standing_still_on_a_slope_does_not_creep_down_it()
    {
        using var host = FloorScene(out var cc, new Vector3(0, 3, 0),
            () => Box("Ramp", new Vector3(0, 0, 0), new Vector3(10, 1, 10), new Vector3(-30, 0, 0)));
        for (int i = 0; i < 20; i++) cc.Move(new Vector3(0, -0.3f, 0));
        var settled = cc.Transform.Position;
        // The pushes add up to one unit downwards, half a unit along a 30 degree slope, so even a
        // small slide per move would exceed the 0.001 allowed.
        for (int i = 0; i < 100; i++) cc.Move(new Vector3(0, -0.01f, 0));
        Assert.True(cc.IsGrounded);
        Assert.True(Vector3.Distance(settled, cc.Transform.Position) < 1e-3f);
    }
}
