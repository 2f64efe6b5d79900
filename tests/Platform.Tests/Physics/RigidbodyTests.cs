/*
 * Steps rigid bodies through a headless scene and checks falling, resting, sliding, spinning and
 * the pose that is drawn. Each test builds its scene in the PhysicsScene.Start callback, often
 * through Body and Floor, then advances it with Frames or Seconds and reads the body's state. A
 * frame lasts 0.02 seconds, one physics step, unless the test changes Step. Tolerances leave room
 * for the error of moving in steps, so tightening one needs a look at the arithmetic behind it.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The rigid body goes on the object that already holds the collider, and the position is
    /// written last, through the transform.
    /// </summary>
    static Rigidbody Body(string name, Vector3 at, Collider shape, float mass = 1f)
    {
        var body = shape.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        shape.Transform.Position = at;
        return body;
    }

    /// <summary>
    /// Takes the height of the surface and derives the centre: a top of 0 and a thickness of 0.2
    /// put the centre at -0.1.
    /// </summary>
    static GameObject Floor(float top = 0f, float thickness = 1f)
    {
        var go = new GameObject("Floor");
        go.Transform.Position = new Vector3(0, top - thickness / 2, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(100, thickness, 100);
        return go;
    }

    [Fact]
    public void Falls_under_gravity_at_the_fixed_rate()
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(() => body = Body("Ball", new Vector3(0, 100, 0), new GameObject("Ball").AddComponent<SphereCollider>()));
        host.Host.Frames(50);   // one second of 50 Hz steps
        Assert.Equal(-9.81f, body.Velocity.Y, 0.01f);
        // The exact fall in one second is 9.81 / 2 = 4.905. Updating the speed before the position
        // in each step would give 9.81 × 0.02² × 1275 = 5.00, which the tolerance allows.
        Assert.Equal(100f - 4.905f, body.Transform.Position.Y, 0.15f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(40f)]
    [InlineData(150f)]
    public void A_dropped_box_comes_to_rest_on_a_thin_floor_without_sinking_or_passing_through(float height)
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(() =>
        {
            // A fall from 150 units ends at about 54 units per second, or 1.08 per step, over five
            // times the floor's thickness. A test for overlap only at the end of each step could
            // miss it.
            Floor(0f, 0.2f);
            var box = new GameObject("Crate").AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 1, 4);
            body = Body("Crate", new Vector3(0, height, 0), box, 1200f);
        });
        // The fall itself takes √(2h / g), about 5.5 seconds from 150, and three more are left for
        // settling.
        host.Host.Seconds(MathF.Sqrt(2 * height / 9.81f) + 3f);

        // The crate is one unit high, so its centre rests at half that.
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.02f);
        var rest = body.Transform.Position;
        host.Host.Frames(50);
        Assert.True(Vector3.Distance(rest, body.Transform.Position) < 0.01f, "it keeps still once it has landed");
        Assert.True(body.Velocity.Length() < 0.05f);
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Lands_on_terrain_and_keeps_above_its_surface()
    {
        Rigidbody body = null!;
        TerrainCollider terrain = null!;
        using var host = PhysicsScene.Start(() =>
        {
            var field = new Heightfield(33, 33, new Vector2(64, 64));
            for (int z = 0; z < 33; z++)
                for (int x = 0; x < 33; x++) field[x, z] = 2f * MathF.Sin(x * 0.2f) * MathF.Cos(z * 0.15f);
            field.HeightsChanged();
            var go = new GameObject("Terrain");
            go.Transform.Position = new Vector3(-32, 0, -32);
            terrain = go.AddComponent<TerrainCollider>();
            terrain.Data = field;
            body = Body("Ball", new Vector3(3, 30, 2), new GameObject("Ball").AddComponent<SphereCollider>(), 10f);
        });
        for (int i = 0; i < 200; i++)
        {
            host.Host.Frames();
            var p = body.Transform.Position;
            // The ball's radius is 0.5, so this leaves 0.05 for sinking in. It is checked after
            // every frame, because a ball that dips through and is pushed back would look right at
            // the end.
            Assert.True(p.Y - terrain.SampleHeight(p) > 0.45f, $"frame {i}: {p}");
        }
    }

    [Fact]
    public void The_drawn_pose_moves_smoothly_between_fixed_steps()
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(() =>
        {
            body = Body("Puck", Vector3.Zero, new GameObject("Puck").AddComponent<SphereCollider>());
            body.UseGravity = false;
            body.Velocity = new Vector3(6, 0, 0);
        });
        // At 60 frames a second against 50 steps, some frames contain no step. Drawing the raw
        // simulated pose would move 0.12 in most frames and 0 in others, and the lower bound below
        // catches the 0.
        host.Host.Step = 1f / 60f;
        host.Host.Frames(3);
        float last = body.Transform.Position.X;
        for (int i = 0; i < 60; i++)
        {
            host.Host.Frames();
            float x = body.Transform.Position.X;
            Assert.InRange(x - last, 0.05f, 0.15f);   // 6 units/s at 60 frames/s is 0.1 a frame, steps or not
            last = x;
        }
    }

    [Fact]
    public void Setting_the_transform_moves_the_body_and_spin_turns_it()
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(() =>
        {
            body = Body("Top", Vector3.Zero, new GameObject("Top").AddComponent<SphereCollider>());
            body.UseGravity = false;
            body.AngularDrag = 0f;
        });
        // Written after the scene has started, so the new position has to reach a body that is
        // already being simulated.
        body.Transform.Position = new Vector3(5, 6, 7);
        body.AngularVelocity = new Vector3(0, MathF.PI / 2, 0);
        // Fifty steps make one second, so a speed of π / 2 turns the body by 90 degrees; drag is
        // off so that none of it is lost.
        host.Host.Frames(50);
        Assert.True(Vector3.Distance(new Vector3(5, 6, 7), body.Transform.Position) < 1e-4f);
        // A quarter turn about +y takes forward (+z) to +x; the drawn pose is up to a step behind the simulated one.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, body.Rotation)) < 1e-3f);
        // One step turns the body by π / 100, about 0.031, which is the lag that 0.04 allows for.
        Assert.True(Vector3.Distance(Vector3.UnitX, body.Transform.Forward) < 0.04f);
    }

    [Fact]
    public void A_push_off_centre_spins_the_body_the_way_it_is_pushed()
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(() =>
        {
            var box = new GameObject("Plank").AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 0.2f, 0.2f);
            body = Body("Plank", Vector3.Zero, box);
            body.UseGravity = false;
        });
        host.Host.Frames();
        body.AddForceAtPosition(new Vector3(0, 1, 0), body.Transform.Position + new Vector3(1, 0, 0), ForceMode.Impulse);
        // An impulse of 1 on a mass of 1 changes the speed by 1, and it must show before another
        // frame runs.
        Assert.Equal(1f, body.Velocity.Y, 1e-4f);
        // The arm along +x crossed with a push along +y gives a turn about +z, which lifts the
        // pushed end.
        Assert.True(body.AngularVelocity.Z > 0);
        host.Host.Frames(5);
        Assert.True(body.Transform.Right.Y > 0, "the pushed end rises");
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(45f, true)]
    public void Friction_holds_a_box_on_a_gentle_slope_and_lets_it_slide_on_a_steep_one(float angle, bool slides)
    {
        Rigidbody body = null!;
        using var host = PhysicsScene.Start(() =>
        {
            var ramp = new GameObject("Ramp");
            ramp.Transform.EulerAngles = new Vector3(angle, 0, 0);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 200);
            var box = new GameObject("Crate").AddComponent<BoxCollider>();
            box.Transform.EulerAngles = new Vector3(angle, 0, 0);
            // The ramp's top is 0.5 above its centre and the crate reaches 0.5 below its own, so
            // 1.01 leaves a gap of 0.01 along the ramp's normal. The crate has the same tilt and
            // lands flat.
            body = Body("Crate", ramp.Transform.TransformPoint(new Vector3(0, 1.01f, 0)), box, 5f);
        });
        // Half a second lets the crate land, so the distance measured over the next second is
        // sliding alone.
        host.Host.Frames(25);
        var start = body.Transform.Position;
        host.Host.Frames(50);
        float moved = Vector3.Distance(start, body.Transform.Position);
        // Friction holds while its coefficient exceeds the tangent of the angle, so the two cases
        // place it between tan 10 = 0.18 and tan 45 = 1.
        if (slides) Assert.True(moved > 1f, $"moved {moved}");
        else Assert.True(moved < 0.02f, $"moved {moved}");
    }
}
