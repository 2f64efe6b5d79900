/*
 * Builds small scenes without a window and checks the draw list made for each camera: its records,
 * their order, what is left out, and how much of a render texture's picture is reused. ListHost
 * supplies the engine, a listing renderer and one camera; CanvasHost adds a render texture target
 * with a background, a light and stamps. Tests change the scene, run frames and then read the
 * list, which reflects a change only after a frame has been built. Kept is −1 when a picture is
 * drawn whole, and otherwise counts the leading records that stand from before; Area limits
 * redrawing to a rectangle.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Rendering;

/// <summary>What each camera draws, in what order, what the view leaves out, and when a render texture keeps its
/// picture: built headless, as the window's renderer builds it every frame.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// This is a layer index, not a mask: a culling mask needs 1 &lt;&lt; 8 = 256. The helpers
    /// default to layer 0, so objects on this layer can be separated from the rest.
    /// </summary>
    const int Layer = 8;

    /// <summary>
    /// One instance is shared by all the tests here, so a test that needs other geometry assigns a
    /// new Mesh and leaves this one unchanged.
    /// </summary>
    static readonly Mesh Quad = new()
    {
        Name = "Quad",
        Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
        UV = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    sealed class ListHost : IDisposable
    {
        readonly TestHost host = new();
        public readonly ListingRenderer Renderer = new();
        public readonly Camera Camera;

        public ListHost(RenderTexture? target = null)
        {
            host.Host.Engine.Renderer = Renderer;
            Camera = new GameObject("Camera").AddComponent<Camera>();
            Camera.TargetTexture = target;
            // The camera looks along +z from −10, so an object's distance grows with its z, and
            // one at z = −20 is behind it.
            Camera.Transform.Position = new Vector3(0, 0, -10);
        }

        public void Frames(int n = 1) => host.Host.Frames(n);
        /// <summary>
        /// The list is looked up on each access, so it belongs to the latest frame built.
        /// </summary>
        public CameraDrawList List => Renderer.Of(Camera);
        public DrawRecord[] Records => List.Records.ToArray();

        public void Dispose() => host.Dispose();
    }

    static MeshRenderer MeshAt(string name, Vector3 at, Color color, string shader = "Standard", int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = Quad;
        var r = go.AddComponent<MeshRenderer>();
        // Each renderer gets its own material, so a test can alter one without touching the
        // others.
        r.Material = new Material(shader) { Color = color };
        return r;
    }

    static SpriteRenderer SpriteAt(string name, Vector3 at, int order = 0, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        // The name is put on the texture, and Names reads it back through the sprite.
        r.Sprite = new Sprite(new Texture2D(4, 4) { Name = name });
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Turns a list into one string that shows content and order together. The meshes share the
    /// name "Quad", so the red channel tells them apart, as in "Quad:0.5 Sky Quad:0.1".
    /// </summary>
    static string Names(CameraDrawList list) => string.Join(" ", list.Records.Select(r => r.Kind switch
    {
        DrawKind.Mesh => r.Mesh!.Name + ":" + r.Color.R,
        DrawKind.Sprite => r.Sprite!.Name,
        _ => r.Kind.ToString(),
    }));

    [Fact]
    public void A_camera_draws_opaque_meshes_near_to_far_then_see_through_ones_far_to_near_then_sprites_by_order_then_particles_and_flares()
    {
        using var s = new ListHost();
        // Flare, snow and sprites are created before the meshes, the reverse of the expected
        // drawing order, so creation order alone cannot pass. Only tie-a and tie-b, with equal
        // sorting order, rely on it.
        new GameObject("Flare").AddComponent<LensFlare>().Transform.Position = new Vector3(0, 0, 5);
        new GameObject("Snow").AddComponent<SnowEmitter>();
        SpriteAt("late", Vector3.Zero, order: 2);
        SpriteAt("first", Vector3.Zero, order: -1);
        SpriteAt("tie-a", Vector3.Zero, order: 1);
        SpriteAt("tie-b", Vector3.Zero, order: 1);
        // Opaque meshes are 0.2 at z = 0 and 0.5 at z = 2, listed near to far. The blended ones
        // follow far to near: 0.3 at z = 5, 0.6 at 4, 0.4 at 3 and 0.1 at 1.
        MeshAt("Quad", new Vector3(0, 0, 1), new Color(0.1f, 0, 0, 0.5f));
        MeshAt("Quad", new Vector3(0, 0, 2), new Color(0.5f, 0, 0));
        MeshAt("Quad", new Vector3(0, 0, 0), new Color(0.2f, 0, 0));
        MeshAt("Quad", new Vector3(0, 0, 5), new Color(0.3f, 0, 0, 0.5f));
        // The shader alone makes this mesh count as blended, although its colour has no
        // transparency.
        MeshAt("Quad", new Vector3(0, 0, 3), new Color(0.4f, 0, 0), shader: "Sprites/Default");
        // A single texel with alpha 100 is enough to move an otherwise opaque mesh among the
        // blended ones.
        var holed = new Texture2D(2, 2);
        holed.Fill(new Color32(255, 255, 255, 255));
        holed.SetPixel(1, 1, new Color32(255, 255, 255, 100));
        holed.Apply();
        MeshAt("Quad", new Vector3(0, 0, 4), new Color(0.6f, 0, 0)).Material!.MainTexture = holed;
        s.Frames();

        Assert.Equal("Quad:0.2 Quad:0.5 Quad:0.3 Quad:0.6 Quad:0.4 Quad:0.1 first tie-a tie-b late Particles Flare", Names(s.List));
        Assert.True(s.List.HasMeshes);
        Assert.Equal(new[] { false, false, true, true, true, true }, s.Records.Take(6).Select(r => r.Blended));
    }

    [Fact]
    public void The_sky_fills_in_after_the_opaque_meshes_and_before_what_is_seen_through_only_for_a_camera_that_clears_to_colour()
    {
        using var s = new ListHost();
        MeshAt("Quad", new Vector3(0, 0, 1), new Color(0.1f, 0, 0, 0.5f));
        MeshAt("Quad", new Vector3(0, 0, 2), new Color(0.5f, 0, 0));
        s.Frames();
        Assert.Equal("Quad:0.5 Quad:0.1", Names(s.List)); // no sky, none drawn

        s.Camera.Sky = new Sky(Color.Blue, 50f, 400f);
        s.Frames();
        Assert.Equal("Quad:0.5 Sky Quad:0.1", Names(s.List));
        Assert.Equal(Color.Blue, s.Records[1].Color);
        Assert.Equal(new Sky(Color.Blue, 50f, 400f), s.List.View.Sky);

        s.Camera.ClearFlags = CameraClear.DepthOnly; // drawn over another camera's picture: that one has the sky
        s.Frames();
        Assert.Equal("Quad:0.5 Quad:0.1", Names(s.List));
        // The camera still holds its sky here; the view built for it leaves the sky out.
        Assert.Null(s.List.View.Sky);
    }

    [Fact]
    public void A_camera_leaves_out_other_layers_what_has_nothing_to_draw_and_what_lies_outside_its_view()
    {
        using var s = new ListHost();
        s.Camera.CullingMask = 1 << Layer;
        MeshAt("Quad", Vector3.Zero, new Color(0.1f, 0, 0), layer: Layer);
        MeshAt("Quad", Vector3.Zero, new Color(0.2f, 0, 0)); // layer 0, not drawn
        var behind = MeshAt("Quad", new Vector3(0, 0, -20), new Color(0.3f, 0, 0), layer: Layer);
        // A missing material, a mesh without triangles and a released texture each drop an object
        // from the list without failing the frame.
        MeshAt("Quad", Vector3.Zero, new Color(0.4f, 0, 0), layer: Layer).Material = null;
        MeshAt("Quad", Vector3.Zero, new Color(0.5f, 0, 0), layer: Layer).GetComponent<MeshFilter>()!.Mesh = new Mesh { Name = "Empty" };
        SpriteAt("shown", Vector3.Zero, layer: Layer);
        SpriteAt("other layer", Vector3.Zero);
        SpriteAt("released", Vector3.Zero, layer: Layer).Sprite!.Texture.Release();
        var snow = new GameObject("Snow") { Layer = Layer }.AddComponent<SnowEmitter>();
        snow.Rate = 0f; // no flakes yet: nothing to draw
        var flare = new GameObject("Flare") { Layer = Layer }.AddComponent<LensFlare>();
        flare.Transform.Position = new Vector3(0, 0, -20); // behind the camera
        s.Frames();

        Assert.Equal("Quad:0.1 shown", Names(s.List));
        // Only the mesh rejected by the view test is reported. Those skipped for their layer,
        // material or empty mesh do not appear, so the shared Quad is listed just once.
        Assert.Equal(new[] { behind.GetComponent<MeshFilter>()!.Mesh }, s.List.OutOfView);
    }

    /// <summary>
    /// The second value is the expected width factor, where 0 means no flare record at all. NaN
    /// counts as dark, and infinity is capped at 4.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(float.PositiveInfinity, 4f)]
    public void A_flare_is_as_wide_as_its_brightness_up_to_four_and_never_stronger_than_its_colour(float brightness, float widths)
    {
        using var s = new ListHost();
        var flare = new GameObject("Flare").AddComponent<LensFlare>();
        flare.Brightness = brightness;
        flare.Color = new Color(1f, 0.5f, 0.2f, 0.8f);
        s.Frames();

        var flares = s.Records.Where(r => r.Kind == DrawKind.Flare).ToArray();
        if (widths == 0f) { Assert.Empty(flares); return; }
        var record = Assert.Single(flares);
        // Width keeps growing up to factor 4, but alpha stops at factor 1. Brightness 0.5 gives
        // 0.075 of the picture height and alpha 0.4; brightness 3 gives 0.45 of the height and
        // alpha 0.8.
        Assert.Equal(s.Camera.PixelHeight * 0.15f * widths, record.Size, 3);
        Assert.Equal(0.8f * MathF.Min(widths, 1f), record.Color.A, 5);
        // The flare lies straight ahead of the camera, so it lands in the middle of the picture.
        Assert.Equal(new Vector2(s.Camera.PixelWidth / 2f, s.Camera.PixelHeight / 2f), record.Screen);
    }

    [Fact]
    public void Cameras_with_a_target_draw_first_then_the_screen_by_depth_and_a_released_target_draws_no_more()
    {
        using var s = new ListHost();
        s.Camera.Depth = 5;
        var low = new GameObject("Low").AddComponent<Camera>();
        low.Depth = -1;
        var tieA = new GameObject("TieA").AddComponent<Camera>();
        var tieB = new GameObject("TieB").AddComponent<Camera>();
        var canvas = new GameObject("Canvas").AddComponent<Camera>();
        // Depth 100 would put this camera last on the screen. Its target puts it first, ahead of
        // Low at −1.
        canvas.Depth = 100;
        canvas.TargetTexture = new RenderTexture(8, 8);
        var gone = new GameObject("Gone").AddComponent<Camera>();
        gone.TargetTexture = new RenderTexture(8, 8);
        gone.TargetTexture.Release();
        s.Frames();

        Assert.Equal(new[] { "Canvas", "Low", "TieA", "TieB", "Camera" },
            s.Renderer.List.Cameras.ToArray().Select(l => l.Camera.GameObject.Name));
    }

    /// <summary>A canvas: a render texture camera over a textured background quad and stamps.</summary>
    sealed class CanvasHost : IDisposable
    {
        public readonly RenderTexture Target = new(16, 16);
        public readonly ListHost Scene;
        public readonly MeshRenderer Background;
        public readonly Texture2D Picture = new(4, 4);
        public readonly List<SpriteRenderer> Stamps = new();
        public readonly Light Light;

        public CanvasHost()
        {
            Scene = new ListHost(Target);
            Background = MeshAt("Quad", Vector3.Zero, Color.White, "Unlit/Texture");
            Background.Material!.MainTexture = Picture;
            Light = new GameObject("Sun").AddComponent<Light>();
            Stamp();
            // One frame is run here, so every test starts with a picture already drawn into the
            // target.
            Scene.Frames();
        }

        public SpriteRenderer Stamp()
        {
            // The count is read before the stamp is added: the first is "Stamp0" at x = 0, the
            // next "Stamp1" at 0.1. All have sorting order 0, so a new stamp comes last in the
            // list, which lets the earlier records be kept.
            var stamp = SpriteAt("Stamp" + Stamps.Count, new Vector3(Stamps.Count * 0.1f, 0, -0.1f));
            Stamps.Add(stamp);
            return stamp;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_picture_that_only_gains_records_at_its_end_is_kept_and_only_those_are_new()
    {
        using var c = new CanvasHost();
        // Both counters are read first, because the constructor's frame has already moved them.
        int version = c.Target.Version, kept = c.Scene.Renderer.List.PicturesKept;

        c.Scene.Frames();
        Assert.Equal(c.Scene.List.Records.Count, c.Scene.List.Kept); // nothing new
        Assert.Equal(version, c.Target.Version); // nothing drawn into it

        c.Stamp();
        c.Stamp();
        c.Scene.Frames();
        // Background and first stamp make two records. Two more stamps make four, of which the
        // first two are kept.
        Assert.Equal(c.Scene.List.Records.Count - 2, c.Scene.List.Kept);
        // Both stamps arrive in one frame, so the target's version rises by one, not two. The kept
        // count rises by two because the unchanged frame and the extended one both count.
        Assert.Equal(version + 1, c.Target.Version);
        Assert.Equal(kept + 2, c.Scene.Renderer.List.PicturesKept);
    }

    /// <summary>
    /// The theory receives only the keys and looks the action up by name, so an entry added to
    /// ChangesByName becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Changes() => new(ChangesByName.Keys);

    /// <summary>
    /// Each action makes one change that rules out merely adding to the old picture. Some leave the
    /// visible result alike on purpose: Apply without new pixels counts as a change, and so does a
    /// stamp that sorts ahead of the existing ones.
    /// </summary>
    static readonly Dictionary<string, Action<CanvasHost>> ChangesByName = new()
    {
        ["a stamp gone"] = c => GameObject.Destroy(c.Stamps[0].GameObject),
        ["a stamp moved"] = c => c.Stamps[0].Transform.Position += Vector3.UnitX,
        ["a stamp's tint"] = c => c.Stamps[0].Color = Color.Red,
        ["a stamp flipped across"] = c => c.Stamps[0].FlipX = true,
        ["a stamp flipped up"] = c => c.Stamps[0].FlipY = true,
        ["a stamp's picture"] = c => c.Stamps[0].Sprite = new Sprite(new Texture2D(4, 4)),
        ["a stamp's pixels"] = c => ((Texture2D)c.Stamps[0].Sprite!.Texture).Apply(),
        ["a stamp's filter"] = c => c.Stamps[0].Sprite!.Texture.Filter = FilterMode.Point,
        ["a stamp ordered before"] = c => { c.Stamp().SortingOrder = -1; },
        ["the material's colour"] = c => c.Background.Material!.Color = Color.Red,
        ["the material's shader"] = c => c.Background.Material!.Shader = "Standard",
        ["the material's texture"] = c => c.Background.Material!.MainTexture = new Texture2D(4, 4),
        ["the texture's pixels"] = c => c.Picture.Apply(),
        ["the texture's wrap"] = c => c.Picture.Wrap = WrapMode.Repeat,
        ["the texture released"] = c => c.Picture.Release(),
        ["the material culls back faces"] = c => c.Background.Material!.CullBackFaces = true,
        ["another material"] = c => c.Background.Material = new Material("Unlit/Texture") { MainTexture = new Texture2D(2, 2) },
        ["the mesh's data"] = c => c.Background.GetComponent<MeshFilter>()!.Mesh = new Mesh
        {
            Name = "Quad",
            Vertices = Quad.Vertices,
            UV = Quad.UV,
            Triangles = [0, 2, 1, 0, 3, 2],
        },
        ["the mesh moved"] = c => c.Background.Transform.Position += Vector3.UnitY * 0.1f,
        ["the camera moved"] = c => c.Scene.Camera.Transform.Position += Vector3.UnitX * 0.1f,
        ["the camera's field of view"] = c => c.Scene.Camera.FieldOfView = 30f,
        ["the camera's background"] = c => c.Scene.Camera.BackgroundColor = Color.Red,
        ["the camera keeps the old colour"] = c => c.Scene.Camera.ClearFlags = CameraClear.DepthOnly,
        ["the camera's sky"] = c => c.Scene.Camera.Sky = new Sky(Color.Red, 10f, 20f),
        ["the light turned"] = c => c.Light.Transform.Rotation = MathUtil.Euler(30, 0, 0),
        ["the light's colour"] = c => c.Light.Color = Color.Red,
        ["the ambient light"] = c => RenderSettings.AmbientLight = new Color(0.1f, 0.2f, 0.3f),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_picture_is_drawn_whole_after_any_change_to_what_it_shows(string change)
    {
        // The ambient light is global, unlike the rest of the scene, so it is put back even when
        // the assertion fails.
        var ambient = RenderSettings.AmbientLight;
        try
        {
            using var c = new CanvasHost();
            // With a second stamp, changes to the first one affect a record that is not the last.
            // The two frames let the picture settle before the change.
            c.Stamp();
            c.Scene.Frames(2);
            ChangesByName[change](c);
            c.Scene.Frames();
            // Most changes give −1 here, and the next frame may keep the picture again. The value
            // is therefore saved before the second frame, and −1 in either one passes.
            int first = c.Scene.List.Kept;
            c.Scene.Frames(); // a removal takes effect at the end of the frame
            Assert.Contains(-1, new[] { first, c.Scene.List.Kept });
        }
        finally { RenderSettings.AmbientLight = ambient; }
    }

    [Fact]
    public void Falling_snow_redraws_its_picture_every_frame_and_a_still_one_keeps_it()
    {
        using var c = new CanvasHost();
        var snow = new GameObject("Snow").AddComponent<SnowEmitter>();
        c.Scene.Frames(2);
        Assert.Equal(-1, c.Scene.List.Kept);
        c.Scene.Frames();
        Assert.Equal(-1, c.Scene.List.Kept);
        // The first frame after this drops the snow from the list and so redraws the picture. The
        // second finds nothing changed and keeps every record.
        snow.Enabled = false;
        c.Scene.Frames(2);
        Assert.Equal(c.Scene.List.Records.Count, c.Scene.List.Kept);
    }

    [Fact]
    public void A_view_that_keeps_its_colour_draws_again_only_where_its_cursor_moved_or_its_canvas_changed()
    {
        using var c = new CanvasHost();
        c.Scene.Camera.Orthographic = true;
        c.Scene.Camera.OrthographicSize = 8f; // the 16-pixel canvas picture: a pixel a unit
        // The canvas camera leaves out this layer and the view camera draws only it, so the sprite
        // showing the canvas is never drawn into the canvas itself.
        c.Scene.Camera.CullingMask = ~(1 << Layer);
        var viewTarget = new RenderTexture(16, 16);
        var viewCamera = new GameObject("View").AddComponent<Camera>();
        viewCamera.Orthographic = true;
        viewCamera.OrthographicSize = 8f;
        viewCamera.TargetTexture = viewTarget;
        // Without clearing, the old pixels stay in the target, which is what makes redrawing only
        // a part of it possible.
        viewCamera.ClearFlags = CameraClear.Nothing;
        viewCamera.CullingMask = 1 << Layer;
        viewCamera.Depth = 1;
        viewCamera.Transform.Position = new Vector3(0, 0, -10);
        var view = new GameObject("CanvasView") { Layer = Layer }.AddComponent<SpriteRenderer>();
        // At one pixel per unit the 16-pixel canvas is 16 units wide and fills the view exactly,
        // so canvas texels and view pixels coincide.
        view.Sprite = new Sprite(c.Target, pixelsPerUnit: 1f);
        var cursor = SpriteAt("Cursor", new Vector3(-4, -4, -1), order: 1, layer: Layer); // 4 × 4 pixels
        cursor.Sprite = new Sprite(new Texture2D(4, 4), pixelsPerUnit: 1f);
        c.Scene.Frames(2);
        CameraDrawList View() => c.Scene.Renderer.Of(viewCamera);

        int version = viewTarget.Version;
        c.Scene.Frames();
        // No record counts as kept, but the area to redraw is empty, so nothing is drawn and the
        // version stays. The comparison sets X and Y to 0 because the place of an empty area does
        // not matter.
        Assert.Equal(0, View().Kept);
        Assert.Equal(new PixelArea(0, 0, 0, 0), View().Area!.Value with { X = 0, Y = 0 });
        Assert.Equal(version, viewTarget.Version);

        // The view's centre is pixel 8, so the cursor's centre goes from pixel 4 to 12. Both
        // places together cover 2 to 14, and the margin makes that 1 to 15: start 1, size 14.
        cursor.Transform.Position = new Vector3(4, 4, -1);
        c.Scene.Frames();
        // The old place (pixels 2..6) and the new (10..14), a pixel wider each side.
        Assert.Equal(new PixelArea(1, 1, 14, 14), View().Area);

        c.Stamp(); // a speck near the canvas's centre
        c.Scene.Frames();
        // The canvas reports which part of it was last drawn, and the view derives its own area
        // from that. A change starting at x = 7 and 3 wide would become 6 and 5.
        var stamped = c.Target.Changed;
        Assert.InRange(stamped.Width, 1, 4);
        // Shown texel for pixel, a pixel wider each side for filtering.
        Assert.Equal(stamped with { X = stamped.X - 1, Y = stamped.Y - 1, Width = stamped.Width + 2, Height = stamped.Height + 2 }, View().Area);

        view.Color = Color.Red; // the canvas view itself changed: its whole picture
        c.Scene.Frames();
        Assert.Equal(new PixelArea(0, 0, 16, 16), View().Area);

        // A further record changes the list itself, not just one sprite in it. The picture is then
        // drawn whole with no area, unlike the tint above, which still gave a rectangle of full
        // size.
        new GameObject("Second") { Layer = Layer }.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture2D(2, 2));
        c.Scene.Frames();
        Assert.Equal(-1, View().Kept);
        Assert.Null(View().Area);
    }

    [Fact]
    public void A_new_renderer_draws_every_picture_whole()
    {
        using var c = new CanvasHost();
        c.Scene.Frames();
        // What can be kept is remembered by the list that built it. This one has seen no earlier
        // frame, so it draws the unchanged canvas whole.
        var fresh = new RenderList();
        fresh.Build(Engine.Require);
        Assert.Equal(-1, fresh.Cameras[0].Kept);
    }
}
