using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class SkyTests
{
    static readonly Color Horizon = new(0.7f, 0.75f, 0.8f), Zenith = new(0.2f, 0.4f, 0.8f);
    const float HazeStart = 20f, HazeEnd = 100f;

    /// <summary>A red square 5 m ahead, inside the clear distance, and a green wall 60 m ahead, below the middle of
    /// the view; above them only sky.</summary>
    static Texture2D Shot(bool sky)
    {
        using var scene = new GlHost(_ =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.BackgroundColor = Horizon;
            if (sky) cam.Sky = new Sky(Zenith, HazeStart, HazeEnd);
            Quad(new Vector3(0, -0.5f, 5), 1f, Color.Red);
            Quad(new Vector3(0, -10f, 60), 20f, Color.Green);
        });
        return scene.Screen();
    }

    static void Quad(Vector3 at, float size, Color color)
    {
        var quad = new GameObject("Quad");
        quad.Transform.Position = at;
        quad.Transform.LocalScale = new Vector3(size);
        quad.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            UV = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        quad.AddComponent<MeshRenderer>().Material = new Material("Unlit/Color") { Color = color };
    }

    [Fact]
    public void The_near_picture_is_unchanged_the_far_one_fades_toward_the_horizon_and_the_sky_deepens_overhead()
    {
        var clear = Shot(sky: false);
        var hazy = Shot(sky: true);
        var near = new Vector2(640, 300); // the red square
        Pixels.AssertNear(clear.GetPixel((int)near.X, (int)near.Y), hazy.GetPixel((int)near.X, (int)near.Y), 1);
        Pixels.AssertNear((Color32)Color.Red, hazy.GetPixel((int)near.X, (int)near.Y), 1);

        // The wall's corners are 61–64 m away, about half way into the haze (worked out at the corners).
        const float haze = 0.53f;
        var wall = hazy.GetPixel(640, 200);
        Pixels.AssertNear((Color32)Color.Green, clear.GetPixel(640, 200), 1);
        Pixels.AssertNear((Color32)Lerp(Color.Green, Horizon, haze), wall, 12);

        // Level with the eye the sky is the horizon's colour; at the top of a 60° view (30° up) it is most of the way
        // to the zenith's. Without a sky the background is flat.
        Pixels.AssertNear((Color32)Horizon, hazy.GetPixel(640, 365), 4);
        Pixels.AssertNear((Color32)Lerp(Horizon, Zenith, MathF.Sqrt(0.5f)), hazy.GetPixel(640, 718), 8);
        Pixels.AssertNear((Color32)Horizon, clear.GetPixel(640, 718), 1);
    }

    static Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
