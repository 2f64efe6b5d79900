/*
 * Draws one textured panel in the test window and checks the pixels read back or the renderer's
 * counts of uploads and targets. Panel builds the scene, while each test holds on to the picture
 * or material it passed in, so it can change it between frames. Screen runs a frame of its own, so
 * each call shows the state after the latest change.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>Textures on the GPU follow their pictures and do not pile up.</summary>
[Collection(GlCollection.Name)]
public sealed class GpuTexturesTests
{

    static GlHost Panel(Material material) => new(_ =>
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -1);
        Shapes.Draw("Panel", Shapes.Quad(), material, Vector3.Zero).Transform.LocalScale = new Vector3(10, 10, 1);
    });

    [Fact]
    public void Changed_pixels_show_once_applied()
    {
        var picture = Shapes.Solid(8, 8, new Color32(255, 0, 0));
        var material = new Material("Unlit/Texture") { MainTexture = picture };
        using var scene = Panel(material);
        Pixels.AssertNear(new Color32(255, 0, 0), scene.Screen().GetPixel(640, 360));
        // Fill alone must not reach the screen; the picture keeps its old upload until Apply.
        picture.Fill(new Color32(0, 0, 255));
        Pixels.AssertNear(new Color32(255, 0, 0), scene.Screen().GetPixel(640, 360)); // not applied yet
        picture.Apply();
        Pixels.AssertNear(new Color32(0, 0, 255), scene.Screen().GetPixel(640, 360));
        // 16 × 4 holds 64 pixels, as 8 × 8 did, so a changed shape has to be noticed even when the
        // pixel count stays the same.
        picture.Reinitialize(16, 4);
        picture.Fill(new Color32(0, 255, 0));
        picture.Apply();
        Pixels.AssertNear(new Color32(0, 255, 0), scene.Screen().GetPixel(640, 360));
    }

    [Theory]
    [InlineData(FilterMode.Point, false)]
    [InlineData(FilterMode.Bilinear, true)]
    [InlineData(FilterMode.Trilinear, true)]
    public void Filtering_follows_the_texture(FilterMode filter, bool blended)
    {
        // Two texels, red and blue, stretched across the view: filtering mixes them near the seam.
        var picture = new Texture2D(2, 1, mipMaps: filter == FilterMode.Trilinear) { Filter = filter };
        picture.SetPixel(0, 0, new Color32(255, 0, 0));
        picture.SetPixel(1, 0, new Color32(0, 0, 255));
        picture.Apply();
        using var scene = Panel(new Material("Unlit/Texture") { MainTexture = picture });
        // The seam is at x = 640, so this pixel lies 40 to its left, on the red half: unfiltered
        // it has no blue, filtered it takes some from the right texel.
        var nearSeam = scene.Screen().GetPixel(600, 360);
        Assert.Equal(blended, nearSeam.B > 20);
        Assert.True(nearSeam.R > 100, $"near the seam: {nearSeam}");
    }

    [Fact]
    public void A_new_picture_per_bake_leaves_at_most_a_few_uploads_behind()
    {
        var material = new Material("Unlit/Texture");
        using var scene = Panel(material);
        for (int bake = 0; bake < 40; bake++)
        {
            material.MainTexture = Shapes.Solid(64, 64, new Color32((byte)(bake * 6), 0, 0));
            // The 40 pictures are spread over 200 frames, one every 5, so old ones come due for
            // freeing while the loop still runs.
            scene.Frames(5);
        }
        // Each picture is freed UnusedFramesBeforeFree frames after its last use.
        Assert.InRange(scene.Renderer.Textures.UploadCount, 1, GpuTextures.UnusedFramesBeforeFree / 5 + 2);
    }

    [Fact]
    public void Released_textures_are_freed_at_the_end_of_the_frame()
    {
        var picture = Shapes.Solid(8, 8, new Color32(255, 0, 0));
        var target = new RenderTexture(16, 16);
        var material = new Material("Unlit/Texture") { MainTexture = picture };
        using var scene = Panel(material);
        scene.Frames();
        // No camera draws into the target, so this read is what makes the renderer hold it.
        scene.Read(target);
        Assert.Equal((1, 1), (scene.Renderer.Textures.UploadCount, scene.Renderer.Textures.TargetCount));
        picture.Release();
        target.Release();
        scene.Frames();
        Assert.Equal((0, 0), (scene.Renderer.Textures.UploadCount, scene.Renderer.Textures.TargetCount));
        Assert.Throws<InvalidOperationException>(() => scene.Read(target));
    }
}
