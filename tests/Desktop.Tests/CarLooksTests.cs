using System.Numerics;
using Livery.Game;
using Livery.Platform;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>The game's racer on a pad, seen from behind: its shadow and its brake lamps on screen, and the dust it
/// throws up.</summary>
[Collection(GlCollection.Name)]
public sealed class CarLooksTests
{
    static readonly Color Pad = new(0.8f, 0.78f, 0.72f);

    static GameObject car = null!;

    static void Build(Engine engine)
    {
        VehicleSettings.SteerByTilt = VehicleSettings.SteerByWheel = false;
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(60, 20, 0);
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.5f, 0.7f, 0.9f);
        cam.Transform.Position = new Vector3(0, 2.6f, -7f);
        cam.Transform.LookAt(new Vector3(0, 0.4f, 0));
        var field = new Heightfield(3, 3, new Vector2(200, 200));
        var ground = new GameObject("Pad");
        ground.Transform.Position = new Vector3(-100, 0, -100);
        ground.AddComponent<TerrainCollider>().Data = field;
        ground.AddComponent<MeshFilter>().Mesh = field.BuildMesh();
        ground.AddComponent<MeshRenderer>().Material = new Material { Color = Pad };
        PaintingRig.Register(engine.Resources);
        car = GameObject.Instantiate(MapCars.Templates(engine.Resources, CarBodies.RedRacer.TextureName)[0], Vector3.Zero, Quaternion.Identity);
    }

    static int Count(Texture2D shot, Func<Color32, bool> which)
    {
        int n = 0;
        foreach (var p in shot.Pixels) if (which(p)) n++;
        return n;
    }

    /// <summary>A lamp's full red: brighter than any lit paint of the red body.</summary>
    static bool Lit(Color32 p) => p.R > 245 && p.G < 45 && p.B < 45;

    /// <summary>Pad pixels darkened well below the pad's own shade, but not black like the tyres.</summary>
    static bool Shaded(Color32 p) => p.R is > 40 and < 150 && Math.Abs(p.R - p.G) < 25 && Math.Abs(p.G - p.B) < 30;

    [Fact]
    public void The_shadow_darkens_the_ground_under_the_car_and_the_lit_brake_lamps_show()
    {
        using var scene = new GlHost(Build);
        scene.Frames(90); // settled on its wheels; parked, the brake holds it and the lamps are lit
        var parked = scene.Screen();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "livery-car-looks.png"), ImageCodec.EncodePng(parked));
        var shadow = car.Transform.Find("Shadow")!.GetComponent<MeshRenderer>()!;
        shadow.Enabled = false;
        scene.Frames(2);
        var unshaded = scene.Screen();
        shadow.Enabled = true;
        scene.Input.Devices.Keys.Add(Key.W);
        scene.Frames(6);
        var driving = scene.Screen();
        scene.Input.Devices.Keys.Remove(Key.W);

        int lit = Count(parked, Lit), litDriving = Count(driving, Lit);
        // The two lamps go dark: some hundreds of pixels fewer.
        Assert.True(lit - litDriving > 300, $"{lit} lit pixels parked, {litDriving} on the throttle");
        int shaded = Count(parked, Shaded), without = Count(unshaded, Shaded);
        Assert.True(shaded > without + 400, $"{shaded} shaded pixels with the shadow, {without} without");
    }

    [Fact]
    public void Dust_hangs_behind_the_car_sliding_on_dirt_in_the_dirts_own_colour()
    {
        using var scene = new GlHost(Build);
        var pad = GameObject.Find("Pad")!;
        pad.GetComponent<TerrainCollider>()!.Surface = Surface.Dirt;
        // A middling blue, so that the dust shows apart from a white one: it lifts red far more than blue.
        pad.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.1f, 0.12f, 0.35f);
        scene.Frames(30);
        scene.Input.Devices.Keys.Add(Key.W);
        scene.Frames(80);
        scene.Input.Devices.Keys.Add(Key.D);
        scene.Input.Devices.Keys.Add(Key.Space);
        scene.Frames(30);
        scene.Engine.Clock.TimeScale = 0f; // the same moment, with and without the dust
        var dusty = scene.Screen();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "livery-car-dust.png"), ImageCodec.EncodePng(dusty));
        car.GetComponent<WheelSpray>()!.Enabled = false;
        var clear = scene.Screen();

        int changed = 0;
        long red = 0, blue = 0;
        for (int i = 0; i < dusty.Pixels.Length; i++)
        {
            Color32 d = dusty.Pixels[i], c = clear.Pixels[i];
            // Over the pad only: over the car, its shadow or the tyres any colour lifts blue too.
            if (c.B < c.R + 40 || Pixels.Brightness(d) - Pixels.Brightness(c) < 30) continue;
            changed++;
            red += d.R - c.R;
            blue += d.B - c.B;
        }
        Assert.True(changed > 500, $"{changed} pixels of the pad lighter with the dust");
        // Over this pad the dirt's pale brown lifts blue by about a third of red, a white or bluish spray by over
        // two thirds: half tells them apart with room for where the dots happen to fall.
        Assert.True(blue < red / 2, $"the dust lifted red by {red} and blue by {blue}: not the dirt's colour");
    }
}
