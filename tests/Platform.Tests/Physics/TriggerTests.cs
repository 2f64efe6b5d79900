/*
 * Checks when overlapping a trigger volume is reported as an enter or exit call, and to which
 * objects. A test builds its scene inside the Start callback, moves a character controller or a
 * rigid body, and compares the TriggerLog entries on both sides. The calls come while frames run,
 * so a frame must pass between a move and the assertion that depends on it. WalkTo takes care of
 * that, while tests that set a position directly run their own frames.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Physics;

/// <summary>Writes down the trigger calls its object receives.</summary>
sealed class TriggerLog : Behaviour
{
    /// <summary>
    /// Entries stay in call order and carry the name of the other collider's object, so comparing
    /// the whole list checks count, sequence and partner at once.
    /// </summary>
    public readonly List<string> Calls = new();
    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
}

public class TriggerTests
{
    sealed class Scene
    {
        public CharacterController Walker = null!;
        public TriggerLog WalkerLog = null!, VolumeLog = null!;
        public GameObject Volume = null!;
    }

    static TestHost Start(out Scene scene)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and it is
        // handed over afterwards.
        var s = new Scene();
        var host = PhysicsScene.Start(() =>
        {
            var floor = new GameObject("Floor");
            // The floor is 1 thick and centred at −0.5, which puts its top at y = 0. It reaches
            // from z = −20 to 20, beyond every walk below.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            s.Volume = new GameObject("CarBody");
            // With size 2 around (0, 1, 5) the volume spans z = 4 to 6 and stands on the floor, y
            // = 0 to 2.
            s.Volume.Transform.Position = new Vector3(0, 1, 5);
            var box = s.Volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
            box.IsTrigger = true;
            s.VolumeLog = s.Volume.AddComponent<TriggerLog>();
            var walker = new GameObject("Walker");
            s.Walker = walker.AddComponent<CharacterController>();
            s.Walker.Center = new Vector3(0, 1, 0);
            s.WalkerLog = walker.AddComponent<TriggerLog>();
        });
        scene = s;
        return host;
    }

    /// <summary>
    /// Walks in steps of at most 0.1 with a frame after each, so overlaps are noticed on the way.
    /// The target must be reachable, since the loop ends only within 0.001 of it.
    /// </summary>
    static void WalkTo(TestHost host, CharacterController cc, float z)
    {
        while (MathF.Abs(cc.Transform.Position.Z - z) > 1e-3f)
        {
            // The last step is just the remainder: at z = 3.35 with target 3.4 it is 0.05, so the
            // walker does not swing past.
            float step = Math.Clamp(z - cc.Transform.Position.Z, -0.1f, 0.1f);
            cc.Move(new Vector3(0, -0.01f, step));
            host.Host.Frames();
        }
        host.Host.Frames();
    }

    [Fact]
    public void Walking_through_a_volume_reports_one_enter_then_one_leave_to_both_objects()
    {
        using var host = Start(out var s);
        WalkTo(host, s.Walker, 3.4f);
        Assert.Empty(s.WalkerLog.Calls);    // the capsule's front (radius 0.5) stops short of the volume at z = 4

        WalkTo(host, s.Walker, 4.5f);
        Assert.Equal(["enter CarBody"], s.WalkerLog.Calls);
        Assert.Equal(["enter Walker"], s.VolumeLog.Calls);

        WalkTo(host, s.Walker, 5.5f);       // right through the middle: no further calls
        Assert.Single(s.WalkerLog.Calls);

        // At z = 7 the capsule's back is at 6.5, clear of the far face at 6. At 5.5 it was at 5,
        // still inside.
        WalkTo(host, s.Walker, 7f);
        Assert.Equal(["enter CarBody", "exit CarBody"], s.WalkerLog.Calls);
        Assert.Equal(["enter Walker", "exit Walker"], s.VolumeLog.Calls);
    }

    [Fact]
    public void The_enter_arrives_between_frames_after_the_move_that_overlaps()
    {
        using var host = Start(out var s);
        s.Walker.Transform.Position = new Vector3(0, 0, 4.8f);
        Assert.Empty(s.WalkerLog.Calls);
        host.Host.Frames();
        Assert.Equal(["enter CarBody"], s.WalkerLog.Calls);
    }

    [Fact]
    public void Hiding_inside_reports_no_leave_and_showing_again_no_new_enter()
    {
        using var host = Start(out var s);
        WalkTo(host, s.Walker, 5f);
        // The pair is remembered while the walker is inactive. The ten frames on each side give a
        // stray call time to show up.
        s.Walker.GameObject.SetActive(false);
        host.Host.Frames(10);
        s.Walker.GameObject.SetActive(true);
        host.Host.Frames(10);
        Assert.Equal(["enter CarBody"], s.WalkerLog.Calls);
        Assert.Equal(["enter Walker"], s.VolumeLog.Calls);

        WalkTo(host, s.Walker, 8f);
        Assert.Equal(["enter CarBody", "exit CarBody"], s.WalkerLog.Calls);
    }

    [Fact]
    public void Moved_out_while_hidden_the_leave_comes_once_it_is_shown_again()
    {
        using var host = Start(out var s);
        WalkTo(host, s.Walker, 5f);
        s.Walker.GameObject.SetActive(false);
        // The position z = −3 is well outside the volume, but the exit waits until the walker is
        // active again.
        s.Walker.Transform.Position = new Vector3(0, 0, -3);
        host.Host.Frames(5);
        Assert.Equal(["enter CarBody"], s.WalkerLog.Calls);

        s.Walker.GameObject.SetActive(true);
        host.Host.Frames();
        Assert.Equal(["enter CarBody", "exit CarBody"], s.WalkerLog.Calls);
    }

    [Fact]
    public void Hiding_the_volume_keeps_the_pair_too_and_removing_a_side_reports_nothing()
    {
        using var host = Start(out var s);
        WalkTo(host, s.Walker, 5f);
        s.Volume.SetActive(false);
        host.Host.Frames(3);
        s.Volume.SetActive(true);
        host.Host.Frames(3);
        Assert.Equal(["enter Walker"], s.VolumeLog.Calls);

        // The walker is still inside when destroyed, and the volume's log must not gain an exit.
        GameObject.Destroy(s.Walker.GameObject);
        host.Host.Frames(3);
        Assert.Equal(["enter Walker"], s.VolumeLog.Calls);
    }

    [Fact]
    public void A_rigid_body_entering_a_volume_tells_its_own_object_and_the_volume()
    {
        TriggerLog bodyLog = null!, volumeLog = null!;
        GameObject car = null!;
        using var host = PhysicsScene.Start(() =>
        {
            var volume = new GameObject("Garage");
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 4);
            box.IsTrigger = true;
            volumeLog = volume.AddComponent<TriggerLog>();
            car = new GameObject("Car");
            car.Transform.Position = new Vector3(0, 0, 10);
            var body = car.AddComponent<Rigidbody>();
            body.UseGravity = false;
            bodyLog = car.AddComponent<TriggerLog>();
            // The collider sits on a child while the body and its log are on the parent. The body
            // therefore hears of its child's overlap, and the volume is told the collider's name,
            // "Shell", not "Car".
            new GameObject("Shell", car.Transform).AddComponent<BoxCollider>();
        });
        host.Host.Frames();
        Assert.Empty(bodyLog.Calls);

        car.Transform.Position = Vector3.Zero;
        host.Host.Frames();
        Assert.Equal(["enter Garage"], bodyLog.Calls);
        Assert.Equal(["enter Shell"], volumeLog.Calls);
    }

    [Fact]
    public void Static_colliders_other_triggers_and_a_movers_own_volume_do_not_set_off_a_volume()
    {
        TriggerLog log = null!;
        using var host = PhysicsScene.Start(() =>
        {
            var volume = new GameObject("Zone");
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            log = volume.AddComponent<TriggerLog>();
            // Rock and OtherZone stay at the origin, on top of Zone, so only their kind keeps them
            // from setting it off.
            new GameObject("Rock").AddComponent<SphereCollider>();
            new GameObject("OtherZone").AddComponent<SphereCollider>().IsTrigger = true;
            var walker = new GameObject("Walker");
            walker.AddComponent<CharacterController>();
            walker.Transform.Position = new Vector3(10, 0, 0);
            // Reach surrounds the walker that is its parent, 10 away from Zone, so the controller
            // inside it is the one that must be ignored.
            var own = new GameObject("Reach", walker.Transform).AddComponent<SphereCollider>();
            own.IsTrigger = true;
            own.Radius = 2f;
            own.GameObject.AddComponent<TriggerLog>();
        });
        host.Host.Frames(3);
        Assert.Empty(log.Calls);
        Assert.Empty(GameObject.Find("Reach")!.GetComponent<TriggerLog>()!.Calls);
    }
}
