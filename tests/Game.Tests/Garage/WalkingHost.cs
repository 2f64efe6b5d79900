/*
 * Builds a one-scene world for testing HumanController without the real garage. The constructor
 * resets the static state and hands a scene builder to a HeadlessHost; the builder makes the
 * camera, floor, buttons and character and fills the properties. A test then sets the stick, runs
 * frames through Host and reads Position, Animator or ButtonsShown. Disposing clears the statics
 * again for the next test.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

/// <summary>A walking character alone on a floor: a main camera pitched as asked, the two car buttons, and room for
/// ledges and trigger volumes. Frames of 1/50 s, one physics step each.</summary>
public sealed class WalkingHost : IDisposable
{
    public const float Step = 0.02f;
    readonly TempDataFolder data = new();

    public WalkingHost(string sceneName = "Garage", float cameraPitch = 0f, Vector3? start = null, Action? extra = null)
    {
        // Statics such as HumanController.carBody_Obj could still hold an object from an earlier
        // test, so they are cleared before the scene exists.
        ClassWideFields.Reset();
        var scenes = new SceneList([new SceneDefinition(sceneName, _ =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            cam.Transform.Rotation = MathUtil.Euler(cameraPitch, 0, 0);
            // One unit thick and centred at -0.5, which puts the walking surface at y = 0.
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            SelectCar = new GameObject("SelectCar");
            PaintButton = new GameObject("Paint");
            Animator = Humanoids.Create(0);
            Animator.Transform.Position = start ?? Vector3.Zero;
            var capsule = Animator.GameObject.AddComponent<CharacterController>();
            // Half the height, so the capsule's bottom is at the object's own position and
            // Position.Y reads 0 on the floor.
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            Walker = Animator.GameObject.AddComponent<HumanController>();
            Walker.HumanAnimator = Animator;
            Walker.SelectCar_Button = SelectCar;
            Walker.Paint_Button = PaintButton;
            // Runs inside the scene builder, so objects made here belong to the scene; a test's
            // variables set by it are filled only once the scene has been built.
            extra?.Invoke();
        })]);
        Host = new HeadlessHost(scenes, sceneName, data.Path) { Step = Step };
    }

    public HeadlessHost Host { get; }
    public Animator Animator { get; private set; } = null!;
    public HumanController Walker { get; private set; } = null!;
    public GameObject SelectCar { get; private set; } = null!;
    public GameObject PaintButton { get; private set; } = null!;
    public Vector3 Position => Walker.Transform.Position;
    public bool ButtonsShown => SelectCar.ActiveSelf && PaintButton.ActiveSelf;

    /// <summary>
    /// Centre and size are full extents: a box centred at y = 1 and 2 high reaches from 0 to 2.
    /// With trigger set it reports contact but does not block.
    /// </summary>
    public static GameObject Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A trigger volume with a drawn body of its own material, the way a car body carries one.</summary>
    public static GameObject Volume(string name, Vector3 centre, Vector3 size)
    {
        var go = Box(name, centre, size, trigger: true);
        go.AddComponent<MeshRenderer>().Material = new Material { Name = name };
        return go;
    }

    /// <summary>
    /// The values stay in force over later frames until set again, so a test has to return the
    /// stick to 0 itself.
    /// </summary>
    public void Stick(float h, float v)
    {
        Host.Input.SetAxis("Horizontal", h);
        Host.Input.SetAxis("Vertical", v);
    }

    /// <summary>Lets the character settle on the floor.</summary>
    public void Settle() => Host.Frames(10);

    /// <summary>
    /// The host goes first because it runs on the data folder, which is removed last.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        ClassWideFields.Reset();
        data.Dispose();
    }
}
