using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>MIRROR paints both sides: every stamp also lands where the body's mirror image of its point lies, turned
/// and flipped as a mirror shows it, within the same stroke.</summary>
public class MirrorPaintingTests
{
    public static TheoryData<int> Bodies => new(Enumerable.Range(0, CarBodies.All.Length));

    [Theory, MemberData(nameof(Bodies))]
    public void Each_car_body_is_mirror_symmetric_across_its_centre_plane(int i)
    {
        var design = CarBodies.All[i];
        var vertices = CarBodyMesh.Build(design.TextureName, design.Shape).Body.Vertices;
        var set = vertices.Select(Key).ToHashSet();
        Assert.All(vertices, v => Assert.Contains(Key(v with { X = -v.X }), set));
    }

    static (int, int, int) Key(Vector3 v) => ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));

    [Theory, MemberData(nameof(Bodies))]
    public void A_stamp_and_its_mirror_land_at_mirrored_points_turned_and_flipped_and_one_undo_removes_both(int i)
    {
        using var s = new RigHost();
        s.Enter(i);
        s.Host.Frames(150);                                        // the orbit camera settles
        s.Rig.MirrorToggle.IsOn = true;
        s.PaintCar.ChangeMode();                                   // decals: their flips show
        var painter = s.Rig.Painter;
        var rotation = new GameObject("Rotation").AddComponent<Slider>();
        (rotation.MinValue, rotation.MaxValue, rotation.Value) = (-2, 2, 1f / 3f);   // 30 degrees
        painter.SetBrushRotation(rotation);
        var mesh = s.Body(i).GetComponent<MeshFilter>()!.Mesh!;
        int checkedPoints = 0;
        Vector2 good = default;
        foreach (var at in PointsOnBody(s, i).Where((_, n) => n % 9 == 4))
        {
            int before = painter.brushList.Count;
            Dab(s, at);
            if (painter.brushList.Count - before != 2) continue;     // a point whose image lies out of view of the layout
            var (original, image) = (painter.brushList[^2], painter.brushList[^1]);
            var (uvA, uvB) = (Uv(original), Uv(image));
            if (SurfaceAt(mesh, uvA) is not { } a || SurfaceAt(mesh, uvB) is not { } b) continue;
            Assert.Equal(a with { X = -a.X }, b, new Vector3Comparer(0.01f));

            // The stamp's own axes carried across the mirror are the image's axes (its x reversed by the flip).
            var ra = original.GetComponent<SpriteRenderer>()!;
            var rb = image.GetComponent<SpriteRenderer>()!;
            Assert.NotEqual(ra.FlipX, rb.FlipX);
            Assert.Equal(ra.FlipY, rb.FlipY);
            const float step = 0.004f;
            foreach (var (axisA, axisB) in new[] { (Axis(original, 0), -Axis(image, 0)), (Axis(original, 90), Axis(image, 90)) })
            {
                if (SurfaceAt(mesh, uvA + axisA * step) is not { } pa || SurfaceAt(mesh, uvB + axisB * step) is not { } pb) continue;
                Assert.Equal(pa with { X = -pa.X }, pb, new Vector3Comparer(0.2f * Vector3.Distance(pa, a) + 0.002f));
            }
            checkedPoints++;
            good = at;
        }
        Assert.True(checkedPoints >= 3, $"only {checkedPoints} points checked");

        Dab(s, good);
        int count = painter.brushList.Count;
        painter.RemoveLastBrushes();
        s.Host.Frames();
        Assert.Equal(count - 2, painter.brushList.Count);
        Assert.Equal(count - 2, painter.brushContainer!.Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_mirror_ray_that_misses_the_body_places_only_the_original()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        // A body reaching from x = -0.2 to 1 in its own space: points right of x = 0.2 have no mirror image on it.
        var mesh = new MeshBuilder(Vector3.Zero);
        mesh.Vertex(new Vector3(-0.2f, -1, 0), new Vector2(0, 0));
        mesh.Vertex(new Vector3(1, -1, 0), new Vector2(1, 0));
        mesh.Vertex(new Vector3(1, 1, 0), new Vector2(1, 1));
        mesh.Vertex(new Vector3(-0.2f, 1, 0), new Vector2(0, 1));
        mesh.Quad(0, 1, 2, 3, -Vector3.UnitZ);
        s.Body.GetComponent<MeshFilter>()!.Mesh = mesh.ToMesh("HalfQuad");
        s.Host.Frames();
        s.Painter.mirror = true;
        Vector2 ScreenAtX(float x)
        {
            var p = s.Camera.WorldToScreenPoint(new Vector3(x, 0, 0));
            return new Vector2(p.X, p.Y);
        }
        s.Host.Tap(ScreenAtX(0.1f));
        Assert.Equal(2, s.Painter.brushList.Count);
        Assert.Equal((-0.1f + 0.2f) / 1.2f - 0.5f, s.Painter.brushList[1].Transform.LocalPosition.X, 3);
        s.Host.Tap(ScreenAtX(0.6f));
        Assert.Equal(3, s.Painter.brushList.Count);
        Assert.Equal([0, 1, 2, 2], s.Painter.silmeAraligi);
        Assert.Equal(3, s.Painter.brushCounter);                  // the image is a step of its own, the missed one none
    }

    /// <summary>A press held a few frames: one stamp, and the next press starts afresh.</summary>
    static void Dab(RigHost s, Vector2 at)
    {
        s.Host.Press(at);
        s.Host.Frames(2);
        s.Host.Release();
    }

    static Vector2 Uv(GameObject stamp) => new(stamp.Transform.LocalPosition.X + 0.5f, stamp.Transform.LocalPosition.Y + 0.5f);

    /// <summary>The canvas direction of a stamp's axis turned by <paramref name="extra"/> degrees from its x.</summary>
    static Vector2 Axis(GameObject stamp, float extra)
    {
        float a = (stamp.Transform.EulerAngles.Z + extra) * MathUtil.Deg2Rad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>The body's point (its own space) whose texture coordinate is <paramref name="uv"/>, if any.</summary>
    static Vector3? SurfaceAt(Mesh mesh, Vector2 uv)
    {
        var v = mesh.Vertices;
        var t = mesh.UV;
        var tris = mesh.Triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = t[tris[i]], b = t[tris[i + 1]], c = t[tris[i + 2]];
            float area = Cross(b - a, c - a);
            float w1 = Cross(uv - a, c - a) / area, w2 = Cross(b - a, uv - a) / area, w0 = 1 - w1 - w2;
            if (w0 >= -1e-4f && w1 >= -1e-4f && w2 >= -1e-4f) return v[tris[i]] * w0 + v[tris[i + 1]] * w1 + v[tris[i + 2]] * w2;
        }
        return null;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static IEnumerable<Vector2> PointsOnBody(RigHost s, int i)
    {
        for (int y = 200; y <= 560; y += 30)
            for (int x = 380; x <= 1060; x += 30)
                if (Physics.Raycast(s.Rig.PaintCamera.ScreenPointToRay(new Vector2(x, y)), out var hit, 200f) && hit.GameObject == s.Body(i))
                    yield return new Vector2(x, y);
    }
}
