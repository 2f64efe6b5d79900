using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The garage's painting rig, as the scene author sets it up: the three cars, the canvas (an orthographic
/// camera over the stamps and the background, rendering into the canvas texture), a second camera that draws the
/// canvas with the cursor over it into the texture the car shows, the orbiting painting camera and the painting panel.
/// The cursor lives on a layer of its own that the canvas camera never draws, so no bake or saved file holds it.</summary>
public sealed class PaintingRig
{
    public const int CanvasLayer = 8;
    public const int CursorLayer = 9;
    public const int CanvasSize = 1024;

    /// <summary>Far below the garage floor, where no other camera looks.</summary>
    static readonly Vector3 CanvasOrigin = new(0, -500, 0);

    public required GameObject[] Cars { get; init; }
    /// <summary>The paintable body of each car: named "…Body", with its own material, a mesh collider and a trigger volume.</summary>
    public required GameObject[] Bodies { get; init; }
    public required TexturePainter Painter { get; init; }
    public required PaintCar PaintCar { get; init; }
    public required GameObject CameraPivot { get; init; }
    public required Camera PaintCamera { get; init; }
    /// <summary>The painting panel, shown only while painting; the garage menu shows and hides it.</summary>
    public required GameObject Panel { get; init; }
    /// <summary>The panel's back button: the garage menu binds its way out of painting to it.</summary>
    public required Button BackButton { get; init; }
    public required Button UndoButton { get; init; }
    public required Button RedoButton { get; init; }
    public required Toggle MirrorToggle { get; init; }
    public required Button SaveButton { get; init; }
    public required Button ReloadButton { get; init; }
    /// <summary>Guards the way out of painting: the garage menu hands it its own.</summary>
    public required LeavePainting Leave { get; init; }
    public required OwnDecals OwnDecals { get; init; }

    /// <summary>Registers the painting content: car textures and models, brush and decal sprites, the stamp templates.</summary>
    public static void Register(Resources resources)
    {
        foreach (var design in CarBodies.All)
        {
            resources.Register(ResourcePaths.CarTexture(design.TextureName), CarTexture.Draw(design));
            resources.Register(ResourcePaths.CarModel(design.TextureName), CarBodyMesh.Build(design.TextureName, design.Shape));
        }
        var brushes = BrushSprites.Create();
        var decals = DecalSprites.Create();
        resources.Register(ResourcePaths.Brushes, brushes);
        resources.Register(ResourcePaths.Decals, decals);
        resources.Register(ResourcePaths.Cursor, BrushSprites.Cursor());
        resources.Register(ResourcePaths.BrushEntity, StampTemplate("BrushEntity", brushes[0]));
        resources.Register(ResourcePaths.DecalEntity, StampTemplate("DecalEntity", decals[0]));
    }

    /// <summary>The object that puts the saved paint back on the three car textures when its scene starts.</summary>
    public static GetSavedTextures AddSavedTextures(Resources res)
    {
        var saved = new GameObject("GetSavedTextures").AddComponent<GetSavedTextures>();
        saved.CarTexture1 = res.Get<Texture2D>(ResourcePaths.CarTexture(CarBodies.All[0].TextureName));
        saved.CarTexture2 = res.Get<Texture2D>(ResourcePaths.CarTexture(CarBodies.All[1].TextureName));
        saved.CarTexture3 = res.Get<Texture2D>(ResourcePaths.CarTexture(CarBodies.All[2].TextureName));
        return saved;
    }

    static GameObject StampTemplate(string name, Sprite sprite)
    {
        var template = GameObject.CreateTemplate(name);
        template.Layer = CanvasLayer;
        template.AddComponent<SpriteRenderer>().Sprite = sprite;
        return template;
    }

    /// <summary>Builds the rig in the scene being loaded; <paramref name="mainCamera"/> is the garage camera it swaps with.</summary>
    public static PaintingRig Build(Engine engine, GameObject mainCamera)
    {
        var res = engine.Resources;
        if (mainCamera.GetComponent<Camera>() is { } garageCamera) garageCamera.CullingMask &= ~((1 << CanvasLayer) | (1 << CursorLayer));

        var cars = new GameObject[CarBodies.All.Length];
        var bodies = new GameObject[cars.Length];
        for (int i = 0; i < cars.Length; i++)
        {
            var design = CarBodies.All[i];
            cars[i] = CarBuilder.Build(res.Get<CarBodyModel>(ResourcePaths.CarModel(design.TextureName))!, res.Get<Texture2D>(ResourcePaths.CarTexture(design.TextureName))!);
            cars[i].Transform.Position = new Vector3((i - 1) * 3.6f, 0, 0);
            cars[i].Transform.Rotation = MathUtil.Euler(0, 180 + (i - 1) * 20, 0);
            bodies[i] = cars[i].Transform.Find(design.TextureName + "_Body")!.GameObject;
        }

        AddSavedTextures(res);

        var canvas = BuildCanvas(res);
        var (pivot, paintCamera) = BuildCameraRig();
        var painterObj = new GameObject("TexturePainter");
        var painter = painterObj.AddComponent<TexturePainter>();
        painter.brushCursor = canvas.Cursor;
        painter.brushPreview = canvas.Preview;
        painter.brushContainer = canvas.Container;
        painter.sceneCamera = paintCamera;
        painter.canvasCam = canvas.Camera;
        painter.cursorPaint = res.Get<Sprite>(ResourcePaths.Cursor);
        painter.cursorDecal = res.Get<Sprite[]>(ResourcePaths.Decals)![0];
        painter.canvasTexture = canvas.Texture;
        painter.baseMaterial = canvas.BaseMaterial;
        painter.maxOneClickTime = 0.15f;
        painter.brushEntity = res.Get<GameObject>(ResourcePaths.BrushEntity);
        painter.decalEntity = res.Get<GameObject>(ResourcePaths.DecalEntity);

        var ui = PaintingPanel.Build(painter, res.Get<Sprite[]>(ResourcePaths.Brushes)!, res.Get<Sprite[]>(ResourcePaths.Decals)!);
        painter.colorPicker = ui.ColorPicker;
        var paintCar = ui.PaintCar;
        paintCar.paintTex = canvas.PaintTexture;
        paintCar.texturePainter = painter;
        paintCar.CarCameraPivot = pivot;
        paintCar.MainCamera = mainCamera;

        return new PaintingRig
        {
            Cars = cars,
            Bodies = bodies,
            Painter = painter,
            PaintCar = paintCar,
            CameraPivot = pivot,
            PaintCamera = paintCamera,
            Panel = ui.Panel,
            BackButton = ui.Back,
            UndoButton = ui.Undo,
            RedoButton = ui.Redo,
            MirrorToggle = ui.Mirror,
            SaveButton = ui.Save,
            ReloadButton = ui.Reload,
            Leave = ui.Leave,
            OwnDecals = ui.OwnDecals,
        };
    }

    readonly record struct CanvasParts(GameObject Container, GameObject Cursor, SpriteRenderer Preview, Camera Camera, RenderTexture Texture,
        RenderTexture PaintTexture, Material BaseMaterial);

    static CanvasParts BuildCanvas(Resources res)
    {
        var root = new GameObject("PaintingCanvas");
        root.Transform.Position = CanvasOrigin;
        // The canvas view maps the canvas texel for texel, where the nearest texel is the exact one and cheapest to fetch.
        var canvasTexture = new RenderTexture(CanvasSize, CanvasSize) { Name = "CanvasTexture", Filter = FilterMode.Point };
        var paintTex = new RenderTexture(CanvasSize, CanvasSize) { Name = "PaintTexture" };

        var container = new GameObject("BrushContainer", root.Transform) { Layer = CanvasLayer };
        var baseMaterial = new Material("Unlit/Texture") { Name = "CanvasBase" };
        Quad("CanvasBackground", root.Transform, CanvasLayer, baseMaterial);
        // Cleared afresh, its picture is fully known from what it draws: the renderer then keeps it and adds new stamps only.
        var canvasCam = CanvasCamera("CanvasCamera", root.Transform, CanvasLayer, canvasTexture, -20, CameraClear.SolidColor);

        // The car's view of the canvas: the canvas texture with the cursor drawn over it. The opaque canvas, as a
        // sprite, covers the whole view without a depth test, so this camera need clear nothing.
        var view = new GameObject("CanvasView", root.Transform) { Layer = CursorLayer };
        view.AddComponent<SpriteRenderer>().Sprite = new Sprite(canvasTexture, pixelsPerUnit: CanvasSize) { Name = "CanvasView" };
        var paintTexCam = CanvasCamera("PaintTexCamera", root.Transform, CursorLayer, paintTex, -19, CameraClear.Nothing);
        root.AddComponent<CanvasCameras>().cameras = [canvasCam, paintTexCam];
        var cursor = new GameObject("BrushCursor", root.Transform) { Layer = CursorLayer };
        var cursorRenderer = cursor.AddComponent<SpriteRenderer>();
        cursorRenderer.Sprite = res.Get<Sprite>(ResourcePaths.Cursor);
        cursorRenderer.SortingOrder = 10;
        var preview = new GameObject("BrushPreview", cursor.Transform) { Layer = CursorLayer }.AddComponent<SpriteRenderer>();
        preview.SortingOrder = 9;
        cursor.SetActive(false);
        return new CanvasParts(container, cursor, preview, canvasCam, canvasTexture, paintTex, baseMaterial);
    }

    /// <summary>A unit square just behind the stamps, facing the canvas cameras, filling their view.</summary>
    static void Quad(string name, Transform parent, int layer, Material material)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        var mesh = new MeshBuilder(Vector3.Zero);
        mesh.Vertex(new Vector3(-0.5f, -0.5f, 0), new Vector2(0, 0));
        mesh.Vertex(new Vector3(0.5f, -0.5f, 0), new Vector2(1, 0));
        mesh.Vertex(new Vector3(0.5f, 0.5f, 0), new Vector2(1, 1));
        mesh.Vertex(new Vector3(-0.5f, 0.5f, 0), new Vector2(0, 1));
        mesh.Quad(0, 1, 2, 3, -Vector3.UnitZ);
        go.AddComponent<MeshFilter>().Mesh = mesh.ToMesh(name);
        go.AddComponent<MeshRenderer>().Material = material;
    }

    static Camera CanvasCamera(string name, Transform parent, int layer, RenderTexture target, float depth, CameraClear clear)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0, 0, -1);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 0.5f;
        cam.NearClip = 0.1f;
        cam.FarClip = 2f;
        cam.TargetTexture = target;
        cam.CullingMask = 1 << layer;
        cam.Depth = depth;
        cam.BackgroundColor = Color.Black;
        cam.ClearFlags = clear;
        return cam;
    }

    static (GameObject Pivot, Camera Camera) BuildCameraRig()
    {
        var pivot = new GameObject("CarCameraPivot");
        var camObj = new GameObject("PaintCamera", pivot.Transform) { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.CullingMask = ~((1 << CanvasLayer) | (1 << CursorLayer));
        cam.FieldOfView = 50f;
        cam.BackgroundColor = new Color(0.16f, 0.17f, 0.2f);
        var orbit = pivot.AddComponent<ModelViewControls>();
        orbit.targetObject = pivot;
        orbit.camObject = camObj;
        orbit.yDeg = 20;
        orbit.xDeg = 200;
        orbit.minDistance = 3.5f;
        orbit.maxDistance = 9f;
        orbit.desiredDistance = 6.5f;
        camObj.Transform.LocalPosition = new Vector3(0, 0, -6.5f);
        pivot.SetActive(false);
        return (pivot, cam);
    }
}
