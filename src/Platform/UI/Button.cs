namespace Livery.Platform;

/// <summary>A push button: clicks when the pointer that went down over it is lifted over it, or when its shortcut key
/// goes down. By then it is the event system's selected object, so handlers can read which control was pressed.</summary>
public sealed class Button : Selectable
{
    public UIEvent<Button> OnClick { get; } = new();

    internal override void PointerUp(System.Numerics.Vector2 pointer, bool over)
    {
        if (over) OnClick.Invoke(this);
    }

    internal override void ShortcutPressed() => OnClick.Invoke(this);
}
