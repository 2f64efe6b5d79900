/*
 * Checks how the walking character moves, jumps, falls and meets trigger volumes, by driving it
 * frame by frame in a WalkingHost. A test settles the character or starts it in the air, sets the
 * stick or asks for a jump, runs frames, then compares positions, animator values and
 * HumanController's static fields. Those statics (JumpBool, carBody_Obj, bodyMaterial) belong to
 * no single scene, so the checks rely on the host resetting them around a test. Where grounding
 * matters, IsGrounded is read before a frame is run, because that is the value the frame's
 * movement acts on.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public sealed class HumanControllerTests
{
    const float Dt = WalkingHost.Step;

    /// <summary>
    /// Leaves Y out, so that a small vertical settling is not taken for walking.
    /// </summary>
    static float Horizontal(Vector3 d) => new Vector2(d.X, d.Z).Length();

    /// <summary>
    /// The squared lengths are about 0.000999, 0.0004, 0.000995 and 0.001, so the limit itself
    /// still counts as inside the dead zone.
    /// </summary>
    [Theory]
    [InlineData(0.0316f, 0f)]
    [InlineData(0f, -0.02f)]
    [InlineData(0.02f, 0.0244f)]
    [InlineData(0.031559467f, 0.002f)] // squared length exactly 0.001 in single precision
    public void A_deflection_inside_the_dead_zone_moves_nothing_turns_nothing_and_blends_to_0(float h, float v)
    {
        using var s = new WalkingHost();
        s.Settle();
        // Walking sideways at full tilt first gives Blend a value of 1 to fall from and the
        // character a facing to keep; from rest, the checks below could pass without the dead zone
        // doing anything.
        s.Stick(1f, 0f);
        s.Host.Frames(5);
        Assert.Equal(1f, s.Animator.GetFloat("Blend"), 3);
        var facing = s.Walker.Transform.Rotation;

        s.Stick(h, v);
        s.Host.Frames();
        var before = s.Position;
        s.Host.Frames(5);
        Assert.Equal(0f, Horizontal(s.Position - before), 5);
        Assert.Equal(facing, s.Walker.Transform.Rotation);
        Assert.Equal(0f, s.Animator.GetFloat("Blend"));
    }

    [Fact]
    public void Just_outside_the_dead_zone_the_character_walks()
    {
        using var s = new WalkingHost();
        s.Settle();
        // 0.032 squared is 0.001024, just over the 0.001 that still counts as no deflection.
        s.Stick(0.032f, 0f);
        var before = s.Position;
        s.Host.Frames(5);
        Assert.True(Horizontal(s.Position - before) > 0f);
    }

    [Fact]
    public void Full_forward_under_a_camera_pitched_30_degrees_walks_at_speed_times_cos_30()
    {
        using var s = new WalkingHost(cameraPitch: 30f);
        s.Settle();
        s.Stick(0f, 1f);
        s.Host.Frames(3);
        var before = s.Position;
        s.Host.Frames(10);
        var moved = s.Position - before;
        // The camera's forward loses its vertical part without being stretched back to full
        // length: 6 × 0.866 gives about 5.196 units a second, or 1.039 over the ten measured
        // frames. Blend shrinks by the same factor, while the facing stays exactly level along +Z.
        float expected = 6f * MathF.Cos(MathF.PI / 6f);
        Assert.Equal(expected, moved.Z / (10 * Dt), 3);
        Assert.Equal(0f, moved.X, 4);
        Assert.Equal(MathF.Cos(MathF.PI / 6f), s.Animator.GetFloat("Blend"), 3);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, s.Walker.Transform.Forward), 4);
    }

    [Fact]
    public void A_jump_asked_for_in_the_air_happens_on_landing()
    {
        using var s = new WalkingHost(start: new Vector3(0, 1.5f, 0));
        s.Host.Frames();
        s.Walker.Jump();
        var capsule = s.Walker.GetComponent<CharacterController>()!;
        int frame = 0;
        // The request has to stay pending for as long as the capsule falls. The frame that starts
        // grounded uses it up, so the loop leaves after that frame and before the assertion
        // inside. If no landing comes, frame ends at 100 and fails the range check below.
        for (; frame < 100; frame++)
        {
            bool landed = capsule.IsGrounded; // as the next frame's movement will find it
            s.Host.Frames();
            if (landed) break;
            Assert.True(HumanController.JumpBool, $"jumped in the air, frame {frame}");
        }
        Assert.InRange(frame, 10, 99); // it fell a while first
        Assert.False(HumanController.JumpBool);
        Assert.False(s.Animator.GetBool("IsGrounded"));
        s.Host.Frames(20);
        Assert.True(s.Position.Y > 1f);
    }

    [Fact]
    public void Two_requests_before_a_grounded_frame_give_one_jump()
    {
        using var s = new WalkingHost();
        s.Settle();
        s.Walker.Jump();
        // This Menu is attached to no object, so the request has to get through without any of the
        // fields a scene would fill in.
        new Menu().HumanJump();
        int takeOffs = 0;
        float lastY = s.Position.Y;
        bool rising = false;
        for (int frame = 0; frame < 200; frame++)
        {
            s.Host.Frames();
            // A take-off is the change from not rising to rising, so a long ascent counts once. A
            // second, queued jump would show up as another rise within the 200 frames (4 s), and
            // the last height shows that the character is down again.
            bool risingNow = s.Position.Y > lastY + 1e-4f;
            if (risingNow && !rising) takeOffs++;
            rising = risingNow;
            lastY = s.Position.Y;
        }
        Assert.Equal(1, takeOffs);
        Assert.True(lastY < 0.05f);
    }

    [Fact]
    public void Walking_off_a_ledge_keeps_the_pace_falls_under_gravity_and_stays_grounded_for_the_animator()
    {
        // The ledge's top is at y = 2 and its edge at z = 0. From z = -1.5 at 0.12 units a frame,
        // the character reaches the edge after about 13 frames.
        using var s = new WalkingHost(start: new Vector3(0, 2f, -1.5f),
            extra: () => WalkingHost.Box("Ledge", new Vector3(0, 1f, -5f), new Vector3(4, 2, 10)));
        s.Settle();
        s.Stick(0f, 1f);
        var capsule = s.Walker.GetComponent<CharacterController>()!;
        var positions = new List<Vector3>();
        var grounded = new List<bool>();
        for (int frame = 0; frame < 60; frame++)
        {
            grounded.Add(capsule.IsGrounded); // as this frame's movement finds it
            s.Host.Frames();
            positions.Add(s.Position);
            if (s.Position.Y < 1.9f) s.Stick(0f, 0f); // the stick is let go once in the air
        }
        var steps = positions.Zip(positions.Skip(1), (a, b) => b - a).ToList();
        int firstFall = steps.FindIndex(d => d.Y < -1e-4f);
        // Twelve steps from the second falling one on. The stick is released partway through them,
        // so an unchanged Z step shows that the pace is carried through the air and not read from
        // the stick. By these numbers they end less than 1 unit down, well above the floor.
        var airborne = steps.Skip(firstFall + 1).Take(12).ToList();
        Assert.All(airborne, d => Assert.Equal(6f * Dt, d.Z, 4));
        // The first frame in the air starts from what the last grounded frame left, −gravity × frame time, less its own.
        int takeOff = grounded.IndexOf(false);
        // That is -0.016 units for the first airborne frame; after it each step is 0.008 longer
        // than the one before. The index fits because grounded[i] was read before frame i and
        // positions[i] after it.
        Assert.Equal(-2f * 20f * Dt * Dt, positions[takeOff].Y - positions[takeOff - 1].Y, 4);
        for (int i = 1; i < airborne.Count; i++)
            Assert.Equal(-20f * Dt * Dt, airborne[i].Y - airborne[i - 1].Y, 4);
        Assert.True(s.Animator.GetBool("IsGrounded"));
    }

    /// <summary>
    /// The name match is case-sensitive ("Carbody" fails), and the scene has to be the garage as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("Garage", "Car_Body", true)]
    [InlineData("Garage", "Wall", false)]
    [InlineData("Garage", "Carbody", false)]
    [InlineData("City", "Car_Body", false)]
    public void Only_a_volume_named_with_Body_in_the_garage_records_the_body_and_shows_the_buttons(string scene, string volume, bool records)
    {
        GameObject box = null!;
        using var s = new WalkingHost(scene, extra: () => box = WalkingHost.Volume(volume, new Vector3(20, 1, 0), new Vector3(2, 2, 2)));
        s.Settle();
        // Read before contact, because entering the volume replaces the renderer's material with
        // an instance of its own.
        var shared = box.GetComponent<MeshRenderer>()!.Material;
        // The volume starts 20 units away and is brought to the settled character, so the entry
        // happens during the frames run next.
        box.Transform.Position = new Vector3(0, 1, 0);
        s.Host.Frames(2);
        Assert.Equal(records, HumanController.carBody_Obj == box);
        Assert.Equal(records, HumanController.bodyMaterial != null);
        Assert.Equal(records, s.ButtonsShown);
        if (records)
        {
            // The body's own instance: what painting changes on it reaches no other object that shared the material.
            Assert.Same(box.GetComponent<MeshRenderer>()!.Material, HumanController.bodyMaterial);
            Assert.NotSame(shared, HumanController.bodyMaterial);
        }
    }

    [Fact]
    public void Entering_B_while_in_A_describes_B_and_leaving_A_then_clears_both_and_hides_the_buttons()
    {
        GameObject a = null!, b = null!;
        using var s = new WalkingHost(start: new Vector3(-4, 0, 0), extra: () =>
        {
            // A covers x from -2.5 to 0.5 and B from 0 to 3, so a character walking right enters B
            // before it has left A.
            a = WalkingHost.Volume("ABody", new Vector3(-1f, 1, 0), new Vector3(3, 2, 2));
            b = WalkingHost.Volume("BBody", new Vector3(1.5f, 1, 0), new Vector3(3, 2, 2));
        });
        s.Settle();
        s.Stick(1f, 0f);
        for (int i = 0; i < 100 && HumanController.carBody_Obj != a; i++) s.Host.Frames();
        Assert.Same(a, HumanController.carBody_Obj);
        for (int i = 0; i < 100 && HumanController.carBody_Obj != b; i++) s.Host.Frames();
        Assert.Same(b, HumanController.carBody_Obj);
        Assert.Same(b.GetComponent<MeshRenderer>()!.Material, HumanController.bodyMaterial);
        Assert.True(s.ButtonsShown);

        // Leaving A clears the record even though it describes B by then; the extra frame below
        // lets the buttons follow.
        for (int i = 0; i < 100 && HumanController.carBody_Obj != null; i++) s.Host.Frames();
        s.Stick(0f, 0f);
        s.Host.Frames();
        Assert.True(s.Position.X > -0.5f + 0.3f && s.Position.X < 3f - 0.3f, "left A, still inside B");
        Assert.Null(HumanController.bodyMaterial);
        Assert.False(s.SelectCar.ActiveSelf);
        Assert.False(s.PaintButton.ActiveSelf);
    }
}
