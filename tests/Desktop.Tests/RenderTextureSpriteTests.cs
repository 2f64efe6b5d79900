/*
 * Draws sprites with an orthographic camera into small render textures and reads the texels back.
 * Draw sets up the shared scene of one stamp in the target's upper-right quarter, while the last
 * two tests build scenes of their own. At least one frame must run before a target is read, as the
 * camera fills it while rendering. The expected positions follow from the camera size and the
 * sprite's pixels per unit, so changing either moves the points to sample.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>A sprite drawn by an orthographic camera into a render texture, read back texel by texel.</summary>
[Collection(GlCollection.Name)]
public sealed class RenderTextureSpriteTests
{
    static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255), White = new(255, 255, 255);
    static readonly Color32 Background = new(20, 40, 60);

    /// <summary>A 4×4 picture whose quarters are red (bottom-left), green (bottom-right), blue (top-left), white (top-right).</summary>
    static Texture2D Quarters()
    {
        // Point filtering keeps the four colours from mixing at their borders when the picture is
        // enlarged.
        var t = new Texture2D(4, 4) { Filter = FilterMode.Point };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                t.SetPixel(x, y, (x < 2, y < 2) switch { (true, true) => Red, (false, true) => Green, (true, false) => Blue, _ => White });
        t.Apply();
        return t;
    }

    /// <summary>
    /// Hands back a running scene that the caller has to dispose; the tests do so with a using
    /// block.
    /// </summary>
    static (GlHost Scene, RenderTexture Target) Draw(bool flipX, bool flipY, Color tint)
    {
        var target = new RenderTexture(64, 64);
        var scene = new GlHost(_ =>
        {
            var cam = new GameObject("Canvas Camera").AddComponent<Camera>();
            cam.Orthographic = true;
            cam.OrthographicSize = 1f; // the 64 texels span world −1..1
            cam.TargetTexture = target;
            cam.BackgroundColor = Background;
            cam.Transform.Position = new Vector3(0, 0, -10);
            var sprite = new GameObject("Stamp");
            sprite.Transform.Position = new Vector3(0.5f, 0.5f, 0); // covers world 0..1: texels 32..63 on both axes
            var r = sprite.AddComponent<SpriteRenderer>();
            // Four pixels at 4 per unit make the sprite one unit wide. Centred on 0.5 it spans 0
            // to 1, half of the camera's two-unit view.
            r.Sprite = new Sprite(Quarters(), pixelsPerUnit: 4f);
            r.FlipX = flipX;
            r.FlipY = flipY;
            r.Color = tint;
        });
        // Renders once, so the target already holds the sprite when the caller reads it.
        scene.Frames();
        return (scene, target);
    }

    public static TheoryData<bool, bool, Color32, Color32, Color32, Color32> Flips => new()
    {
        // flipX, flipY, then the texel colours at the sprite's bottom-left, bottom-right, top-left, top-right
        { false, false, Red, Green, Blue, White },
        { true, false, Green, Red, White, Blue },
        { false, true, Blue, White, Red, Green },
        { true, true, White, Blue, Green, Red },
    };

    [Theory, MemberData(nameof(Flips))]
    public void Sprite_lands_at_its_texels_flipped_as_asked(bool flipX, bool flipY, Color32 bottomLeft, Color32 bottomRight, Color32 topLeft, Color32 topRight)
    {
        var (scene, target) = Draw(flipX, flipY, Color.White);
        using (scene)
        {
            var pixels = scene.Read(target);
            // The sprite covers texels 32 to 63, so each of its quarters is 16 wide, with middles
            // at 32 + 8 = 40 and 32 + 24 = 56.
            Pixels.AssertNear(bottomLeft, pixels.GetPixel(40, 40));
            Pixels.AssertNear(bottomRight, pixels.GetPixel(56, 40));
            Pixels.AssertNear(topLeft, pixels.GetPixel(40, 56));
            Pixels.AssertNear(topRight, pixels.GetPixel(56, 56));
            // Rows come back bottom-up: the lower-left quarter of the target is background.
            Pixels.AssertNear(Background, pixels.GetPixel(10, 10));
            // Directly below the sprite, and the next point directly left of it: a target read
            // back upside down or mirrored would show sprite colours here.
            Pixels.AssertNear(Background, pixels.GetPixel(40, 20));
            Pixels.AssertNear(Background, pixels.GetPixel(20, 40));
        }
    }

    [Fact]
    public void Tint_multiplies_the_sprite_colours()
    {
        var (scene, target) = Draw(false, false, new Color(0.5f, 1f, 0.25f));
        using (scene)
        {
            var pixels = scene.Read(target);
            // Each channel is multiplied by the tint: red 255 × 0.5 is about 128. The white
            // quarter below shows all three factors, as (128, 255, 64).
            Pixels.AssertNear(new Color32(128, 0, 0), pixels.GetPixel(40, 40));
            Pixels.AssertNear(new Color32(128, 255, 64), pixels.GetPixel(56, 56));
        }
    }

    [Fact]
    public void A_sprite_whose_picture_was_released_draws_nothing()
    {
        var (scene, target) = Draw(false, false, Color.White);
        using (scene)
        {
            // The sprite was already drawn once by Draw, so this checks a picture released while
            // in use; the next frame must leave plain background at the sprite's middle.
            GameObject.Find("Stamp")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Release();
            scene.Frames();
            Pixels.AssertNear(Background, scene.Read(target).GetPixel(48, 48));
        }
    }

    [Fact]
    public void Higher_sorting_order_draws_over_lower_whatever_the_creation_order()
    {
        var target = new RenderTexture(32, 32);
        using var scene = new GlHost(_ =>
        {
            var cam = new GameObject("Canvas Camera").AddComponent<Camera>();
            cam.Orthographic = true;
            cam.OrthographicSize = 1f;
            cam.TargetTexture = target;
            cam.Transform.Position = new Vector3(0, 0, -10);
            // Four pixels at 2 per unit make two units, which fills the whole view, so the three
            // squares cover one another completely.
            var square = new Sprite(Shapes.Solid(4, 4, White), pixelsPerUnit: 2f);
            // The highest order is made first and the lowest second, so drawing by creation order
            // would leave green on top instead of blue.
            foreach (var (order, color) in new[] { (5, Blue), (1, Red), (3, Green) })
            {
                var r = new GameObject("Stamp").AddComponent<SpriteRenderer>();
                r.Sprite = square;
                r.Color = color;
                r.SortingOrder = order;
            }
        });
        scene.Frames();
        Pixels.AssertNear(Blue, scene.Read(target).GetPixel(16, 16));
    }

    [Fact]
    public void Material_showing_a_render_texture_shows_what_its_camera_drew()
    {
        var target = new RenderTexture(32, 32);
        using var scene = new GlHost(_ =>
        {
            var canvasCam = new GameObject("Canvas Camera").AddComponent<Camera>();
            canvasCam.TargetTexture = target;
            // Nothing in the scene is put on layer 8, so this camera fills the target with its
            // background colour alone, and that colour must then appear on the panel.
            canvasCam.CullingMask = 1 << 8;
            canvasCam.BackgroundColor = new Color32(200, 100, 50);
            var main = new GameObject("Main Camera").AddComponent<Camera>();
            // Layer 0 only, which is where the panel is.
            main.CullingMask = 1;
            main.Transform.Position = new Vector3(0, 0, -1);
            var panel = Shapes.Draw("Panel", Shapes.Quad(), new Material("Unlit/Texture") { MainTexture = target }, Vector3.Zero);
            panel.Transform.LocalScale = new Vector3(10, 10, 1); // fills the view
        });
        var screen = scene.Screen();
        Pixels.AssertNear(new Color32(200, 100, 50), screen.GetPixel(640, 360));
    }
}
