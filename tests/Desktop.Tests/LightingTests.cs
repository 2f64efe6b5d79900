using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class LightingTests
{
    /// <summary>A sphere of radius 1 in front of the camera, lit by a light that shines along +x (from the left), in an
    /// ambient light of 0.2.</summary>
    static Texture2D Sphere(string shader, Texture2D? picture = null)
    {
        using var scene = new GlHost(_ =>
        {
            RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.BackgroundColor = Color.Black;
            cam.Transform.Position = new Vector3(0, 0, -3);
            new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(0, 90, 0);
            var ball = Primitives.CreateSphere();
            ball.Transform.LocalScale = new Vector3(2f);
            ball.GetComponent<MeshRenderer>()!.Material = new Material(shader) { Color = new Color(0.8f, 0.8f, 0.8f), MainTexture = picture };
        });
        return scene.Screen();
    }

    [Fact]
    public void Standard_sphere_is_brighter_on_the_lights_side()
    {
        var shot = Sphere("Standard");
        // The sphere's radius is about 208 pixels at this distance; look at ±0.6 of it either side of the centre.
        var lit = shot.GetPixel(640 - 125, 360);
        var far = shot.GetPixel(640 + 125, 360);
        Assert.True(Pixels.Brightness(lit) > Pixels.Brightness(far) + 180, $"lit side {lit}, far side {far}");
        // The far side still gets the ambient light: 0.8 × 0.2 of full.
        Pixels.AssertNear(new Color32(41, 41, 41), far, 6);
    }

    [Fact]
    public void Unlit_color_sphere_is_one_flat_colour()
    {
        var shot = Sphere("Unlit/Color");
        var expected = new Color32(204, 204, 204);
        foreach (var (x, y) in new[] { (640 - 125, 360), (640 + 125, 360), (640, 360 + 125), (640, 360 - 125), (640, 360) })
            Pixels.AssertNear(expected, shot.GetPixel(x, y), 2);
    }

    [Theory]
    [InlineData("Standard")]
    [InlineData("Unlit/Texture")]
    public void A_material_without_a_picture_draws_as_one_with_a_white_picture(string shader)
    {
        // Without a picture the programs skip the texture fetch; the pixels must not notice.
        var plain = Sphere(shader);
        var white = Sphere(shader, Shapes.Solid(4, 4, new Color32(255, 255, 255)));
        Assert.Equal(white.Pixels, plain.Pixels);
        Assert.True(Pixels.Brightness(plain.GetPixel(640, 360)) > 100);
    }
}
