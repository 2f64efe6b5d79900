/*
 * Paints on car bodies with scripted taps and compares texels of the canvas, the baked texture,
 * the PNG file and the car's own texture. A test enters painting on a body, sets a green brush,
 * asks PointsOnBody for screen points with their texture coordinates, taps there and reads the
 * textures back. Engine frames have to run between an input or a bake and the reading that checks
 * it. xUnit creates a new instance for each test, so the data folder is shared by the hosts within
 * one test but not between tests.
 */
using System.Numerics;
using Livery.Game;
using Livery.Platform;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>Painting through the real renderer: touches on a car body land in the canvas at the touched texture
/// coordinates, undo and bake behave as the player sees them, and a save survives a fresh start pixel for pixel.</summary>
[Collection(GlCollection.Name)]
public sealed class PaintingRoundTripTests : IDisposable
{
    static readonly Color32 Green = new(0, 255, 0);
    readonly TempDataFolder data = new();

    /// <summary>
    /// Scales a 0..1 texture coordinate to a canvas texel by cutting off the fraction, so 0.5 gives
    /// CanvasSize / 2. Coordinates must stay below 1, as 1 itself would land one past the last
    /// texel.
    /// </summary>
    static (int X, int Y) Texel(Vector2 uv) => ((int)(uv.X * PaintingRig.CanvasSize), (int)(uv.Y * PaintingRig.CanvasSize));

    /// <summary>
    /// Hue 1/3 at full saturation, value and alpha is pure green, the colour the assertions look
    /// for. Call it after Enter, as the tests do; Single throws unless the panel has exactly one
    /// slider named Size.
    /// </summary>
    static void PaintGreenHardBrush(PaintingHost w)
    {
        var car = w.Rig.PaintCar;
        (car.colorPicker!.Hue, car.colorPicker.Saturation, car.colorPicker.Value, car.colorPicker.Alpha) = (1f / 3f, 1f, 1f, 1f);
        car.ChangeBrush(true); // the hard round brush
        w.Rig.Panel.GetComponentsInChildren<Slider>().Single(s => s.Name == "Size").Value = 2f;
    }

    /// <summary>
    /// Presses the button through the pointer, as a player would, and leaves the pointer resting on
    /// it afterwards.
    /// </summary>
    static void Click(PaintingHost w, Button button) => w.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);

    [Fact]
    public void Stamps_land_at_the_touched_texture_coordinates_and_undo_removes_them_until_a_bake()
    {
        using var w = new PaintingHost(data.Path);
        w.Enter(0);
        PaintGreenHardBrush(w);
        var canvasTexture = w.Rig.Painter.canvasTexture!;
        var points = w.PointsOnBody(0);
        Assert.True(points.Count > 20, $"only {points.Count} points of the body are in view");
        // The points are listed row by row, so the middle entry tends to lie well inside the body,
        // away from its outline.
        var (screen, uv) = points[points.Count / 2];
        var (x, y) = Texel(uv);
        // Read before any paint goes on, so that the undo can be checked against the untouched
        // colour.
        var factory = w.CarTexture(0).GetPixel(x, y);

        w.Tap(screen);
        w.Frames();
        Pixels.AssertNear(Green, w.Read(canvasTexture).GetPixel(x, y), 8);

        // One click empties the list, so everything the tap stamped counts as a single step.
        Click(w, w.Rig.UndoButton);
        w.Frames();
        Assert.Empty(w.Rig.Painter.brushList);
        Pixels.AssertNear(factory, w.Read(canvasTexture).GetPixel(x, y), 8);

        w.Tap(screen);
        // Baking moves the stamps into the base texture, which is why the next undo has nothing
        // left to take away and the canvas must stay identical.
        w.Rig.Painter.LoadTexture();
        w.Frames(2);
        var baked = Assert.IsType<Texture2D>(w.Rig.Painter.baseMaterial!.MainTexture);
        Pixels.AssertNear(Green, baked.GetPixel(x, y), 8);
        var before = w.Read(canvasTexture);
        Click(w, w.Rig.UndoButton);
        w.Frames();
        var after = w.Read(canvasTexture);
        Assert.Empty(w.Rig.Painter.brushList);
        Assert.Equal(before.Pixels, after.Pixels);
        Pixels.AssertNear(Green, after.GetPixel(x, y), 8);
    }

    [Fact]
    public void A_save_writes_the_png_and_flag_without_the_cursor_and_a_fresh_start_shows_it_pixel_exact()
    {
        // Declared outside both hosts, because the second one is compared with it after the first
        // has been disposed.
        Texture2D saved;
        using (var w = new PaintingHost(data.Path))
        {
            w.Enter(1);
            PaintGreenHardBrush(w);
            var points = w.PointsOnBody(1);
            // Every fifth point gets a brush stamp and, below, indices 3, 10, 17 and so on get
            // decals, so the file holds both kinds spread over the body.
            foreach (var p in points.Where((_, i) => i % 5 == 0)) w.Tap(p.Screen);
            w.Rig.PaintCar.ChangeMode(); // decals too
            foreach (var p in points.Where((_, i) => i % 7 == 3)) w.Tap(p.Screen);
            Assert.True(w.Rig.Painter.brushList.Count > 5);

            Click(w, w.Rig.SaveButton);
            w.Frames(2);
            var file = Path.Combine(data.Path, "BlueRally.png");
            var png = File.ReadAllBytes(file);
            // In a PNG, the 8-byte signature, the header chunk's length and type, and the width
            // and height fill bytes 0 to 23. Byte 24 is then the bit depth and byte 25 the colour
            // type, where 2 means RGB.
            Assert.Equal((8, 2), (png[24], png[25]));               // 8-bit RGB, no alpha
            Assert.Equal(1, Prefs.GetInt("BlueRally"));
            saved = new Texture2D(1, 1);
            Assert.True(ImageCodec.TryLoad(png, saved, out var error), error);
            Assert.Equal((PaintingRig.CanvasSize, PaintingRig.CanvasSize), (saved.Width, saved.Height));

            var baked = (Texture2D)w.Rig.Painter.baseMaterial!.MainTexture!;
            AssertSameRgb(baked, saved);
            AssertSameRgb(w.CarTexture(1), saved);
            Assert.Contains(saved.Pixels, c => Pixels.Near(c, Green, 8));

            // The cursor shows on the car (in the car's texture) but nowhere in the canvas or the file.
            w.Input.Pointer = points[0].Screen;                     // back from the save button, over the body
            w.Frames(2);
            Assert.True(w.Rig.Painter.brushCursor!.ActiveSelf);
            var shown = w.Read(w.Rig.PaintCar.paintTex!);
            var canvas = w.Read(w.Rig.Painter.canvasTexture!);
            // Texels where the car's texture differs clearly from the canvas belong to the cursor.
            // At exactly those places the file must match the canvas, which shows that the cursor
            // was left out of it.
            var cursorTexels = Enumerable.Range(0, shown.Pixels.Length).Where(i => !Pixels.Near(shown.Pixels[i], canvas.Pixels[i], 24)).ToList();
            Assert.True(cursorTexels.Count > 50, $"the cursor covers only {cursorTexels.Count} texels");
            Assert.All(cursorTexels, i => Pixels.AssertNear(canvas.Pixels[i], saved.Pixels[i], 2));

            w.Exit(1);
            // Leaving painting puts the car's own texture back on the body in place of the live
            // paint texture.
            Assert.Same(w.CarTexture(1), w.BodyMaterial(1).MainTexture);
        }

        using (var fresh = new PaintingHost(data.Path))
        {
            fresh.Frames(2);
            AssertSameRgb(fresh.CarTexture(1), saved);
            // Body 0 was never painted, so its texture must equal a newly drawn one; a save of one
            // car must not spill over to another.
            var factory = CarTexture.Draw(CarBodies.RedRacer);
            Assert.Equal(factory.Pixels, fresh.CarTexture(0).Pixels);
            Assert.Same(fresh.CarTexture(1), fresh.BodyMaterial(1).MainTexture);
        }
    }

    /// <summary>
    /// Compares without alpha, since the file stores none, and stops at the first difference so
    /// that the message can name the texel.
    /// </summary>
    static void AssertSameRgb(Texture2D expected, Texture2D actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        for (int i = 0; i < expected.Pixels.Length; i++)
        {
            var (e, a) = (expected.Pixels[i], actual.Pixels[i]);
            if (e.R != a.R || e.G != a.G || e.B != a.B)
                Assert.Fail($"texel ({i % expected.Width}, {i / expected.Width}): expected {e}, got {a}");
        }
    }

    public void Dispose()
    {
        data.Dispose();
    }
}
