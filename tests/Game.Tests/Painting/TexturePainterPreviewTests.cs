/*
 * Checks where the cursor shows, what it looks like and when it hides. A test moves the pointer or
 * changes the painter's state, runs a frame and then reads the cursor object, because the painter
 * updates it during the frame. Paint mode shows a plain ring with the tinted brush in a separate
 * Preview renderer, while decal mode turns Preview off and draws the decal with the cursor's own
 * renderer.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>The cursor previews the next stamp wherever the pointer is over the body, button down or not.</summary>
public class TexturePainterPreviewTests
{
    /// <summary>
    /// Taken relative to the container, the position is in canvas units with the middle at zero, so
    /// the point (0.3, 0.6) of the body gives (-0.2, 0.1).
    /// </summary>
    static Vector3 CanvasOf(PainterHost s) => s.Cursor.Transform.Position - s.Container.Transform.Position;

    [Fact]
    public void With_no_button_down_the_cursor_follows_the_pointer_over_the_body_and_hides_off_it_over_a_control_or_while_saving()
    {
        using var s = new PainterHost();
        s.Host.Input.Pointer = s.At(0.3f, 0.6f);
        s.Host.Frames();
        Assert.True(s.Cursor.ActiveSelf);
        Assert.Equal(new Vector3(0.3f - 0.5f, 0.6f - 0.5f, 0), CanvasOf(s), new Vector3Comparer(1e-3f));
        Assert.Empty(s.Painter.brushList);

        foreach (var off in new[] { s.OverNothing, s.OverBox, s.OverButton })
        {
            s.Host.Input.Pointer = off;
            s.Host.Frames();
            Assert.False(s.Cursor.ActiveSelf);
        }
        // Back over the body, so that only the saving flag can be what hides the cursor.
        s.Host.Input.Pointer = s.At(0.5f, 0.5f);
        s.Painter.saving = true;
        s.Host.Frames();
        Assert.False(s.Cursor.ActiveSelf);
        s.Painter.saving = false;
        TexturePainter.isPainting = false;                      // outside painting there is nothing to preview
        s.Host.Frames();
        Assert.False(s.Cursor.ActiveSelf);
    }

    [Fact]
    public void A_press_dragged_over_a_control_hides_the_cursor()
    {
        using var s = new PainterHost();
        s.Host.Press(s.At(0.5f, 0.5f));
        Assert.True(s.Cursor.ActiveSelf);
        s.Host.MoveTo(s.OverButton);
        Assert.False(s.Cursor.ActiveSelf);
        s.Host.Release();
    }

    [Fact]
    public void The_preview_is_the_brush_tinted_half_transparent_or_the_decal_half_transparent()
    {
        using var s = new PainterHost();
        (s.Picker.Hue, s.Picker.Saturation, s.Picker.Value, s.Picker.Alpha) = (0f, 1f, 1f, 0.8f);
        var brush = s.Host.Engine.Resources.Get<Sprite[]>(ResourcePaths.Brushes)![2];
        s.Painter.ChangeBrush(false, brush);
        s.Host.Input.Pointer = s.At(0.5f, 0.5f);
        s.Host.Frames();
        var ring = s.Cursor.GetComponent<SpriteRenderer>()!;
        Assert.True(s.Preview.Enabled);
        Assert.Same(brush, s.Preview.Sprite);
        // Hue 0 at full saturation and value is red, and the picker's alpha of 0.8 is halved to
        // 0.4.
        Assert.Equal(new Color(1, 0, 0, 0.4f), s.Preview.Color);
        Assert.Equal(Color.White, ring.Color);                   // the ring itself stays plain over any paint

        s.Painter.SetBrushMode(Painter_BrushMode.DECAL);
        s.Host.Frames();
        Assert.False(s.Preview.Enabled);
        Assert.Same(s.Painter.cursorDecal, ring.Sprite);
        Assert.Equal(Color.White.WithAlpha(0.5f), ring.Color);
        Assert.Equal(PaintingRig.CursorLayer, s.Preview.GameObject.Layer);
    }

    [Fact]
    public void After_an_undo_the_cursor_hides_until_the_pointer_moves_or_presses()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        s.Painter.SetBrushMode(Painter_BrushMode.DECAL);
        var at = s.At(0.5f, 0.5f);
        s.Host.Tap(at);
        s.Host.Frames();
        Assert.True(s.Cursor.ActiveSelf);
        s.Painter.RemoveLastBrushes();
        // The pointer rests where the stamp was, and the cursor has to stay hidden for as long as
        // it does, not just for one frame.
        s.Host.Frames(3);
        Assert.False(s.Cursor.ActiveSelf, "the decal cursor would look like the stamp just removed");
        // Three pixels are enough to count as a move.
        s.Host.Input.Pointer = at + new Vector2(3, 0);
        s.Host.Frames();
        Assert.True(s.Cursor.ActiveSelf);

        // Undo again with the pointer at rest, so the press below shows the cursor without any
        // movement.
        s.Host.Tap(at + new Vector2(3, 0));
        s.Painter.RemoveLastBrushes();
        s.Host.Frames();
        Assert.False(s.Cursor.ActiveSelf);
        s.Host.Press(at + new Vector2(3, 0));                   // a press in place shows it again
        Assert.True(s.Cursor.ActiveSelf);
        s.Host.Release();
    }
}
