using Livery.Platform;

namespace Livery.Game;

/// <summary>Keyboard shortcuts of the painting panel: Ctrl+Z undoes the last stroke and Ctrl+S saves, the same
/// operations the panel's undo and save buttons are bound to. It runs only while the panel is shown.</summary>
public sealed class PaintShortcuts : Behaviour
{
    public TexturePainter? texturePainter;

    protected override void Update()
    {
        if (!Input.GetKey(Key.LeftControl) && !Input.GetKey(Key.RightControl)) return;
        if (Input.GetKeyDown(Key.Z)) texturePainter!.RemoveLastBrushes();
        if (Input.GetKeyDown(Key.S)) texturePainter!.SaveTexture();
    }
}
