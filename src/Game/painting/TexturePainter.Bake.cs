using System.Collections;
using Livery.Platform;

namespace Livery.Game;

// What happens to stamps after they are placed: the bake into a new background, undo and redo, clear, save and reload.
public sealed partial class TexturePainter
{
    /// <summary>The background made by the latest bake: released once replaced, since nothing else holds it.</summary>
    Texture2D? bakedBackground;
    /// <summary>A bake since the last save took stamps into the background.</summary>
    bool bakedSinceSave;

    /// <summary>Paint that leaving now would drop: stamps on the canvas, or baked into it since the last save.</summary>
    public bool HasUnsavedPaint => bakedSinceSave || brushList.Exists(stamp => stamp.Alive());

    /// <summary>Merges the canvas as last rendered into a new background texture and removes the stamps.</summary>
    public void LoadTexture()
    {
        brushCounter = 0;
        bakedSinceSave |= brushContainer!.Transform.Children.Count > 0;
        var texture = new Texture2D(canvasTexture!.Width, canvasTexture.Height, mipMaps: false) { Name = "PaintingBackground" };
        texture.ReadPixels(canvasTexture);
        MakeOpaque(texture);
        texture.Apply();
        SetBackground(texture);
        bakedBackground = texture;
        ForgetUndone();
        foreach (var child in brushContainer.Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
        Invoke(nameof(ShowCursor), 0.1f);
    }

    /// <summary>The background is colour only: what the canvas texture's alpha held does not survive the bake.</summary>
    static void MakeOpaque(Texture2D texture)
    {
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
    }

    /// <summary>Makes <paramref name="texture"/> the canvas background and releases the bake it replaces; a car's own
    /// texture is never released.</summary>
    internal void SetBackground(Texture? texture)
    {
        baseMaterial!.MainTexture = texture;
        if (bakedBackground != null && !ReferenceEquals(bakedBackground, texture) && !ReferenceEquals(bakedBackground, PaintCar.originalTex))
            bakedBackground.Release();
        bakedBackground = null;
    }

    /// <summary>Undo of the last stroke: takes the stamps between its two boundaries off the canvas, kept for a redo.
    /// The cursor hides until the pointer moves, so that it does not seem to be the stamp just removed.</summary>
    public void RemoveLastBrushes()
    {
        if (brushSayisi <= 0) return;
        var (b, e, boundaries) = LastStroke();
        if (boundaries == 0) return;
        // Boundaries set by hand can lie outside the list: only entries that exist are visited.
        int last = Math.Min(e, brushList.Count - 1), first = Math.Max(b, 0);
        var stroke = new GameObject[Math.Max(0, last - first + 1)];
        for (int i = last; i >= first; i--)
        {
            var stamp = brushList[i];
            if (stamp.Alive()) stamp.SetActive(false);
            stroke[i - first] = stamp;
            brushList.RemoveAt(i);
        }
        undone.Add(stroke);
        brushSayisi = brushList.Count;
        silmeAraligi.RemoveRange(silmeAraligi.Count - boundaries, boundaries);
        EndOpenStroke();
        cursorHeldAt = Input.MousePosition;
        brushCursor!.SetActive(false);
    }

    /// <summary>The last stroke's first and last index and how many boundaries describe it: a pair normally; a stroke
    /// still open (held, or its end not seen yet), its start the last boundary, reaches to the newest stamp. The open
    /// stroke is taken whole and ended, so its release cannot leave an end without a start.</summary>
    (int First, int Last, int Boundaries) LastStroke() => silmeAraligi.Count switch
    {
        0 => (0, -1, 0),
        var n when n % 2 == 1 => (silmeAraligi[^1], brushList.Count - 1, 1),
        _ => (silmeAraligi[^2], silmeAraligi[^1], 2),
    };

    /// <summary>Removes every stamp still on the canvas and empties the undo bookkeeping, a stroke left open with it.</summary>
    public void AllRemoveBrushes()
    {
        foreach (var stamp in brushList)
            if (stamp.Alive()) GameObject.Destroy(stamp);
        brushSayisi = 0;
        brushList.Clear();
        silmeAraligi.Clear();
        ForgetUndone();
        bakedSinceSave = false;
        EndOpenStroke();
    }

    /// <summary>Bakes at once and writes the painting into the car's texture, its image file and its stored flag.</summary>
    public void SaveTexture()
    {
        LoadTexture();
        StartCoroutine(SaveTextureToFile((Texture2D)baseMaterial!.MainTexture!));
    }

    IEnumerator SaveTextureToFile(Texture2D savedTexture)
    {
        brushCounter = 0;
        bakedSinceSave = false;
        // One encoding serves both the car's texture and the file: they are the same bytes.
        var png = PaintedTextureFile.Encode(savedTexture);
        var originalTex = PaintCar.originalTex!;
        if (!ImageCodec.TryLoad(png, originalTex, out var error)) Log.Error($"Painting could not be put on '{originalTex.Name}': {error}");
        var name = originalTex.Name;
        // The flag goes to disk before the file is written, so no moment leaves a saved file whose flag is lost.
        Prefs.SetBool(StoredKeys.PaintedTexture(name), true);
        Prefs.Save();
        PaintedTextureFile.Write(name, png);
        yield return null;
    }

    /// <summary>Puts the saved file back on the car's texture; the flag is not consulted.</summary>
    public void LoadLastSavedTexture()
    {
        var originalTex = PaintCar.originalTex!;
        PaintedTextureFile.TryLoadInto(originalTex, originalTex.Name);
    }
}
