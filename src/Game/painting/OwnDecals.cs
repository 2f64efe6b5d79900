using System.Collections.Concurrent;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The player's own decals in the brush panel: the stored ones listed after the built-in decals, a picture
/// file dropped onto the window while painting added and chosen at once, the chosen own decal removed after a
/// question. Files are checked, scaled and stored away from the frame, one at a time in the order dropped; a file
/// refused says why in one line on screen and in the log, and changes nothing.</summary>
public sealed class OwnDecals : Behaviour
{
    public PaintCar? paintCar;
    public NoticeLine? notice;
    /// <summary>Shown only while an own decal is chosen; Delete presses it.</summary>
    public GameObject? Remove_Button;
    public GameObject? RemoveDialog_Panel;
    public Text? RemoveQuestion_Text;

    readonly List<OwnDecal> own = new();
    readonly ConcurrentQueue<(OwnDecal? Decal, string Failure)> arrived = new();
    Task imports = Task.CompletedTask;
    int builtIn;
    int pending;
    string folder = "";

    /// <summary>Dropped files not yet checked and stored.</summary>
    public bool Importing => pending > 0;
    public IReadOnlyList<OwnDecal> Own => own;

    protected override void Start()
    {
        folder = OwnDecalFiles.FolderIn(App.PersistentDataPath);
        builtIn = paintCar!.decals.Length;
        own.AddRange(OwnDecalFiles.LoadAll(folder));
        paintCar.decals = [.. paintCar.decals, .. own.Select(d => d.Sprite)];
    }

    protected override void Update()
    {
        foreach (var path in Input.DroppedFiles) Import(path);
        while (arrived.TryDequeue(out var result)) Arrive(result.Decal, result.Failure);
        Remove_Button!.SetActive(Chosen != null);
    }

    protected override void OnDisable()
    {
        if (RemoveDialog_Panel.Alive()) RemoveDialog_Panel.SetActive(false);
    }

    void Import(string path)
    {
        pending++;
        var into = folder;
        imports = imports.ContinueWith(_ =>
        {
            // Whatever goes wrong away from the frame still comes back as an answer, or the drop would never end.
            try
            {
                var decal = OwnDecalFiles.Import(into, path, out var failure);
                arrived.Enqueue((decal, failure));
            }
            catch (Exception e)
            {
                arrived.Enqueue((null, $"{Path.GetFileName(path)}: could not be used ({e.Message})"));
            }
        }, TaskScheduler.Default);
    }

    void Arrive(OwnDecal? decal, string failure)
    {
        pending--;
        if (decal == null)
        {
            Log.Warning("Own decal refused: " + failure);
            notice!.Show(failure);
            return;
        }
        own.Add(decal);
        paintCar!.decals = [.. paintCar.decals, decal.Sprite];
        paintCar.ShowDecal(paintCar.decals.Length - 1);
        Log.Info($"Own decal '{decal.FileName}' added");
        notice!.Show($"Added your decal \"{decal.Title}\"");
    }

    /// <summary>The own decal chosen in DECAL mode, if any.</summary>
    OwnDecal? Chosen => TexturePainter.mode == Painter_BrushMode.DECAL && paintCar!.selectDecal - builtIn is int i && i >= 0 && i < own.Count
        ? own[i] : null;

    /// <summary>Bound to the remove button: asks before the chosen own decal goes.</summary>
    public void AskToRemove()
    {
        if (Chosen is not { } decal) return;
        RemoveQuestion_Text!.Value = $"Remove your decal \"{decal.Title}\"?";
        RemoveDialog_Panel!.SetActive(true);
    }

    /// <summary>Bound to the question's yes: the file goes, the list closes up and the decal before it is chosen.
    /// Stamps already placed with it stay painted.</summary>
    public void RemoveChosen()
    {
        RemoveDialog_Panel!.SetActive(false);
        if (Chosen is not { } decal) return;
        if (!OwnDecalFiles.Delete(folder, decal, out var failure))
        {
            Log.Warning($"Own decal '{decal.FileName}' could not be removed: {failure}");
            notice!.Show($"\"{decal.Title}\" could not be removed");
            return;
        }
        int index = paintCar!.selectDecal;
        own.Remove(decal);
        paintCar.decals = [.. paintCar.decals[..index], .. paintCar.decals[(index + 1)..]];
        paintCar.ShowDecal(index - 1);
        Log.Info($"Own decal '{decal.FileName}' removed");
    }

    public void KeepChosen() => RemoveDialog_Panel!.SetActive(false);
}
