/*
 * Builds the scene that the EditorIK tests compare against. Both drivers are made from humanoid 0
 * on seats at the same position, so any difference between their bones comes from the EditorIK
 * component that only one of them carries. The constructor hands Build to the host as the scene
 * builder; Build fills the properties and calls the test's wire action last. Disposing ends the
 * host, then removes its data folder and resets the static fields.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

/// <summary>Two identical seated drivers at the same place: one posed by <see cref="EditorIK"/> in a car with a
/// controller, one left to its animation alone, to compare with.</summary>
sealed class EditorIKHost : IDisposable
{
    readonly TempDataFolder data = new();

    public HeadlessHost Host { get; }
    /// <summary>
    /// Stays null when the stage is made with controller set to false.
    /// </summary>
    public CarController Car { get; private set; } = null!;
    public EditorIK Pose { get; private set; } = null!;
    public Animator Driver { get; private set; } = null!;
    public Animator Reference { get; private set; } = null!;
    public Transform LookPos { get; private set; } = null!;

    /// <param name="wire">Sets the pose's fields as a scene author would, before the scene wakes.</param>
    /// <param name="controller">Whether the car carries its vehicle controller.</param>
    public EditorIKHost(Action<EditorIK, EditorIKHost>? wire = null, bool controller = true)
    {
        ClassWideFields.Reset();
        Host = new HeadlessHost(new SceneList(new[] { new SceneDefinition("Car", _ => Build(wire, controller)) }), "Car", data.Path);
    }

    void Build(Action<EditorIK, EditorIKHost>? wire, bool controller)
    {
        var car = new GameObject("Car");
        if (controller) Car = car.AddComponent<CarController>();
        var seat = new GameObject("Seat", car.Transform);
        seat.Transform.LocalPosition = new Vector3(-0.35f, 0.45f, 0.1f);
        LookPos = new GameObject("LookPos", car.Transform).Transform;
        LookPos.LocalPosition = new Vector3(0f, 1.1f, 3f);
        Driver = Humanoids.Create(0, seat.Transform, seated: true);
        Pose = Driver.GameObject.AddComponent<EditorIK>();
        Pose.LookPos = LookPos;

        var other = new GameObject("Other");
        var otherSeat = new GameObject("Seat", other.Transform);
        // Both cars stand unmoved at the scene root, so equal local positions put the two seats at
        // the same world position and bones can be compared directly.
        otherSeat.Transform.LocalPosition = seat.Transform.LocalPosition;
        Reference = Humanoids.Create(0, otherSeat.Transform, seated: true);
        // Runs last so that the action can already use LookPos and the other objects, and can
        // replace fields set above.
        wire?.Invoke(Pose, this);
    }

    public GameObject Goal(string name, Vector3 position)
    {
        var goal = new GameObject(name);
        goal.Transform.Position = position;
        // A rotation about all three axes, so that a limb or goal cannot match it by merely
        // keeping a default orientation.
        goal.Transform.Rotation = MathUtil.Euler(10f, 20f, 30f);
        return goal;
    }

    /// <summary>
    /// The three bones of each leg and arm, from the root of the limb to its end, which together
    /// show whether a limb was bent away from its animation.
    /// </summary>
    public static readonly HumanBodyBones[] Limbs =
    {
        HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot,
        HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot,
        HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand,
        HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand,
    };

    public void Dispose()
    {
        // The host goes first because it works in the data folder that is removed next.
        Host.Dispose();
        data.Dispose();
        ClassWideFields.Reset();
    }
}
