/*
 * Draws lens flares and falling snow with the real renderer and judges them by bright pixels in
 * the picture. The flare tests share Flare, which builds a scene with one flare and returns the
 * picture together with the screen point where the flare should appear. The snow test compares two
 * cameras at the same place, one of which masks out the snow's layer.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class EffectsTests
{
    /// <summary>
    /// The black background matters: Lit counts pixels above a brightness threshold, so the count
    /// comes from the effect alone.
    /// </summary>
    static Camera AddCamera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Black;
        return cam;
    }

    static int Lit(Texture2D shot) => shot.Pixels.Count(p => Pixels.Brightness(p) > 60);

    static (Texture2D Shot, Vector3 Expected) Flare(float brightness)
    {
        Camera? cam = null;
        using var scene = new GlHost(_ =>
        {
            cam = AddCamera();
            var flare = new GameObject("Flare").AddComponent<LensFlare>();
            flare.Transform.Position = new Vector3(2, 1, 10);
            flare.Brightness = brightness;
            flare.Color = new Color(1f, 0.9f, 0.6f);
        });
        // The scene callback sets cam, and the tuple is evaluated left to right, so the point is
        // projected after the frame is drawn and before the host is disposed.
        return (scene.Screen(), cam!.WorldToScreenPoint(new Vector3(2, 1, 10)));
    }

    [Fact]
    public void Flare_glows_where_its_object_appears_and_grows_with_brightness()
    {
        var (dim, at) = Flare(0.5f);
        var (bright, _) = Flare(2f);
        // The flare's own colour is about (255, 230, 153) in bytes, which the tolerance of 60
        // around this paler target takes in.
        var centre = Pixels.Centroid(bright, new Color32(255, 240, 180), 60) ?? throw new Xunit.Sdk.XunitException("no glow");
        Assert.True(Vector2.Distance(centre, new Vector2(at.X, at.Y)) < 3f, $"glow at {centre}, flare at {at}");
        Assert.True(Lit(bright) > 4 * Lit(dim), $"{Lit(bright)} lit pixels at 2, {Lit(dim)} at 0.5");
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, true)] // a flare at the dimming camera's own position
    public void Flare_brightness_edge_cases_draw_nothing_or_the_largest_glow(float brightness, bool drawn)
    {
        var (shot, at) = Flare(brightness);
        Assert.Equal(drawn, Pixels.Brightness(shot.GetPixel((int)at.X, (int)at.Y)) > 300);
        // One dark pixel would not prove that nothing was drawn, so the whole picture is checked.
        if (!drawn) Assert.Equal(0, Lit(shot));
    }

    [Fact]
    public void Snow_falls_in_front_of_the_camera_that_sees_its_layer()
    {
        SnowEmitter? snow = null;
        Camera? blind = null;
        var target = new RenderTexture(64, 64);
        using var scene = new GlHost(_ =>
        {
            AddCamera().Transform.Position = new Vector3(0, 0, -10);
            blind = AddCamera(); // renders its picture elsewhere and does not see the snow's layer
            blind.TargetTexture = target;
            // Clears bit 9 and keeps the others, so this camera sees every layer but the snow's.
            blind.CullingMask = ~(1 << 9);
            blind.Transform.Position = new Vector3(0, 0, -10);
            var emitter = new GameObject("Snow") { Layer = 9 };
            emitter.Transform.Position = new Vector3(0, 4, 0);
            snow = emitter.AddComponent<SnowEmitter>();
            snow.AreaSize = 8f;
            snow.FlakeSize = 0.2f;
        });
        scene.Frames(60);
        Assert.InRange(snow!.Count, 200, 400);
        Assert.True(Lit(scene.Screen()) > 1000, "no flakes on the screen");
        // Both cameras stand at the same point, so the mask accounts for the dark picture.
        Assert.Equal(0, Lit(scene.Read(target)));
    }
}
