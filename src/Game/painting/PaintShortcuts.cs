using Livery.Platform;

namespace Livery.Game;

/// <summary>Keyboard shortcuts of the painting panel: Ctrl+Z undoes the last stroke and Ctrl+S saves, the same
/// operations the panel's undo and save buttons are bound to, and only while a press could reach those buttons (a panel
/// or a fade lying over them takes their keys). It runs only while the panel is shown.</summary>
public sealed class PaintShortcuts : Behaviour
{
    public TexturePainter? texturePainter;
    public Button? undoButton;
    public Button? saveButton;

    protected override void Update()
    {
        if (!Input.GetKey(Key.LeftControl) && !Input.GetKey(Key.RightControl)) return;
        var events = EventSystem.Current;
        if (Input.GetKeyDown(Key.Z) && events.Reachable(undoButton!)) texturePainter!.RemoveLastBrushes();
        if (Input.GetKeyDown(Key.S) && events.Reachable(saveButton!)) texturePainter!.SaveTexture();
    }
}
