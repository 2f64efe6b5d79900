/*
 * Builds small mesh scenes and checks single pixels of the rendered picture, covering camera
 * clearing, face culling, blending, large index counts and meshes that are refused. Each test
 * fills its scene in the callback given to GlHost, mostly through AddCamera and Panel, then reads
 * Screen(). The camera stands at z = -5 and looks towards +z, so a smaller z is nearer and an
 * object at the origin covers the middle pixel (640, 360). A wrong draw order or a missing layer
 * therefore shows up as a different colour at that one pixel.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class MeshDrawingTests
{
    /// <summary>
    /// The default mask of -1 has every bit set, so the camera draws all layers unless a test
    /// narrows it. The black background makes anything left undrawn read as (0, 0, 0).
    /// </summary>
    static Camera AddCamera(float depth = 0, CameraClear clear = CameraClear.SolidColor, int mask = -1)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Black;
        cam.Depth = depth;
        cam.ClearFlags = clear;
        cam.CullingMask = mask;
        cam.Transform.Position = new Vector3(0, 0, -5);
        return cam;
    }

    /// <summary>
    /// The doubled quad is large enough to cover the middle pixel but leaves the corner at (20, 20)
    /// free, which the two-camera test needs to see the background.
    /// </summary>
    static GameObject Panel(Color color, Vector3 at, int layer = 0, string shader = "Unlit/Color")
    {
        var go = Shapes.Draw("Panel", Shapes.Quad(), new Material(shader) { Color = color }, at);
        go.Layer = layer;
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        return go;
    }

    [Theory]
    [InlineData(CameraClear.DepthOnly)]
    [InlineData(CameraClear.Nothing)]
    public void A_later_camera_that_does_not_clear_colour_draws_over_the_earlier_picture(CameraClear clear)
    {
        using var scene = new GlHost(_ =>
        {
            // This camera sees layer 0 alone, and the panel is on layer 3, so it contributes
            // nothing but its blue background. Red in the middle can then come only from the
            // second camera.
            AddCamera(depth: 0, mask: 1 << 0).BackgroundColor = new Color(0, 0, 1);
            AddCamera(depth: 1, clear: clear, mask: 1 << 3);
            Panel(Color.Red, new Vector3(0, 0, 0), layer: 3);
        });
        var shot = scene.Screen();
        Pixels.AssertNear(new Color32(255, 0, 0), shot.GetPixel(640, 360));
        Pixels.AssertNear(new Color32(0, 0, 255), shot.GetPixel(20, 20)); // the first camera's background stays
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Only_a_closed_material_leaves_out_faces_turned_away(bool cullBackFaces, bool fromBehind, bool drawn)
    {
        using var scene = new GlHost(_ =>
        {
            var cam = AddCamera();
            if (fromBehind)
            {
                // From z = 5, turned to face the origin, the camera sees the panel's back. With
                // culling on, that leaves the black background, which is the one row that expects
                // nothing drawn.
                cam.Transform.Position = new Vector3(0, 0, 5);
                cam.Transform.LookAt(Vector3.Zero);
            }
            Panel(Color.Red, Vector3.Zero).GetComponent<MeshRenderer>()!.Material!.CullBackFaces = cullBackFaces;
        });
        Pixels.AssertNear(drawn ? new Color32(255, 0, 0) : new Color32(0, 0, 0), scene.Screen().GetPixel(640, 360));
    }

    [Fact]
    public void A_see_through_mesh_blends_over_what_is_behind_it_whatever_the_order_they_were_made_in()
    {
        using var scene = new GlHost(_ =>
        {
            AddCamera();
            // Drawn simply in creation order, this nearer panel would have no blue beneath it to
            // blend with, so the test needs the renderer to put the opaque panel first.
            Panel(new Color(1, 0, 0, 0.5f), new Vector3(0, 0, 0)); // in front, made first
            Panel(new Color(0, 0, 1), new Vector3(0, 0, 1));
        });
        // Half of red 255 over the remaining half of blue 255 gives about 128 of each; the
        // tolerance of 6 takes up rounding.
        Pixels.AssertNear(new Color32(128, 0, 128), scene.Screen().GetPixel(640, 360), 6);
    }

    [Fact]
    public void Overlapping_see_through_faces_of_one_mesh_all_show_though_the_nearer_comes_first()
    {
        using var scene = new GlHost(_ =>
        {
            AddCamera();
            Panel(Color.White, new Vector3(0, 0, 1));
            // Two half-dark layers, as merged shadows overlap on the ground: the nearer one's triangles first.
            var quad = Shapes.Quad();
            // The second copy lies 0.5 further from the camera, still in front of the white panel
            // at z = 1. Its indices are shifted by 4 because the first copy takes up the quad's
            // four vertices.
            var layers = new Mesh
            {
                Name = "Layers",
                Vertices = [.. quad.Vertices, .. quad.Vertices.Select(v => v + new Vector3(0, 0, 0.5f))],
                Normals = [.. quad.Normals, .. quad.Normals],
                UV = [.. quad.UV, .. quad.UV],
                Triangles = [.. quad.Triangles, .. quad.Triangles.Select(i => i + 4)],
            };
            Shapes.Draw("Layers", layers, new Material("Unlit/Color") { Color = new Color(0, 0, 0, 0.5f) }, Vector3.Zero);
        });
        // White passes through two half-dark layers: 255 × 0.5 × 0.5 is about 64. If the nearer
        // layer hid the further one, the result would be about 128.
        Pixels.AssertNear(new Color32(64, 64, 64), scene.Screen().GetPixel(640, 360), 6);
    }

    [Theory]
    [InlineData(255, 255, 0, 0)]    // an opaque picture covers what is behind: drawn without blending
    [InlineData(128, 128, 0, 128)]  // a see-through texel on an opaque material still blends
    public void An_opaque_material_blends_only_where_its_texture_is_see_through(byte alpha, byte red, byte green, byte blue)
    {
        using var scene = new GlHost(_ =>
        {
            AddCamera();
            // A white material leaves the texture's colours as they are and is itself opaque, so
            // transparency can come only from the texels' alpha.
            var front = Panel(Color.White, new Vector3(0, 0, 0), shader: "Unlit/Texture");
            front.GetComponent<MeshRenderer>()!.Material!.MainTexture = Shapes.Solid(4, 4, new Color32(255, 0, 0, alpha));
            Panel(new Color(0, 0, 1), new Vector3(0, 0, 1));
        });
        // With alpha 128 the red covers about half, leaving (128, 0, 128); with 255 no blue is
        // left.
        Pixels.AssertNear(new Color32(red, green, blue), scene.Screen().GetPixel(640, 360), 6);
    }

    [Fact]
    public void A_mesh_beyond_16_bit_indices_is_drawn()
    {
        // 300 × 240 cells of four vertices each: 288,000 vertices over the whole view.
        const int across = 300, down = 240;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int y = 0; y < down; y++)
            for (int x = 0; x < across; x++)
            {
                // Index of this cell's first corner. The last cell starts at 287,996, far above
                // 65,535, the largest 16-bit index.
                int first = vertices.Count;
                float x0 = -8 + 16f * x / across, x1 = -8 + 16f * (x + 1) / across, y0 = -5 + 10f * y / down, y1 = -5 + 10f * (y + 1) / down;
                vertices.AddRange(new[] { new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0) });
                triangles.AddRange(new[] { first, first + 2, first + 1, first, first + 3, first + 2 });
            }
        var mesh = new Mesh { Name = "Grid", Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        using var scene = new GlHost(_ =>
        {
            AddCamera();
            Shapes.Draw("Grid", mesh, new Material("Unlit/Color") { Color = Color.Green }, Vector3.Zero);
        });
        var shot = scene.Screen();
        // Indices cut to 16 bits would reach only the first 65,536 vertices, about 54 of the 240
        // rows, so points spread over the picture would find black where the grid is missing.
        foreach (var (x, y) in new[] { (100, 100), (640, 360), (1180, 620) })
            Pixels.AssertNear(new Color32(0, 255, 0), shot.GetPixel(x, y));
    }

    [Fact]
    public void A_mesh_naming_missing_vertices_is_not_drawn_and_is_reported_once()
    {
        var lines = new List<string>();
        // The lock keeps the list intact if lines are logged from more than one thread.
        void Sink(LogLevel level, string line) { lock (lines) lines.Add(line); }
        // The log is shared by the whole process, so the sink has to come off in the finally
        // block, or it would go on collecting lines from later tests.
        Log.AddSink(Sink);
        try
        {
            // Index 7 points past the three vertices, which makes the whole mesh invalid.
            var broken = new Mesh { Name = "Broken", Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 7 } };
            using var scene = new GlHost(_ =>
            {
                AddCamera();
                // Enlarged and nearer than the green panel, so that any part of it that did get
                // drawn could show as red in the middle.
                Shapes.Draw("Broken", broken, new Material("Unlit/Color") { Color = Color.Red }, Vector3.Zero).Transform.LocalScale = new Vector3(4);
                Panel(Color.Green, new Vector3(0, 0, 1));
            });
            // Several frames give a report made on every frame the chance to appear more than
            // once; Assert.Single below would then fail.
            scene.Frames(3);
            Pixels.AssertNear(new Color32(0, 255, 0), scene.Screen().GetPixel(640, 360));
            Assert.Single(lines, l => l.Contains("Mesh 'Broken' is not drawn", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(Sink); }
    }
}
