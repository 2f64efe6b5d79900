using System.Numerics;
using Livery.Game;
using Livery.Platform;
using Material = Livery.Platform.Material;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>The garage's painting rig in the test window with the game's content, the real renderer, scripted input
/// and a data folder that outlives it (so a second run can start where the first stopped).</summary>
sealed class PaintingHost : IDisposable
{
    public Engine Engine { get; }
    public GlRenderer Renderer { get; } = new();
    public ScriptedInput Input { get; } = new() { ScreenWidth = GameWindow.DefaultWidth, ScreenHeight = GameWindow.DefaultHeight };
    public PaintingRig Rig { get; private set; } = null!;

    public PaintingHost(string dataFolder)
    {
        ClassWideFields.Reset();
        var scenes = new SceneList([new SceneDefinition("Garage", engine =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().Transform.Position = new Vector3(0, 2, -8);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Transform.Rotation = MathUtil.Euler(50, 30, 0);
            Rig = PaintingRig.Build(engine, cam);
        })]);
        Engine = new Engine(dataFolder, scenes, GameBuild.CreateResources()) { Renderer = Renderer, InputSource = Input };
        Engine.Start("Garage");
    }

    public void Frames(int count = 1) => WindowFrames.Run(Engine, 1f / 60f, count);

    public Texture2D Screen() => WindowFrames.Screen(Engine, 1f / 60f);

    public Texture2D Read(RenderTexture source) => WindowFrames.Read(source);

    public GameObject Body(int i) => Rig.Bodies[i];
    public Material BodyMaterial(int i) => Body(i).GetComponent<MeshRenderer>()!.Material!;
    public Texture2D CarTexture(int i) => Engine.Resources.Get<Texture2D>(ResourcePaths.CarTexture(CarBodies.All[i].TextureName))!;

    /// <summary>What the garage menu does at body <paramref name="i"/>: the body recorded, the panel shown, painting entered;
    /// then the orbit camera settles.</summary>
    public void Enter(int i)
    {
        HumanController.carBody_Obj = Body(i);
        HumanController.bodyMaterial = BodyMaterial(i);
        Rig.Panel.SetActive(true);
        Rig.PaintCar.EnterPaintingCar(BodyMaterial(i), Body(i));
        Frames(150);
    }

    public void Exit(int i)
    {
        Rig.Panel.SetActive(false);
        Rig.PaintCar.ExitPaintingCar(BodyMaterial(i), Body(i));
        Frames();
    }

    /// <summary>Screen points over body <paramref name="i"/> (away from the panels) with the texture coordinate under each.</summary>
    public List<(Vector2 Screen, Vector2 Uv)> PointsOnBody(int i)
    {
        var found = new List<(Vector2, Vector2)>();
        for (int y = 200; y <= 560; y += 40)
            for (int x = 380; x <= 1060; x += 40)
            {
                var ray = Rig.PaintCamera.ScreenPointToRay(new Vector2(x, y));
                if (Physics.Raycast(ray, out var hit, 200f) && hit.GameObject == Body(i)) found.Add((new Vector2(x, y), hit.TextureCoord));
            }
        return found;
    }

    public void Tap(Vector2 at)
    {
        Input.Pointer = at;
        Input.Held = true;
        Frames(3);
        Input.Held = false;
        Frames();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Renderer.Dispose();
        ClassWideFields.Reset();
    }
}
