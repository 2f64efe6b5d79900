/*
 * Turns a stamp count into a scene whose load cost grows with that count while the rest stays
 * fixed. Definition captures the count in a delegate, and Build creates the objects when that
 * delegate runs. Two cameras share one world and are kept apart by CanvasLayer: the paint camera
 * draws only that layer into a texture, and the main camera draws everything else, including the
 * panel that shows the texture. Positions, sizes and tints come from constants or a seeded
 * generator, so equal counts give equal scenes.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.TestKit;

/// <summary>A small scene that uses every part of the renderer: a lit car-sized body on a floor, a panel showing a
/// 1024² render texture that an orthographic camera fills with paint-stamp sprites (the size of the painter's
/// default brush) every frame, and a UI with a
/// title, buttons, a slider, a toggle, a joystick and a colour picker.</summary>
public static class SampleScene
{
    public const int CanvasLayer = 8;
    public const string Name = "Sample";

    public static SceneDefinition Definition(int stamps) => new(Name, engine => Build(stamps));

    public static void Build(int stamps)
    {
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        // Clears only bit 8, so the stamps reach the screen through the panel's texture and not
        // directly.
        camera.CullingMask = ~(1 << CanvasLayer);
        camera.BackgroundColor = new Color(0.55f, 0.7f, 0.85f);
        cam.Transform.Position = new Vector3(0, 3f, -8f);
        cam.Transform.EulerAngles = new Vector3(15, 0, 0);

        // The box is 0.1 thick and centred at -0.05, which puts its top at y = 0, the level the
        // car stands on.
        Shapes.Draw("Floor", Shapes.Box(new Vector3(24, 0.1f, 24)), new Material { Color = new Color(0.45f, 0.45f, 0.48f) }, new Vector3(0, -0.05f, 4));
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(-1f, 0, 1f);
        car.Transform.EulerAngles = new Vector3(0, 30, 0);
        var paint = new Material { Color = new Color(0.8f, 0.1f, 0.1f) };
        Shapes.Draw("Body", Shapes.Box(new Vector3(1.9f, 0.8f, 4.2f)), paint, new Vector3(0, 0.7f, 0), car.Transform);
        // The body spans 0.7 ± 0.4, so its top is at 1.1; the cabin spans 1.4 ± 0.3 and starts
        // exactly there. Changing either height means moving the other part.
        Shapes.Draw("Cabin", Shapes.Box(new Vector3(1.7f, 0.6f, 2.2f)), new Material { Color = new Color(0.2f, 0.25f, 0.3f) }, new Vector3(0, 1.4f, -0.2f), car.Transform);
        foreach (var (x, z) in new[] { (-1f, 1.4f), (1f, 1.4f), (-1f, -1.4f), (1f, -1.4f) })
        {
            var wheel = Primitives.CreateSphere("Wheel");
            wheel.Transform.SetParent(car.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(x, 0.35f, z);
            wheel.Transform.LocalScale = new Vector3(0.3f, 0.7f, 0.7f);
            wheel.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.1f, 0.1f, 0.1f);
        }

        var canvasTexture = new RenderTexture(1024, 1024) { Name = "PaintCanvas" };
        var paintCam = new GameObject("PaintCamera");
        var ortho = paintCam.AddComponent<Camera>();
        ortho.Orthographic = true;
        // Half the view height: 10 units fill 1024 texels, about 102 texels per unit.
        ortho.OrthographicSize = 5f;
        ortho.TargetTexture = canvasTexture;
        ortho.CullingMask = 1 << CanvasLayer;
        ortho.BackgroundColor = new Color(0.95f, 0.95f, 0.9f);
        paintCam.Transform.Position = new Vector3(100, 0, -10);
        var stamp = new Sprite(Shapes.Blob(64), 64f) { Name = "Brush" };
        // The fixed seed repeats the same stamps on each run. Four draws are taken per stamp, in
        // the order x, y, scale, hue, so adding or reordering a draw changes the whole picture.
        var random = new Random(7);
        for (int i = 0; i < stamps; i++)
        {
            var s = new GameObject("Stamp") { Layer = CanvasLayer };
            // Centres stay within 4.5 of the camera's axis and a stamp reaches at most 0.3
            // further, so 4.8 of the 5 visible units: none is cut off.
            s.Transform.Position = new Vector3(100 + (float)(random.NextDouble() * 9 - 4.5), (float)(random.NextDouble() * 9 - 4.5), 0);
            // About the painter's default brush: 30 to 60 texels across.
            s.Transform.LocalScale = new Vector3(0.3f + 0.3f * (float)random.NextDouble());
            var r = s.AddComponent<SpriteRenderer>();
            r.Sprite = stamp;
            r.Color = Color.HSVToRGB((float)random.NextDouble(), 0.8f, 0.9f);
            // All stamps lie at z = 0, so this order decides overlaps: later stamps cover earlier
            // ones.
            r.SortingOrder = i;
        }
        var panel = Shapes.Draw("CanvasPanel", Shapes.Quad(), new Material("Unlit/Texture") { MainTexture = canvasTexture }, new Vector3(3.2f, 2.2f, 3f));
        panel.Transform.LocalScale = new Vector3(3f, 3f, 1f);

        var ui = UIFactory.Canvas().Transform;
        UIFactory.Label(ui, "Title", new Vector2(0, 1), new Vector2(220, -40), new Vector2(400, 60), "Livery Garage", 40, TextAnchor.MiddleLeft).Bold = true;
        UIFactory.Button(ui, "Paint", new Vector2(1, 0), new Vector2(-110, 50), new Vector2(180, 60), "Paint");
        // Left disabled so that the picture also holds a button in that state.
        UIFactory.Button(ui, "Undo", new Vector2(1, 0), new Vector2(-300, 50), new Vector2(180, 60), "Undo").Interactable = false;
        UIFactory.Slider(ui, "Volume", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(300, 30), value: 0.6f);
        UIFactory.Toggle(ui, "Music", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(300, 36), "Music", isOn: true);
        UIFactory.Rect(ui, "Joystick", new Vector2(0, 0), new Vector2(110, 110), new Vector2(180, 180)).AddComponent<Joystick>();
        UIFactory.Rect(ui, "ColorPicker", new Vector2(0, 0.62f), new Vector2(130, 0), new Vector2(200, 220)).AddComponent<ColorPicker>().Hue = 0.6f;
    }
}
