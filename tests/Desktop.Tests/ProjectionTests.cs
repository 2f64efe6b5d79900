/*
 * Draws a small red box with a tilted camera and checks that the centre of its pixels agrees with
 * WorldToScreenPoint. It then sends ScreenPointToRay back through the drawn pixel and checks that
 * the ray meets the box, so both directions of the camera maths are held to the real picture.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>What is drawn lands where the engine's camera maths (picking, painting) says it does.</summary>
[Collection(GlCollection.Name)]
public sealed class ProjectionTests
{
    public static TheoryData<bool, float, float, float> Points => new()
    {
        // orthographic, then a world point
        { false, 0f, 0f, 0f },
        { false, 2.5f, 1.2f, 1f },
        { false, -3f, -1.5f, 4f },
        { true, 1.8f, -0.7f, 0f },
        { true, -2.6f, 1.4f, 2f },
    };

    [Theory, MemberData(nameof(Points))]
    public void Marker_is_drawn_at_WorldToScreenPoint_of_a_turned_camera(bool orthographic, float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        // Assigned inside the scene callback and used again after drawing, hence the nullable
        // local.
        Camera? camera = null;
        using var scene = new GlHost(_ =>
        {
            camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.Orthographic = orthographic;
            camera.OrthographicSize = 3f;
            camera.FieldOfView = 50f;
            camera.BackgroundColor = Color.Black;
            camera.Transform.Position = new Vector3(1f, 2f, -8f);
            // Turning about all three axes at once exposes a wrong sign or rotation order that a
            // straight camera would hide.
            camera.Transform.EulerAngles = new Vector3(10f, -8f, 5f);
            Shapes.Draw("Marker", Shapes.Box(new Vector3(0.08f)), new Material("Unlit/Color") { Color = Color.Red }, world);
        });
        var drawn = Pixels.Centroid(scene.Screen(), new Color32(255, 0, 0)) ?? throw new Xunit.Sdk.XunitException("marker not drawn");
        var expected = camera!.WorldToScreenPoint(world);
        Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 1.5f, $"drawn at {drawn}, expected {expected}");

        // And the ray through that pixel passes through the marker.
        var ray = camera.ScreenPointToRay(drawn);
        // The dot product is the distance along the ray to the point nearest the marker, given a
        // direction of unit length.
        var closest = ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(closest, world) < 0.05f, $"ray misses by {Vector3.Distance(closest, world)}");
    }
}
