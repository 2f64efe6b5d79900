/*
 * Builds a small painting scene for tests that drive a TexturePainter with pointer input at known
 * screen points. The constructor resets the class-wide fields, turns painting on, lets Build
 * create the objects, and runs one frame, so a test starts with a painter that is ready. At,
 * OverBox, OverNothing and OverButton give the points to press, and LiveStamps shows what landed
 * on the canvas. Painting state lives partly in static fields, so each host must be disposed
 * before the next is made.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>A small painting scene: a flat body (a 2×2 quad whose texture coordinates run 0..1 across it) straight in
/// front of the painting camera, a box beside it, the canvas with its cursor, a UI button in the top-left corner and
/// the colour picker. The painter's templates are the game's own.</summary>
public sealed class PainterHost : IDisposable
{
    readonly TempDataFolder data = new();

    public HeadlessHost Host { get; }
    public TexturePainter Painter { get; private set; } = null!;
    public GameObject Body { get; private set; } = null!;
    public GameObject Cursor { get; private set; } = null!;
    public SpriteRenderer Preview { get; private set; } = null!;
    public GameObject Container { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public ColorPicker Picker { get; private set; } = null!;
    public Button Button { get; private set; } = null!;
    public Material BaseMaterial { get; private set; } = null!;
    public string DataFolder => data.Path;

    public PainterHost(float maxOneClickTime = 0.15f, IRenderer? renderer = null)
    {
        ClassWideFields.Reset();
        // Must come after the reset, which would otherwise undo it, and before the scene is built
        // and its first frame runs.
        TexturePainter.isPainting = true;
        var scenes = new SceneList([new SceneDefinition("Paint", engine => Build(engine, maxOneClickTime))]);
        Host = new HeadlessHost(scenes, "Paint", data.Path, GameBuild.CreateResources());
        Host.Engine.Renderer = renderer;
        // Body is assigned in Build, which runs while the host is constructed, so this line cannot
        // move above it. The field is static, not part of the scene.
        HumanController.carBody_Obj = Body;
        Host.Frames();
    }

    void Build(Engine engine, float maxOneClickTime)
    {
        var cam = new GameObject("PaintCamera");
        cam.Transform.Position = new Vector3(0, 0, -2);
        Camera = cam.AddComponent<Camera>();

        Body = new GameObject("Car_Body");
        var mesh = new MeshBuilder(Vector3.Zero);
        // Each texture coordinate is (position + 1) / 2, which At relies on when it turns a
        // coordinate back into a point in the world.
        mesh.Vertex(new Vector3(-1, -1, 0), new Vector2(0, 0));
        mesh.Vertex(new Vector3(1, -1, 0), new Vector2(1, 0));
        mesh.Vertex(new Vector3(1, 1, 0), new Vector2(1, 1));
        mesh.Vertex(new Vector3(-1, 1, 0), new Vector2(0, 1));
        // The normal points to -z, towards the camera at z = -2.
        mesh.Quad(0, 1, 2, 3, -Vector3.UnitZ);
        Body.AddComponent<MeshFilter>().Mesh = mesh.ToMesh("Quad");
        Body.AddComponent<MeshCollider>();

        var box = new GameObject("Box");
        // The box spans x from 1.35 to 1.85, clear of the body's edge at 1, so a ray towards it
        // cannot meet the body.
        box.Transform.Position = new Vector3(1.6f, 0, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);

        var root = new GameObject("PaintingCanvas");
        // The canvas sits 500 units below, far from the body and the box.
        root.Transform.Position = new Vector3(0, -500, 0);
        Container = new GameObject("BrushContainer", root.Transform) { Layer = PaintingRig.CanvasLayer };
        var canvasCam = new GameObject("CanvasCamera", root.Transform).AddComponent<Camera>();
        canvasCam.Orthographic = true;
        // Half the height of the view: with the square 64x64 target the camera covers exactly one
        // unit by one unit around the container.
        canvasCam.OrthographicSize = 0.5f;
        canvasCam.Transform.LocalPosition = new Vector3(0, 0, -1);
        canvasCam.TargetTexture = new RenderTexture(64, 64);
        // The mask is a single bit, so only the canvas layer is drawn into the texture. The cursor
        // and its preview are on another layer and stay out of the painting.
        canvasCam.CullingMask = 1 << PaintingRig.CanvasLayer;
        Cursor = new GameObject("BrushCursor", root.Transform) { Layer = PaintingRig.CursorLayer };
        Cursor.AddComponent<SpriteRenderer>();
        Preview = new GameObject("BrushPreview", Cursor.Transform) { Layer = PaintingRig.CursorLayer }.AddComponent<SpriteRenderer>();
        Cursor.SetActive(false);

        var ui = UIFactory.Canvas().Transform;
        Button = UIFactory.Button(ui, "Undo", new Vector2(0, 1), Vector2.Zero, new Vector2(200, 100), "UNDO");
        Picker = UIFactory.Rect(ui, "Picker", new Vector2(1, 0), Vector2.Zero, new Vector2(100, 100)).AddComponent<ColorPicker>();

        var res = engine.Resources;
        Painter = new GameObject("TexturePainter").AddComponent<TexturePainter>();
        Painter.brushCursor = Cursor;
        Painter.brushPreview = Preview;
        Painter.brushContainer = Container;
        Painter.sceneCamera = Camera;
        Painter.canvasCam = canvasCam;
        Painter.cursorPaint = res.Get<Sprite>(ResourcePaths.Cursor);
        Painter.cursorDecal = res.Get<Sprite[]>(ResourcePaths.Decals)![0];
        // The same texture the canvas camera draws into, so the painter reads what has been
        // stamped.
        Painter.canvasTexture = canvasCam.TargetTexture;
        BaseMaterial = Painter.baseMaterial = new Material("Unlit/Texture");
        Painter.maxOneClickTime = maxOneClickTime;
        Painter.brushEntity = res.Get<GameObject>(ResourcePaths.BrushEntity);
        Painter.decalEntity = res.Get<GameObject>(ResourcePaths.DecalEntity);
        Painter.colorPicker = Picker;
    }

    /// <summary>The screen point over texture coordinate (u, v) of the flat body.</summary>
    public Vector2 At(float u, float v)
    {
        // Maps 0..1 to -1..1: (0.25, 1) becomes the world point (-0.5, 1, 0). The depth that comes
        // with the screen point is dropped.
        var p = Camera.WorldToScreenPoint(new Vector3(2 * u - 1, 2 * v - 1, 0));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 OverBox => ToScreen(new Vector3(1.6f, 0, 0));
    /// <summary>
    /// Near the right edge at half height: to the right of the box, and above the 100-pixel picker
    /// in the lower right corner.
    /// </summary>
    public Vector2 OverNothing => new(1270, 360);
    /// <summary>
    /// Screen y grows upwards, so 700 of 720 is 20 pixels below the top, inside the 200x100 button.
    /// </summary>
    public Vector2 OverButton => new(50, 700);

    Vector2 ToScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The stamps on the canvas: live and shown (an undone stamp is kept hidden for a redo).</summary>
    public List<GameObject> LiveStamps => Container.Transform.Children.Select(c => c.GameObject).Where(g => g.Alive() && g.ActiveSelf).ToList();

    public void Dispose()
    {
        // The host ends before its data folder is removed, and the statics are reset so that no
        // later test starts with painting turned on.
        Host.Dispose();
        ClassWideFields.Reset();
        data.Dispose();
    }
}
