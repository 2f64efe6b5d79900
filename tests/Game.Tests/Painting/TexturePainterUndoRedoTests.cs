using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>Undo and redo walk the strokes as a stack: whatever the releases the painter saw, each undo takes the newest
/// stroke's stamps, each redo puts the newest undone stroke back, and painting on forgets what was undone.</summary>
public class TexturePainterUndoRedoTests
{
    /// <summary>The strokes as the player made them, newest last, and those undone, newest last.</summary>
    sealed class StrokeStack
    {
        public readonly List<List<GameObject>> Strokes = new();
        public readonly List<List<GameObject>> Undone = new();
        public bool Open;
        public readonly HashSet<GameObject> Baked = new();
    }

    public static TheoryData<string> Sequences => new()
    {
        "P P P Z Z Z Z",      // strokes undone newest first, then nothing left
        "O O P Z Z Z",        // two releases over the panel, then a stroke: three strokes all the same
        "P O Z Z",            // a stroke still open is the newest
        "O P Z Y Z Z Y Y",
        "P B P Z Z Z",        // a baked stroke's undo drops its entries only
        "P P Z Z Y Y Y",      // redo puts back newest undone first, the very same stamps
        "P P Z P Y",          // a new stroke empties the redo list
        "P Z B Y",            // so does a bake
        "P Z C Y P Z",        // and a clear (leaving painting)
        "P P Z Y Z Y Z Z",
    };

    [Theory, MemberData(nameof(Sequences))]
    public void Undo_and_redo_walk_the_strokes_like_a_stack(string sequence)
    {
        using var s = new PainterHost(renderer: new FakeRenderer(new Color32(1, 2, 3)));
        var model = new StrokeStack();
        int row = 0;
        foreach (var op in sequence.Split(' '))
        {
            switch (op)
            {
                case "P" or "O":
                    Draw(s, model, 0.1f + 0.08f * row++, seen: op == "P");
                    break;
                case "Z":
                    s.Painter.RemoveLastBrushes();
                    MoveNewest(model.Strokes, model.Undone);
                    model.Open = false;
                    break;
                case "Y":
                    s.Painter.RestoreLastBrushes();
                    MoveNewest(model.Undone, model.Strokes);
                    break;
                case "B":
                    s.Painter.LoadTexture();
                    s.Host.Seconds(0.2f);                     // the cursor back, painting goes on
                    model.Baked.UnionWith(model.Strokes.SelectMany(x => x));
                    model.Undone.Clear();
                    break;
                case "C":
                    s.Painter.AllRemoveBrushes();
                    model.Strokes.Clear();
                    model.Undone.Clear();
                    model.Open = false;
                    break;
            }
            s.Host.Frames();
            var all = model.Strokes.SelectMany(x => x).ToList();
            Assert.Equal(all, s.Painter.brushList);
            Assert.Equal(all.Count, s.Painter.brushSayisi);
            Assert.Equal(all.Where(b => !model.Baked.Contains(b)).ToHashSet(), s.LiveStamps.ToHashSet());
            Assert.Equal(model.Open, TexturePainter.isDoAction);
            // Every closed stroke has its pair of boundaries (an open one only its start).
            var expected = new List<int>();
            int index = 0;
            foreach (var stroke in model.Strokes)
            {
                expected.Add(index);
                index += stroke.Count;
                if (stroke != model.Strokes[^1] || !model.Open) expected.Add(index - 1);
            }
            Assert.Equal(expected, s.Painter.silmeAraligi);
        }
    }

    static void MoveNewest(List<List<GameObject>> from, List<List<GameObject>> to)
    {
        if (from.Count == 0) return;
        to.Add(from[^1]);
        from.RemoveAt(from.Count - 1);
    }

    /// <summary>A stroke along row v, its release seen or over the panel; the press frame may still stamp for a stroke
    /// left open.</summary>
    static void Draw(PainterHost s, StrokeStack model, float v, bool seen)
    {
        int count = s.Painter.brushList.Count;
        s.Host.Press(s.At(0.2f, v));
        var pressed = s.Painter.brushList.Skip(count).ToList();
        if (model.Open) model.Strokes[^1].AddRange(pressed);
        else Assert.Empty(pressed);
        model.Undone.Clear();
        count = s.Painter.brushList.Count;
        s.Host.MoveTo(s.At(0.5f, v), frames: 12);
        if (seen) s.Host.Release();
        else
        {
            s.Host.MoveTo(s.OverButton);
            s.Host.Release();
        }
        var stroke = s.Painter.brushList.Skip(count).ToList();
        Assert.NotEmpty(stroke);
        model.Strokes.Add(stroke);
        model.Open = !seen;
    }

    [Fact]
    public void Redone_stamps_are_the_same_stamps_and_count_as_steps()
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        s.Host.Press(s.At(0.2f, 0.5f));
        s.Host.MoveTo(s.At(0.3f, 0.5f), frames: 5);
        s.Host.Release();
        var stamps = s.Painter.brushList.ToList();
        var looks = stamps.Select(Look).ToList();
        int steps = s.Painter.brushCounter;

        s.Painter.RemoveLastBrushes();
        s.Host.Frames();
        Assert.Empty(s.LiveStamps);
        s.Painter.RestoreLastBrushes();
        s.Host.Frames();
        Assert.Equal(stamps, s.Painter.brushList);
        Assert.Equal(looks, stamps.Select(Look));
        Assert.Equal(stamps.ToHashSet(), s.LiveStamps.ToHashSet());
        Assert.Equal(steps + stamps.Count, s.Painter.brushCounter);
    }

    static (System.Numerics.Vector3, System.Numerics.Vector3, float, Color, Sprite?, bool, bool) Look(GameObject stamp)
    {
        var r = stamp.GetComponent<SpriteRenderer>()!;
        return (stamp.Transform.LocalPosition, stamp.Transform.LocalScale, stamp.Transform.EulerAngles.Z, r.Color, r.Sprite, r.FlipX, r.FlipY);
    }

    [Fact]
    public void A_redo_that_reaches_the_750th_step_schedules_the_bake()
    {
        using var s = new PainterHost(maxOneClickTime: 0f, renderer: new FakeRenderer(new Color32(1, 2, 3)));
        s.Host.Press(s.At(0.2f, 0.5f));
        s.Host.Frames(4);
        s.Host.Release();
        s.Painter.RemoveLastBrushes();
        s.Painter.brushCounter = 748;
        s.Painter.RestoreLastBrushes();
        Assert.True(s.Painter.saving);
        Assert.True(s.Painter.IsInvoking("LoadTexture"));
        s.Painter.RestoreLastBrushes();                   // nothing left to redo, and saving refuses it anyway
        Assert.Equal(5, s.Painter.brushList.Count);
    }
}
