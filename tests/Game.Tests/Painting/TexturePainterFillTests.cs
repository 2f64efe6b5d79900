using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>Quick strokes stay lines at any frame rate: the path between frames is filled with stamps a quarter of a
/// stamp apart.</summary>
public class TexturePainterFillTests
{
    /// <summary>A size-1 brush is 0.06 of the canvas wide; stamps are filled a quarter of that apart.</summary>
    const float Spacing = 0.06f / 4f;
    /// <summary>What a fill stamp may lie beyond the spacing: the path is sampled every two pixels.</summary>
    const float Sampling = 0.006f;

    static List<float> Us(PainterHost s) => s.Painter.brushList.Select(b => b.Transform.LocalPosition.X + 0.5f).ToList();

    static float WidestGap(List<float> us)
    {
        var sorted = us.Order().ToList();
        return sorted.Zip(sorted.Skip(1), (a, b) => b - a).DefaultIfEmpty(0f).Max();
    }

    /// <summary>A stroke across the body from u = 0.1 to 0.9 in half a second, at <paramref name="fps"/> frames a second.</summary>
    static void Stroke(PainterHost s, float fps, float from = 0.1f, float to = 0.9f, float seconds = 0.5f)
    {
        s.Host.Step = 1f / fps;
        s.Host.Press(s.At(from, 0.5f));
        s.Host.MoveTo(s.At(to, 0.5f), frames: (int)MathF.Round(seconds * fps));
        s.Host.Release();
    }

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    public void A_quick_stroke_is_a_line_of_stamps_a_quarter_stamp_apart_at_any_frame_rate(float fps)
    {
        using var s = new PainterHost();
        Stroke(s, fps);
        var us = Us(s);
        Assert.True(WidestGap(us) <= Spacing + Sampling, $"a gap of {WidestGap(us)} at {fps} frames a second");
        Assert.InRange(us.Min(), 0.1f, 0.1f + Spacing + Sampling);                  // the line starts at the press
        Assert.InRange(us.Max(), 0.9f - Spacing, 0.91f);
        // About one stamp a spacing, and never more than one a spacing plus the frames' own.
        int least = (int)((us.Max() - us.Min()) / (Spacing + Sampling)), most = (int)(0.8f / Spacing) + (int)(0.5f * fps) + 2;
        Assert.InRange(us.Count, least, most);
        Assert.Equal([0, us.Count - 1], s.Painter.silmeAraligi);                     // one stroke for undo
        Assert.Equal(us.Count, s.Painter.brushCounter);                              // each stamp one step
        Assert.All(s.Painter.brushList.Skip(1).SkipLast(1), b => Assert.InRange(b.Transform.EulerAngles.Z, 179.5f, 180.5f));
    }

    [Fact]
    public void A_pointer_slower_than_the_spacing_gives_one_stamp_a_frame_and_a_tap_one_stamp()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        s.Host.Press(s.At(0.3f, 0.5f));
        s.Host.MoveTo(s.At(0.3f + 10 * 0.01f, 0.5f), frames: 10);   // 0.01 a frame, under the spacing
        s.Host.Release();
        Assert.Equal(11, s.Painter.brushList.Count);
        s.Host.Tap(s.At(0.8f, 0.8f));
        Assert.Equal(12, s.Painter.brushList.Count);
    }

    [Fact]
    public void Decal_strokes_are_not_filled()
    {
        using var s = new PainterHost();
        s.Painter.SetBrushMode(Painter_BrushMode.DECAL);
        Stroke(s, 10);
        Assert.Equal(6, s.Painter.brushList.Count);       // the first, then one in each continuous frame and the release
    }

    [Fact]
    public void The_750th_step_reached_mid_fill_stops_the_fill_and_saving_blocks_the_rest()
    {
        using var s = new PainterHost(renderer: new FakeRenderer(new Color32(1, 2, 3)));
        s.Host.Step = 0.1f;
        s.Host.Press(s.At(0.1f, 0.5f));
        s.Host.Frames(2);                                   // the first stamp, then one continuous frame in place
        int before = s.Painter.brushList.Count;
        s.Painter.brushCounter = 745;
        s.Host.MoveTo(s.At(0.9f, 0.5f));                    // a fill of some fifty stamps
        Assert.Equal(before + 5, s.Painter.brushList.Count);
        Assert.Equal(750, s.Painter.brushCounter);
        Assert.True(s.Painter.saving);
        Assert.True(s.Painter.IsInvoking("LoadTexture"));
        Assert.True(s.Painter.brushList[^1].Transform.LocalPosition.X + 0.5f < 0.2f, "the fill stopped near its start");
    }

    [Fact]
    public void A_path_that_leaves_the_body_places_nothing_off_it_and_goes_on_where_it_comes_back()
    {
        using var s = new PainterHost();
        // A box between the camera and the middle of the body: the rays there hit it, not the body.
        s.Host.Find("Box")!.Transform.Position = new Vector3(0, 0, -0.5f);
        s.Host.Step = 0.1f;
        s.Host.Press(s.At(0.1f, 0.5f));
        s.Host.Frames(2);
        s.Host.MoveTo(s.At(0.9f, 0.5f));                    // one frame across the whole body
        s.Host.Release();
        var us = Us(s);
        var behind = Enumerable.Range(0, 101).Select(i => i / 100f).Where(u => Hidden(s, u)).ToList();
        Assert.NotEmpty(behind);
        Assert.DoesNotContain(us, u => u > behind.Min() + Sampling && u < behind.Max() - Sampling);
        var before = us.Where(u => u < behind.Min()).ToList();
        var after = us.Where(u => u > behind.Max()).ToList();
        Assert.True(WidestGap(before) <= Spacing + Sampling && WidestGap(after) <= Spacing + Sampling);
        Assert.InRange(after.Min(), behind.Max(), behind.Max() + 0.01f + Sampling); // back on the body at once
    }

    static bool Hidden(PainterHost s, float u)
    {
        var ray = s.Camera.ScreenPointToRay(s.At(u, 0.5f));
        return Physics.Raycast(ray, out var hit, 200f) && hit.GameObject.Name == "Box";
    }
}
