/*
 * Compares a renderer that reuses its last picture with a fresh one that has nothing to reuse, and
 * demands identical pixels. Canvas and CanvasView build the scenes, and tests change them only
 * after the GlHost constructor has run Build. AssertSamePicture draws a frame and compares;
 * AssertRedrawnWhole also requires that PicturesKept stood still, which tells a full redraw from a
 * reuse. Layers 8 and 9 keep the canvas and the view of it apart.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>A canvas camera over a textured background and see-through stamps: the picture the renderer keeps and
/// adds new stamps to is the one a fresh renderer draws whole, through additions, a removal and a new background.</summary>
[Collection(GlCollection.Name)]
public sealed class KeptPictureTests
{
    const int Layer = 8;

    static Texture2D Picture(int size, Func<int, int, Color32> texel)
    {
        // Point filtering keeps texel edges hard, so a picture drawn slightly out of place shows
        // up in an exact comparison.
        var t = new Texture2D(size, size) { Filter = FilterMode.Point };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, texel(x, y));
        t.Apply();
        return t;
    }

    /// <summary>A camera a metre before the plane z = 0, filling its target with the unit square there.</summary>
    static Camera OrthographicCamera(string name, RenderTexture target, int layer)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.Orthographic = true;
        // This is half the height: the view is 1 unit tall, and 1 wide because the targets are
        // square.
        cam.OrthographicSize = 0.5f;
        cam.NearClip = 0.1f;
        // From z = -1 the clip range covers z from -0.9 to 1, which takes in the background at
        // 0.5, the stamps at 0 and the cursor at -0.1.
        cam.FarClip = 2f;
        cam.TargetTexture = target;
        // One bit per layer: layer 8 gives the mask 256, so objects on layer 9 stay out of the
        // canvas.
        cam.CullingMask = 1 << layer;
        cam.Transform.Position = new Vector3(0, 0, -1);
        return cam;
    }

    /// <summary>
    /// Alpha runs from 60 to 60 + 7 × 7 × 3 = 207, so no texel is opaque and a stamp drawn twice,
    /// or over the wrong ground, changes the pixels.
    /// </summary>
    static readonly Texture2D Dab = Picture(8, (x, y) => new Color32((byte)(x * 30), 200, (byte)(y * 30), (byte)(60 + x * y * 3)));

    sealed class Canvas
    {
        public readonly RenderTexture Target = new(64, 64);
        /// <summary>
        /// Null until Build runs, which happens inside the GlHost constructor; stamping before that
        /// fails.
        /// </summary>
        public Material Background = null!;
        public Transform Stamps = null!;

        public void Build()
        {
            OrthographicCamera("Canvas Camera", Target, Layer);
            var quad = new GameObject("Background") { Layer = Layer };
            quad.Transform.Position = new Vector3(0, 0, 0.5f);
            // The normals point at the camera but the winding counts as a back face, so the quad
            // shows only while its material does not cull back faces.
            quad.AddComponent<MeshFilter>().Mesh = new Mesh
            {
                Name = "Background",
                Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
                Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
                UV = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
                Triangles = [0, 1, 2, 0, 2, 3],
            };
            // One texel for each pixel of the 64 × 64 target, each with its own colour (63 × 4 =
            // 252 still fits a byte).
            Background = new Material("Unlit/Texture") { MainTexture = Picture(64, (x, y) => new Color32((byte)(x * 4), (byte)(y * 4), 90)) };
            quad.AddComponent<MeshRenderer>().Material = Background;
            Stamps = new GameObject("Stamps") { Layer = Layer }.Transform;
        }

        /// <summary>
        /// Position, turn, tint and flip all follow from the number, so stamps differ from one
        /// another: stamp 0 sits at (-0.3, 0.25) unturned, stamp 5 at (0.15, -0.1), turned 185
        /// degrees and flipped.
        /// </summary>
        public void Stamp(int i)
        {
            var go = new GameObject("Stamp" + i, Stamps) { Layer = Layer };
            go.Transform.LocalPosition = new Vector3(-0.3f + i * 0.09f, 0.25f - i * 0.07f, 0);
            go.Transform.LocalRotation = MathUtil.Euler(0, 0, i * 37);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(Dab, pixelsPerUnit: 20f); // 0.4 wide: the stamps overlap
            r.Color = new Color(1f, 0.4f + i * 0.1f, 1f, 0.8f);
            r.FlipX = i % 2 == 1;
        }
    }

    /// <summary>The same frame drawn by a renderer that has kept nothing.</summary>
    static Texture2D DrawnWhole(GlHost scene, RenderTexture target)
    {
        // Remembered so that the finally block can put it back before the fresh renderer is
        // disposed, even if the frame throws.
        var keeping = scene.Engine.Renderer;
        using var fresh = new GlRenderer();
        scene.Engine.Renderer = fresh;
        try
        {
            // This is a further engine frame into the same target: it moves time on and overwrites
            // what the keeping renderer drew there.
            scene.Frames();
            return scene.Read(target);
        }
        finally { scene.Engine.Renderer = keeping; }
    }

    static void AssertSamePicture(GlHost scene, Canvas canvas)
    {
        scene.Frames();
        // Must be read before DrawnWhole, which draws over the target; otherwise the fresh picture
        // would be compared with itself.
        var kept = scene.Read(canvas.Target);
        Assert.Equal(DrawnWhole(scene, canvas.Target).Pixels, kept.Pixels);
    }

    static void AssertRedrawnWhole(GlHost scene, Canvas canvas)
    {
        // The fresh renderer has its own list, so this count reflects only the one frame the
        // scene's renderer draws in between.
        int kept = scene.Renderer.List.PicturesKept;
        AssertSamePicture(scene, canvas);
        Assert.Equal(kept, scene.Renderer.List.PicturesKept);
    }

    [Fact]
    public void Kept_picture_matches_a_full_redraw_through_stamps_a_removal_and_a_new_background()
    {
        var canvas = new Canvas();
        using var scene = new GlHost(_ => canvas.Build());
        var redraw = scene.Renderer.List;
        // Gives the renderer a picture of the bare background, so that even the first stamp can be
        // added to a kept one.
        scene.Frames();

        for (int i = 0; i < 6; i++)
        {
            canvas.Stamp(i);
            int before = redraw.PicturesKept;
            AssertSamePicture(scene, canvas);
            Assert.Equal(before + 1, redraw.PicturesKept); // only the new stamp was drawn
        }

        // An undo: a stamp in the middle goes (at the frame's end), so the stamps after it need the background again.
        GameObject.Destroy(canvas.Stamps.GetChild(2).GameObject);
        // Lets the removal take effect, so the frame checked next is the first without the stamp.
        scene.Frames();
        AssertRedrawnWhole(scene, canvas);

        // A bake: the stamps go and the background becomes a new picture.
        for (int i = canvas.Stamps.ChildCount - 1; i >= 0; i--) GameObject.Destroy(canvas.Stamps.GetChild(i).GameObject);
        scene.Frames();
        canvas.Background.MainTexture = Picture(64, (x, y) => new Color32(200, (byte)(x * 3), (byte)(y * 3)));
        AssertRedrawnWhole(scene, canvas);

        // After the bake, a stamp must again come out right on top of the new background; only the
        // pixels are checked here.
        canvas.Stamp(7);
        AssertSamePicture(scene, canvas);
    }

    [Fact]
    public void A_moved_stamp_or_a_changed_background_redraws_the_picture()
    {
        var canvas = new Canvas();
        using var scene = new GlHost(_ => canvas.Build());
        canvas.Stamp(0);
        canvas.Stamp(1);
        scene.Frames(2);

        // Stamp 0 lies under stamp 1, so moving it uncovers background and changes the overlap.
        canvas.Stamps.GetChild(0).LocalPosition += new Vector3(0.1f, 0, 0);
        AssertRedrawnWhole(scene, canvas);
        // Edited in place: the material still refers to the same texture object, so the renderer
        // has to notice the applied pixels and not just a swapped reference.
        var background = (Texture2D)canvas.Background.MainTexture!;
        background.SetPixel(5, 5, new Color32(255, 255, 255));
        background.Apply();
        AssertRedrawnWhole(scene, canvas);
    }

    /// <summary>
    /// Each entry has to alter the pixels, as the test also compares before and after. Stamp 0
    /// suits the flips because even stamps start unflipped, and order 5 lifts it above stamp 1,
    /// which overlaps it.
    /// </summary>
    static readonly Dictionary<string, Action<Canvas>> PropertyChanges = new()
    {
        // The background quad faces away from the camera, so culling leaves it out.
        ["material culls back faces"] = c => c.Background.CullBackFaces = true,
        ["material colour"] = c => c.Background.Color = new Color(0.5f, 1f, 0.5f),
        ["material shader"] = c => c.Background.Shader = "Unlit/Color",
        ["material texture"] = c => c.Background.MainTexture = Dab,
        ["sprite tint"] = c => Stamp(c, 0).Color = new Color(0.2f, 0.2f, 1f, 0.5f),
        ["sprite flip across"] = c => Stamp(c, 0).FlipX = true,
        ["sprite flip up"] = c => Stamp(c, 0).FlipY = true,
        ["sprite picture"] = c => Stamp(c, 0).Sprite = new Sprite(Dab, pixelsPerUnit: 10f),
        ["sprite order"] = c => Stamp(c, 0).SortingOrder = 5,
    };

    /// <summary>
    /// Only the names become test cases; the test looks up the action by name, so a new dictionary
    /// entry is tested without further changes.
    /// </summary>
    public static TheoryData<string> Properties() => new(PropertyChanges.Keys);

    /// <summary>
    /// Finds a stamp already made, by child position, unlike Canvas.Stamp, which adds one.
    /// </summary>
    static SpriteRenderer Stamp(Canvas c, int i) => c.Stamps.GetChild(i).GetComponent<SpriteRenderer>()!;

    [Theory]
    [MemberData(nameof(Properties))]
    public void A_changed_material_or_sprite_property_redraws_the_picture(string property)
    {
        var canvas = new Canvas();
        using var scene = new GlHost(_ => canvas.Build());
        canvas.Stamp(0);
        canvas.Stamp(1);
        scene.Frames(2);
        var before = scene.Read(canvas.Target);

        PropertyChanges[property](canvas);
        AssertRedrawnWhole(scene, canvas);
        // Guards against a change with no visible effect, for which matching a fresh redraw would
        // prove little.
        Assert.NotEqual(before.Pixels, scene.Read(canvas.Target).Pixels);
    }

    /// <summary>The painting rig's view of the canvas: a camera that keeps its old colour draws the canvas as a sprite
    /// with a cursor over it, on a layer the canvas camera does not draw.</summary>
    sealed class CanvasView
    {
        const int ViewLayer = 9;
        public readonly RenderTexture Target = new(64, 64);
        public SpriteRenderer Cursor = null!;

        public void Build(Canvas canvas)
        {
            canvas.Build();
            var cam = OrthographicCamera("View Camera", Target, ViewLayer);
            cam.ClearFlags = CameraClear.Nothing;
            // The view shows the canvas target, so the canvas camera has to draw first for a new
            // stamp to appear in the same frame.
            cam.Depth = 1;
            var view = new GameObject("View") { Layer = ViewLayer };
            // 64 pixels at 64 per unit make a sprite 1 unit wide, which fills the view exactly.
            view.AddComponent<SpriteRenderer>().Sprite = new Sprite(canvas.Target, pixelsPerUnit: 64);
            var cursor = new GameObject("Cursor") { Layer = ViewLayer };
            cursor.Transform.Position = new Vector3(0, 0, -0.1f);
            Cursor = cursor.AddComponent<SpriteRenderer>();
            Cursor.Sprite = new Sprite(Dab, pixelsPerUnit: 40f);
            Cursor.SortingOrder = 10;
        }
    }

    [Fact]
    public void A_view_that_keeps_its_colour_draws_again_only_where_the_cursor_or_the_canvas_changed_and_matches_a_full_redraw()
    {
        var canvas = new Canvas();
        var view = new CanvasView();
        using var scene = new GlHost(_ => view.Build(canvas));
        scene.Frames(2);
        // The version stands for drawing into the target: if it holds still over a frame, the view
        // was skipped altogether.
        int version = view.Target.Version;
        scene.Frames();
        Assert.Equal(version, view.Target.Version); // nothing changed: nothing drawn

        for (int i = 0; i < 5; i++)
        {
            view.Cursor.Transform.Position = new Vector3(-0.3f + i * 0.15f, 0.1f * i - 0.2f, -0.1f);
            // Stamps land on steps 0, 2 and 4, so steps 1 and 3 test a cursor that moves over an
            // unchanged canvas.
            if (i % 2 == 0) canvas.Stamp(i);
            scene.Frames();
            var kept = scene.Read(view.Target);
            Assert.Equal(DrawnWhole(scene, view.Target).Pixels, kept.Pixels);
        }
    }

    [Fact]
    public void Pictures_a_kept_picture_shows_stay_uploaded()
    {
        var canvas = new Canvas();
        using var scene = new GlHost(_ => canvas.Build());
        canvas.Stamp(0);
        scene.Frames();
        int uploads = scene.Renderer.Textures.UploadCount;
        int kept = scene.Renderer.List.PicturesKept;
        // Runs 10 frames past the age at which unused uploads are freed. The kept picture is
        // reused in each of them, so its textures must count as used although nothing is drawn
        // from them again.
        scene.Frames(GpuTextures.UnusedFramesBeforeFree + 10);
        Assert.Equal(kept + GpuTextures.UnusedFramesBeforeFree + 10, scene.Renderer.List.PicturesKept);
        Assert.Equal(uploads, scene.Renderer.Textures.UploadCount);
    }
}
