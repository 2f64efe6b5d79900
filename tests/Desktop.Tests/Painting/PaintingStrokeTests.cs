/*
 * Moves a scripted pointer over the car frame by frame and checks the stamps, the canvas and the
 * saved file. EnterNear brings the camera close and lets it settle, GreenHardBrush sets up the
 * brush, and Row finds a straight screen line that lies on the body. TryUv turns screen points
 * into texture coordinates, so that painted texels can be looked up. Row has to run after
 * EnterNear, because its points hold only while the camera stays where it is.
 */
using System.Numerics;
using Livery.Game;
using Livery.Platform;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>Strokes as the player sees them through the real renderer: a quick stroke on a slow machine is one line,
/// a mirrored stroke shows on both sides in the saved file, and the cursor's preview never reaches a bake or a save.</summary>
[Collection(GlCollection.Name)]
public sealed class PaintingStrokeTests : IDisposable
{
    static readonly Color32 Green = new(0, 255, 0);
    readonly TempDataFolder data = new();

    static (int X, int Y) Texel(Vector2 uv) => ((int)(uv.X * PaintingRig.CanvasSize), (int)(uv.Y * PaintingRig.CanvasSize));

    /// <summary>
    /// Stamps are placed around the canvas centre, so a local position of (0, 0) stands for texture
    /// coordinate (0.5, 0.5); adding a half converts back.
    /// </summary>
    static Vector2 Uv(GameObject stamp) => new(stamp.Transform.LocalPosition.X + 0.5f, stamp.Transform.LocalPosition.Y + 0.5f);

    static void GreenHardBrush(PaintingHost w, float size)
    {
        var car = w.Rig.PaintCar;
        (car.colorPicker!.Hue, car.colorPicker.Saturation, car.colorPicker.Value, car.colorPicker.Alpha) = (1f / 3f, 1f, 1f, 1f);
        car.ChangeBrush(true);
        w.Rig.Panel.GetComponentsInChildren<Slider>().Single(s => s.Name == "Size").Value = size;
    }

    /// <summary>
    /// Fails with a zero coordinate when the ray misses or when something other than body 0 is hit
    /// first, so callers must check the result before using uv.
    /// </summary>
    bool TryUv(PaintingHost w, Vector2 screen, out Vector2 uv)
    {
        uv = default;
        if (!Physics.Raycast(w.Rig.PaintCamera.ScreenPointToRay(screen), out var hit, 200f) || hit.GameObject != w.Body(0)) return false;
        uv = hit.TextureCoord;
        return true;
    }

    /// <summary>A row 400 px long all over the body, the camera drawn in as near as it goes.</summary>
    (Vector2 From, Vector2 To) Row(PaintingHost w)
    {
        // Tries rows from low y upwards and takes the first that fits. Each is probed at 51 points
        // 8 px apart, offsets 0 to 400, so both ends are included.
        for (int y = 100; y <= 620; y += 10)
            for (int x = 270; x + 400 <= 1260; x += 20)
                if (Enumerable.Range(0, 51).All(d => TryUv(w, new Vector2(x + d * 8, y), out _)))
                    return (new Vector2(x, y), new Vector2(x + 400, y));
        // Without such a row the stroke tests would prove nothing, so the search throws instead of
        // returning a shorter one.
        throw new InvalidOperationException("no 400 px row of the body is in view");
    }

    static void EnterNear(PaintingHost w)
    {
        // The distance is set before entering, so the frames run by Enter already bring the camera
        // in. The further 150 frames let it come to rest, or the coordinates found by Row would go
        // out of date.
        var orbit = w.Rig.CameraPivot.GetComponent<ModelViewControls>()!;
        orbit.desiredDistance = orbit.minDistance;
        w.Enter(0);
        w.Frames(150);
    }

    [Fact]
    public void A_400_px_stroke_in_0_15_s_at_10_frames_a_second_is_a_line_without_gaps()
    {
        using var w = new PaintingHost(data.Path);
        EnterNear(w);
        GreenHardBrush(w, 1f);
        var (from, to) = Row(w);
        // Texture coordinates at 201 points, 2 px apart, taken before the stroke. An entry is null
        // where the ray misses the body between Row's probes.
        var path = Enumerable.Range(0, 201).Select(i => TryUv(w, Vector2.Lerp(from, to, i / 200f), out var uv) ? uv : (Vector2?)null).ToList();
        const float step = 0.1f;                             // ten frames a second
        w.Input.Pointer = from;
        w.Input.Held = true;
        WindowFrames.Run(w.Engine, step);                    // the press
        // A stroke of 0.15 s has covered two thirds of its way after 0.1 s, about 267 of the 400
        // px. The engine thus sees the pointer at just three places: 0, 267 and 400 px.
        w.Input.Pointer = Vector2.Lerp(from, to, 0.1f / 0.15f);
        WindowFrames.Run(w.Engine, step);                    // the first stamp, where the pointer is
        w.Input.Pointer = to;
        w.Input.Held = false;
        WindowFrames.Run(w.Engine, step);                    // the release, 0.15 s after the press, past the hold time
        w.Frames(2);
        var painter = w.Rig.Painter;
        // Three pointer positions cannot give more than ten stamps by themselves, so the painter
        // must have filled in the stretches between them.
        Assert.True(painter.brushList.Count > 10, $"{painter.brushList.Count} stamps");

        // Looks up the starting point again: if the camera had moved during the stroke, the path's
        // coordinates would no longer match what was painted.
        Assert.True(TryUv(w, from, out var after) && after == path[0], "the camera stays where the stroke began");
        var canvas = w.Read(painter.canvasTexture!);
        // Along the whole path: the widest stretch between two painted points.
        float widest = 0f;
        Vector2? painted = null, firstPainted = null;
        for (int i = 0; i < path.Count; i++)
        {
            if (path[i] is not { } uv) continue;
            // Neighbours are only 2 px apart on screen, so a jump above 0.05 is a seam in the
            // texture layout. Forgetting the last painted point keeps that jump from being
            // measured as a gap.
            if (i > 0 && path[i - 1] is { } before && Vector2.Distance(before, uv) > 0.05f) painted = null; // onto another part of the layout
            var (x, y) = Texel(uv);
            if (!Pixels.Near(canvas.GetPixel(x, y), Green, 40)) continue;
            // Unpainted points were skipped above, so this distance spans the whole unpainted
            // stretch between two painted ones.
            if (painted is { } p) widest = MathF.Max(widest, Vector2.Distance(p, uv));
            painted = uv;
            firstPainted ??= uv;
        }
        // The limit in texture coordinates, 0.06 / 4 = 0.015, used for both ends of the line and
        // for the widest gap.
        const float quarter = 0.06f / 4f;
        Assert.True(firstPainted is { } start && Vector2.Distance(start, path[0]!.Value) < quarter,
            $"the line starts at {firstPainted}, not at the press {path[0]}; stamps from {Uv(painter.brushList[0])} to {Uv(painter.brushList[^1])}, {painter.brushList.Count}");
        Assert.True(painted is { } end && Vector2.Distance(end, path[^1]!.Value) < quarter, "the line reaches the stroke's end");
        Assert.True(widest <= quarter, $"a gap of {widest} along the stroke, more than a quarter brush ({quarter})");
    }

    [Fact]
    public void A_mirrored_stroke_shows_on_both_sides_of_the_car_in_the_saved_file()
    {
        using var w = new PaintingHost(data.Path);
        EnterNear(w);
        GreenHardBrush(w, 2f);
        w.Rig.MirrorToggle.IsOn = true;
        var (from, to) = Row(w);
        w.Input.Pointer = from;
        w.Input.Held = true;
        w.Frames();
        // Twenty moves of 20 px each, one per frame, draw the stroke at an ordinary pace.
        for (int i = 1; i <= 20; i++)
        {
            w.Input.Pointer = Vector2.Lerp(from, to, i / 20f);
            w.Frames();
        }
        w.Input.Held = false;
        w.Frames(2);
        var painter = w.Rig.Painter;
        // Copied before saving, so the pairs checked below do not depend on what the save does to
        // the painter's list.
        var stamps = painter.brushList.ToList();
        Assert.True(stamps.Count > 20 && stamps.Count % 2 == 0, $"{stamps.Count} stamps: each with its image");

        w.Tap(w.Rig.SaveButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        w.Frames(2);
        var saved = new Texture2D(1, 1);
        Assert.True(ImageCodec.TryLoad(File.ReadAllBytes(Path.Combine(data.Path, CarBodies.All[0].TextureName + ".png")), saved, out var error), error);
        // The list holds each stamp directly followed by its mirror image, so even indices are
        // originals and odd ones images.
        for (int i = 0; i < stamps.Count; i += 2)
        {
            var (original, image) = (Uv(stamps[i]), Uv(stamps[i + 1]));
            // If both lay at the same place, finding green twice would say nothing about the other
            // side of the car.
            Assert.True(Vector2.Distance(original, image) > 0.05f, $"stamp {i} and its image lie together at {original}");
            foreach (var uv in new[] { original, image })
            {
                var (x, y) = Texel(uv);
                Pixels.AssertNear(Green, saved.GetPixel(x, y), 8);
            }
        }
    }

    [Fact]
    public void The_preview_shows_on_the_car_but_in_no_bake_and_no_save()
    {
        using var w = new PaintingHost(data.Path);
        EnterNear(w);
        GreenHardBrush(w, 3f);
        var (from, _) = Row(w);
        w.Input.Pointer = from;                              // hovering, no button down
        w.Frames(3);
        var painter = w.Rig.Painter;
        Assert.True(painter.brushCursor!.ActiveSelf);
        Assert.True(painter.brushPreview!.Enabled);
        var shown = w.Read(w.Rig.PaintCar.paintTex!);
        var canvas = w.Read(painter.canvasTexture!);
        var (cx, cy) = Texel(Uv(painter.brushCursor));
        // Only green is compared, because the preview has the brush's colour: it must lift the
        // car's texture by more than 40 over the canvas at the same texel.
        Assert.True(shown.GetPixel(cx, cy).G > canvas.GetPixel(cx, cy).G + 40, "the car shows the green preview under the cursor");

        painter.LoadTexture();
        w.Frames(2);
        var baked = (Texture2D)painter.baseMaterial!.MainTexture!;
        // The canvas was read while the preview was showing, so a bake that picked up the preview
        // would differ from it here.
        Pixels.AssertNear(canvas.GetPixel(cx, cy), baked.GetPixel(cx, cy), 2);
        w.Tap(w.Rig.SaveButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        // The tap left the pointer on the save button; this puts it back over the body while the
        // last frames run.
        w.Input.Pointer = from;
        w.Frames(2);
        var saved = new Texture2D(1, 1);
        Assert.True(ImageCodec.TryLoad(File.ReadAllBytes(Path.Combine(data.Path, CarBodies.All[0].TextureName + ".png")), saved, out var error), error);
        Pixels.AssertNear(canvas.GetPixel(cx, cy), saved.GetPixel(cx, cy), 2);
    }

    public void Dispose()
    {
        data.Dispose();
    }
}
