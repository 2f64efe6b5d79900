/*
 * Starts the garage scene in a headless host, with a tagged main camera and a painting rig built
 * for it, so that a test can go in and out of painting. The scene callback in the constructor
 * fills GarageCamera and Rig, and the accessors read bodies and materials through Rig. The
 * class-wide fields are reset before the scene starts and again on Dispose, because static state
 * outlives a host.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>The garage's painting rig on its own: a garage camera and <see cref="PaintingRig.Build"/>.</summary>
public sealed class RigHost : IDisposable
{
    readonly TempDataFolder data;
    /// <summary>
    /// True only when no folder was passed in. A shared folder is left for its creator to delete,
    /// so a second host can read what the first one saved.
    /// </summary>
    readonly bool ownsData;

    public HeadlessHost Host { get; }
    public PaintingRig Rig { get; private set; } = null!;
    public GameObject GarageCamera { get; private set; } = null!;
    public string DataFolder => data.Path;

    public RigHost(TempDataFolder? sharedData = null, IRenderer? renderer = null)
    {
        ownsData = sharedData == null;
        data = sharedData ?? new TempDataFolder();
        ClassWideFields.Reset();
        var scenes = new SceneList([new SceneDefinition("Garage", engine =>
        {
            GarageCamera = new GameObject("Main Camera") { Tag = "MainCamera" };
            GarageCamera.AddComponent<Camera>();
            Rig = PaintingRig.Build(engine, GarageCamera);
        })]);
        Host = new HeadlessHost(scenes, "Garage", data.Path, GameBuild.CreateResources());
        Host.Engine.Renderer = renderer;
        Host.Frames();
    }

    public PaintCar PaintCar => Rig.PaintCar;
    public GameObject Body(int i = 0) => Rig.Bodies[i];
    public Material BodyMaterial(int i = 0) => Body(i).GetComponent<MeshRenderer>()!.Material!;

    /// <summary>What the garage menu does when the paint button is pressed at body <paramref name="i"/>.</summary>
    public void Enter(int i = 0)
    {
        // The static body and material are set before EnterPaintingCar runs, to the same pair that
        // it is given.
        HumanController.carBody_Obj = Body(i);
        HumanController.bodyMaterial = BodyMaterial(i);
        Rig.Panel.SetActive(true);
        PaintCar.EnterPaintingCar(BodyMaterial(i), Body(i));
        Host.Frames();
    }

    public void Exit(int i = 0)
    {
        Rig.Panel.SetActive(false);
        PaintCar.ExitPaintingCar(BodyMaterial(i), Body(i));
        Host.Frames();
    }

    public void Dispose()
    {
        Host.Dispose();
        ClassWideFields.Reset();
        if (ownsData) data.Dispose();
    }
}
