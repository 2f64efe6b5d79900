using Livery.Platform;

namespace Livery.Game;

/// <summary>Keyboard shortcuts of the painting panel: Ctrl+Z undoes the last stroke, Ctrl+Y or Ctrl+Shift+Z redoes it
/// and Ctrl+S saves, the same operations the panel's undo, redo and save buttons are bound to, and only while a press could reach those buttons (a panel
/// or a fade lying over them takes their keys). It runs only while the panel is shown.</summary>
public sealed class PaintShortcuts : Behaviour
{
    public TexturePainter? texturePainter;
    public Button? undoButton;
    public Button? redoButton;
    public Button? saveButton;

    protected override void Update()
    {
        if (!Input.GetKey(Key.LeftControl) && !Input.GetKey(Key.RightControl)) return;
        var events = EventSystem.Current;
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Bindings.Undo.Key) && !shift && events.Reachable(undoButton!)) texturePainter!.RemoveLastBrushes();
        if ((Input.GetKeyDown(Bindings.Redo.Key) || Input.GetKeyDown(Bindings.RedoShifted.Key) && shift) && events.Reachable(redoButton!))
            texturePainter!.RestoreLastBrushes();
        if (Input.GetKeyDown(Bindings.Save.Key) && events.Reachable(saveButton!)) texturePainter!.SaveTexture();
    }
}
