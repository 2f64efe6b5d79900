using Livery.Platform;

namespace Livery.Game;

// Redo: the strokes undo took off the canvas, put back newest first, until painting moves on.
public sealed partial class TexturePainter
{
    /// <summary>Undone strokes, the newest last: each one's entries in placement order, its stamps hidden, not gone.</summary>
    readonly List<GameObject[]> undone = new();

    /// <summary>Bound to the redo button (and Ctrl+Y, Ctrl+Shift+Z): puts the stroke undone last back, the very same
    /// stamps, as a stroke of its own; each stamp counts as a painting step.</summary>
    public void RestoreLastBrushes()
    {
        if (saving || undone.Count == 0) return;
        var stroke = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        silmeAraligi.Add(brushSayisi);
        foreach (var stamp in stroke)
        {
            brushList.Add(stamp);
            brushSayisi++;
            // An entry whose stamp went with a bake comes back as it went: bookkeeping only.
            if (!stamp.Alive()) continue;
            stamp.SetActive(true);
            brushCounter++;
        }
        silmeAraligi.Add(brushSayisi - 1);
        BakeWhenFull();
    }

    /// <summary>A new stroke, a bake or a clear moves painting on: what was undone can no longer come back.</summary>
    void ForgetUndone()
    {
        foreach (var stroke in undone)
            foreach (var stamp in stroke)
                if (stamp.Alive()) GameObject.Destroy(stamp);
        undone.Clear();
    }
}
