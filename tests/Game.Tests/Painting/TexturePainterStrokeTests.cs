/*
 * Follows strokes from press to release and checks the stamps, their turn and the boundaries kept
 * for undo. A press on the body records the current stamp count as the start and takes no step;
 * later frames step and may stamp; the release frame steps once more and then records the last
 * index as the end. Frames with two touches, without a touch or over a control are ignored, so a
 * stroke can stay open past its release. TexturePainter's static flags isDoAction and
 * isUseableCameraOrbit mirror this: during a stroke the first is true and the second false.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

public class TexturePainterStrokeTests
{
    [Fact]
    public void A_tap_gives_one_stamp_where_the_finger_was_with_the_brush_colour()
    {
        using var s = new PainterHost();
        s.Picker.Hue = 0f; s.Picker.Saturation = 1f; s.Picker.Value = 1f; s.Picker.Alpha = 0.5f;
        // The press frame only opens the stroke; the single stamp comes from the release frame,
        // and both boundaries are its index, 0.
        s.Host.Tap(s.At(0.25f, 0.75f));

        var stamp = Assert.Single(s.LiveStamps);
        // Local positions are measured from the middle of the canvas, so (0.25, 0.75) becomes
        // (-0.25, 0.25).
        Assert.Equal(new Vector3(0.25f - 0.5f, 0.75f - 0.5f, 0), stamp.Transform.LocalPosition, new Vector3Comparer(1e-3f));
        Assert.Equal(new Color(1, 0, 0, 0.5f), stamp.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal([0, 0], s.Painter.silmeAraligi);
        Assert.Equal(1, s.Painter.brushSayisi);
        Assert.False(TexturePainter.isDoAction);
        Assert.True(TexturePainter.isUseableCameraOrbit);
        Assert.True(s.Cursor.ActiveSelf, "the cursor stays where it was after the finger lifts");
    }

    [Fact]
    public void A_hold_gives_one_stamp_then_none_up_to_the_hold_time_then_one_every_frame()
    {
        using var s = new PainterHost(maxOneClickTime: 0.12f);
        s.Host.Step = 0.05f;
        s.Host.Press(s.At(0.5f, 0.5f));            // the stroke starts; no painting step in this frame
        Assert.True(TexturePainter.isDoAction);
        Assert.False(TexturePainter.isUseableCameraOrbit);
        Assert.Empty(s.LiveStamps);
        int[] expected = [1, 1, 2, 3, 4];        // t = 0.05 stamps, 0.10 waits, then every frame
        foreach (int count in expected)
        {
            s.Host.Frames();
            Assert.Equal(count, s.Painter.brushList.Count);
        }
        s.Host.Release();
        // The release frame stamps too, making five stamps from the four counted above, so the end
        // is index 4.
        Assert.Equal([0, 4], s.Painter.silmeAraligi);
    }

    [Fact]
    public void With_no_hold_time_every_painting_frame_stamps_and_no_stamp_turns_along_the_stroke()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        s.Painter.SetBrushRotation(SliderAt(0.5f)); // 45 degrees
        s.Host.Press(s.At(0.2f, 0.5f));
        s.Host.MoveTo(s.At(0.24f, 0.5f), frames: 4);   // less than the fill spacing a frame: one stamp each
        s.Host.Release();

        // Four moving frames and the release frame give one stamp each; the press frame gives
        // none.
        Assert.Equal(5, s.Painter.brushList.Count);
        Assert.All(s.Painter.brushList, b => Assert.Equal(45f, b.Transform.EulerAngles.Z, 2));
        Assert.True(s.Painter.oneClickBrush);
    }

    /// <summary>
    /// The painter turns the brush by 90 degrees for each unit of the slider: 0.5 gives 45 degrees
    /// and a third gives 30.
    /// </summary>
    static Slider SliderAt(float value)
    {
        var slider = new GameObject("Slider").AddComponent<Slider>();
        slider.MinValue = -2;
        slider.MaxValue = 2;
        slider.Value = value;
        return slider;
    }

    public static TheoryData<string> IgnoredPresses => new() { "second finger", "over a control" };

    [Theory, MemberData(nameof(IgnoredPresses))]
    public void A_press_in_a_frame_with_two_touches_or_over_a_control_starts_nothing(string how)
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        var at = how == "over a control" ? s.OverButton : s.At(0.5f, 0.5f);
        // The extra touch is queued before the press, so the frame that sees the press holds two
        // touches.
        if (how == "second finger") s.Host.Input.AddTouch(new Touch(1, new Vector2(900, 100), Vector2.Zero, 1 / 60f, TouchPhase.Began));
        s.Host.Press(at);
        // The finger stays down for three more frames to show that an ignored press does not start
        // a stroke late.
        s.Host.Frames(3);
        s.Host.Release();
        Assert.Empty(s.Painter.brushList);
        Assert.Empty(s.Painter.silmeAraligi);
    }

    /// <summary>Reports the pointer but, while <see cref="Strip"/> is set, no touches: a frame with no finger down.</summary>
    sealed class WithoutTouches(IInputSource inner) : IInputSource
    {
        public bool Strip { get; set; }

        public void Poll(InputFrame frame)
        {
            // The inner source fills the frame first; touches cleared before that would simply be
            // added again. The pointer data is left as it was polled.
            inner.Poll(frame);
            if (Strip) frame.Touches.Clear();
        }
    }

    public static TheoryData<string> IgnoredReleases => new() { "second finger", "over a control", "no touch" };

    [Theory, MemberData(nameof(IgnoredReleases))]
    public void A_release_in_an_ignored_frame_leaves_the_stroke_open_until_a_later_release(string how)
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        var source = new WithoutTouches(s.Host.Input);
        s.Host.Engine.InputSource = source;
        s.Host.Press(s.At(0.5f, 0.5f));
        s.Host.Frames(2);
        if (how == "second finger") s.Host.Input.AddTouch(new Touch(1, new Vector2(900, 100), Vector2.Zero, 1 / 60f, TouchPhase.Moved));
        else if (how == "over a control") s.Host.MoveTo(s.OverButton);
        // Stripping is on just for the release frame, so the painter misses the release but sees
        // the touches of the next press.
        source.Strip = how == "no touch";
        s.Host.Release();
        source.Strip = false;
        Assert.True(TexturePainter.isDoAction);
        Assert.False(TexturePainter.isUseableCameraOrbit);
        // Only the start is recorded, and the open stroke keeps the camera orbit locked.
        Assert.Equal([0], s.Painter.silmeAraligi);

        s.Host.Press(s.At(0.3f, 0.3f));          // a new press ends the open stroke just before its own start
        s.Host.Release();
        Assert.False(TexturePainter.isDoAction);
        Assert.True(TexturePainter.isUseableCameraOrbit);
        // The two held frames placed stamps 0 and 1. The new press frame adds stamp 2 and closes
        // the old stroke there, then opens its own at 3, and its release frame places stamp 3.
        Assert.Equal([0, 2, 3, 3], s.Painter.silmeAraligi);   // the press frame still stamps once for the open stroke
    }

    public static TheoryData<string> StrokeBookkeepingGone => new() { "scene change", "clear all" };

    [Theory, MemberData(nameof(StrokeBookkeepingGone))]
    public void A_stroke_left_open_ends_when_its_boundaries_go(string how)
    {
        using var s = new PainterHost();
        s.Host.Press(s.At(0.5f, 0.5f));
        s.Host.Frames(2);
        s.Host.MoveTo(s.OverButton);
        s.Host.Release();                         // over a control: the end is not seen, as under a fade overlay
        Assert.True(TexturePainter.isDoAction);

        if (how == "scene change") Scenes.LoadScene("Paint");
        else s.Painter.AllRemoveBrushes();        // leaving painting
        s.Host.Frames();
        // The tap below needs the static field to name the body, since an empty one rejects every
        // touch.
        HumanController.carBody_Obj = s.Body;
        Assert.False(TexturePainter.isDoAction);
        Assert.True(TexturePainter.isUseableCameraOrbit, "the orbit turns again");

        s.Host.Tap(s.At(0.5f, 0.5f));             // the next stroke is whole and starts with its single stamp
        Assert.Single(s.LiveStamps);
        Assert.Equal([0, 0], s.Painter.silmeAraligi);
        // A leftover start from the old stroke would upset the pairing here; with a clean pair,
        // one undo removes the only stamp.
        s.Painter.RemoveLastBrushes();
        s.Host.Frames();
        Assert.Empty(s.LiveStamps);
    }

    public static TheoryData<string> Misses => new() { "nothing", "a collider that is not a mesh", "another body" };

    [Theory, MemberData(nameof(Misses))]
    public void A_press_that_misses_the_body_starts_no_stroke_even_sliding_onto_it(string what)
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        var at = what == "nothing" ? s.OverNothing : s.At(0.5f, 0.5f);
        if (what == "a collider that is not a mesh") at = s.OverBox;
        // The ray still hits the car body, but the field now names the camera's object, so the hit
        // does not count as the body being painted.
        if (what == "another body") HumanController.carBody_Obj = s.Camera.GameObject;
        s.Host.Press(at);
        // The finger slides onto the body while still down: whether a stroke begins is decided at
        // the press, not at a later hit.
        s.Host.MoveTo(s.At(0.5f, 0.5f), frames: 3);
        s.Host.Frames(3);
        s.Host.Release();
        Assert.Empty(s.Painter.brushList);
        Assert.Empty(s.Painter.silmeAraligi);
        Assert.False(TexturePainter.isDoAction);
    }

    [Fact]
    public void A_press_while_saving_starts_no_stroke_and_hides_the_cursor()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        // This finished stroke leaves one stamp and the pair [0, 0], which the rejected press must
        // not change.
        s.Host.Tap(s.At(0.5f, 0.5f));
        Assert.True(s.Cursor.ActiveSelf);
        s.Painter.saving = true;
        s.Host.Press(s.At(0.5f, 0.5f));
        Assert.False(s.Cursor.ActiveSelf);
        s.Painter.saving = false;                      // the finger stays down: still no stroke
        s.Host.Frames(3);
        s.Host.Release();
        Assert.Single(s.Painter.brushList);
        Assert.Equal([0, 0], s.Painter.silmeAraligi);
    }

    [Fact]
    public void The_body_field_empty_or_removed_rejects_every_touch()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        HumanController.carBody_Obj = null;
        s.Host.Tap(s.At(0.5f, 0.5f));
        Assert.Empty(s.Painter.silmeAraligi);
        HumanController.carBody_Obj = s.Body;
        GameObject.Destroy(s.Body);
        // The frame lets the removal take effect before the reference is put back.
        s.Host.Frames();
        HumanController.carBody_Obj = s.Body; // a reference to the removed body counts as empty
        s.Host.Tap(s.At(0.5f, 0.5f));
        Assert.Empty(s.Painter.silmeAraligi);
    }

    [Fact]
    public void Strokes_without_stamps_leave_the_pair_n_and_n_minus_1()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        // Unlike a pointer that only hovers, a press on the body shows the cursor even with
        // painting off.
        TexturePainter.isPainting = false;       // the cursor shows and steps count, but nothing is placed
        s.Host.Tap(s.At(0.5f, 0.5f));
        Assert.True(s.Cursor.ActiveSelf);
        TexturePainter.isPainting = true;
        s.Host.Tap(s.At(0.5f, 0.5f));
        s.Host.Press(s.At(0.995f, 0.5f));
        s.Host.MoveTo(s.OverNothing, frames: 2);   // sliding off: no stamps, the cursor hidden, steps still counted
        Assert.False(s.Cursor.ActiveSelf);
        s.Host.Release();
        // A start is the stamp count and an end is the count minus one. The first tap places
        // nothing and leaves 0 and -1, the second places stamp 0, and the slide off the body
        // starts at 1 and ends at 0. Undo reads such a backward pair as an empty stroke.
        Assert.Equal([0, -1, 0, 0, 1, 0], s.Painter.silmeAraligi);
        // One step for each of the two taps, two for the slide and one for its release; steps
        // count whether or not they stamp.
        Assert.Equal(5, s.Painter.brushCounter);
    }

    /// <summary>
    /// The angle is that of (-dx, -dy), counterclockwise from the X axis and between 0 and 360, so
    /// a stroke up and to the right, (1, 1), gives 225.
    /// </summary>
    public static TheoryData<float, float, float> Directions => new()
    {
        { 1, 0, 180 },    // moving right: the stamp points back to the left
        { -1, 0, 0 },
        { 0, 1, 270 },
        { 1, 1, 225 },
    };

    [Theory, MemberData(nameof(Directions))]
    public void Brush_stamps_after_the_first_point_back_along_the_stroke(float dx, float dy, float angle)
    {
        using var s = new PainterHost(maxOneClickTime: 0.07f);
        // The first stamp falls at 0.05 s, inside the hold time of 0.07 s, and the next frame at
        // 0.10 s is already past it, so both moves paint without a waiting frame.
        s.Host.Step = 0.05f;
        s.Painter.SetBrushRotation(SliderAt(1f / 3f)); // 30 degrees for the first stamp
        var from = new Vector2(0.4f, 0.4f);
        s.Host.Press(s.At(from.X, from.Y));
        s.Host.Frames();                              // the first stamp, at the press point
        s.Host.MoveTo(s.At(from.X + dx * 0.1f, from.Y + dy * 0.1f));
        s.Host.MoveTo(s.At(from.X + dx * 0.2f, from.Y + dy * 0.2f));
        s.Host.Release();                             // the release frame still paints, on the last stamp's spot
        var stamps = s.Painter.brushList;
        Assert.True(stamps.Count > 4, "the quick moves are filled");
        Assert.Equal(30f, stamps[0].Transform.EulerAngles.Z, 2);
        // The first stamp keeps the slider's 30 degrees, and the last is left out because the
        // release adds no movement to take a direction from. The half degree of play allows for a
        // path sampled in whole pixels.
        Assert.All(stamps.Skip(1).SkipLast(1), b => Assert.InRange(b.Transform.EulerAngles.Z, angle - 0.5f, angle + 0.5f));
    }

    [Fact]
    public void Decal_stamps_are_untinted_keep_their_orientation_and_take_the_template_flips()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        var decal = s.Host.Engine.Resources.Get<Sprite[]>(ResourcePaths.Decals)![3];
        s.Painter.SetBrushMode(Painter_BrushMode.DECAL);
        s.Painter.ChangeBrush(true, decal);
        var flip = new GameObject("Flip").AddComponent<Toggle>();
        flip.IsOn = true;
        s.Painter.FlipXBrush(flip);
        s.Painter.SetBrushSize(SizeSlider(2f));
        s.Host.Press(s.At(0.3f, 0.5f));
        s.Host.MoveTo(s.At(0.6f, 0.5f), frames: 3);
        s.Host.Release();

        // Three moving frames and the release make four. Steps of 0.1 would be filled with extra
        // stamps in paint mode, but decals are not filled.
        Assert.Equal(4, s.LiveStamps.Count);
        Assert.All(s.LiveStamps, d =>
        {
            var r = d.GetComponent<SpriteRenderer>()!;
            Assert.Same(decal, r.Sprite);
            Assert.Equal(Color.White, r.Color);
            Assert.True(r.FlipX);
            Assert.False(r.FlipY);
            Assert.Equal(0f, d.Transform.EulerAngles.Z, 2);
            Assert.Equal(new Vector3(2f), d.Transform.LocalScale);
        });
        var cursor = s.Cursor.GetComponent<SpriteRenderer>()!;
        Assert.Same(decal, cursor.Sprite);
        Assert.True(cursor.FlipX);
        Assert.Equal(new Vector3(2f), s.Cursor.Transform.LocalScale);
        // The flip was set while decals were in use and must not carry over to the brush template.
        Assert.False(s.Painter.brushEntity!.GetComponent<SpriteRenderer>()!.FlipX, "brush stamps are never flipped");

        s.Painter.SetBrushMode(Painter_BrushMode.PAINT);
        Assert.Same(s.Painter.cursorPaint, cursor.Sprite);
    }

    /// <summary>
    /// The maximum is raised to 4 so that a size of 2 lies within the slider's range.
    /// </summary>
    static Slider SizeSlider(float value)
    {
        var slider = new GameObject("Size").AddComponent<Slider>();
        slider.MaxValue = 4;
        slider.Value = value;
        return slider;
    }
}

/// <summary>Compares vectors within a tolerance.</summary>
public sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The tolerance bounds the straight-line distance, not each axis on its own, and a distance
    /// equal to it still counts as a match.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearly equal ones could hash
    /// differently, so all of them get the same value.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
