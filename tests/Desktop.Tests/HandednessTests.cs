using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>The left-handed world drawn through OpenGL: +x right of a camera looking along +z, and positive turns
/// about y clockwise seen from above.</summary>
[Collection(GlCollection.Name)]
public sealed class HandednessTests
{
    static readonly Color32 Marker = new(255, 0, 0);

    static Vector2 MarkerOnScreen(Vector3 cameraPosition, Vector3 cameraAngles, float yaw, Vector3 markerInPivot)
    {
        using var scene = new GlHost(_ =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.BackgroundColor = Color.Black;
            cam.Transform.Position = cameraPosition;
            cam.Transform.EulerAngles = cameraAngles;
            var pivot = new GameObject("Pivot");
            pivot.Transform.EulerAngles = new Vector3(0, yaw, 0);
            Shapes.Draw("Marker", Shapes.Box(new Vector3(1f)), new Material("Unlit/Color") { Color = Color.Red }, markerInPivot, pivot.Transform);
        });
        return Pixels.Centroid(scene.Screen(), Marker) ?? throw new Xunit.Sdk.XunitException("the marker is not on the screen");
    }

    [Fact]
    public void Plus_x_appears_right_of_a_camera_looking_along_plus_z()
    {
        var at = MarkerOnScreen(new Vector3(0, 0, -10), Vector3.Zero, 0, new Vector3(3, 0, 0));
        Assert.True(at.X > 640 + 100, $"marker at {at}");
        Assert.InRange(at.Y, 350, 370);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]    // north of the pivot: the top of a top-down view
    [InlineData(90f, 1f, 0f)]   // a quarter turn clockwise: east, the right
    [InlineData(180f, 0f, -1f)]
    [InlineData(270f, -1f, 0f)]
    public void Positive_yaw_turns_clockwise_seen_from_above(float yaw, float right, float up)
    {
        // Looking straight down, with the screen's top towards +z and its right towards +x.
        var at = MarkerOnScreen(new Vector3(0, 10, 0), new Vector3(90, 0, 0), yaw, new Vector3(0, 0, 3));
        var offset = at - new Vector2(640, 360);
        Assert.True(Vector2.Distance(Vector2.Normalize(offset), new Vector2(right, up)) < 0.1f, $"marker at {at}");
    }
}
