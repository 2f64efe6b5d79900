using System.Numerics;

namespace Livery.Platform;

/// <summary>A UI element the player operates: by a pointer (press, drag, release, routed by the event system) and by a
/// key. It tints the graphics on its own object by its state, and catches the pointer over its whole rectangle.</summary>
public abstract class Selectable : UIElement
{
    bool interactable = true;

    /// <summary>A control that is not interactable ignores the pointer (but still blocks what lies beneath) and its key.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) GameObject.Engine?.EventSystem.Cancel(this);
        }
    }

    /// <summary>The key that operates this control as a press and release over it would. Where several controls on
    /// screen carry the same key, the one in front takes it.</summary>
    public Key Shortcut { get; set; }

    /// <summary>A second key that does the same, for a gamepad's button beside the keyboard's key.</summary>
    public Key GamepadShortcut { get; set; }

    // Each step is a fifth darker than the last, so that hovering and pressing show on light and on dark buttons.
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color PressedColor { get; set; } = new(0.64f, 0.64f, 0.64f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>What the picture on this control's object shows while the control is held down, instead of its own sprite.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Set by the event system each frame it routes the pointer.</summary>
    public SelectionState State => !interactable ? SelectionState.Disabled
        : IsPressedOver ? SelectionState.Pressed
        : IsHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color Tint => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    internal bool IsPressedOver;
    internal bool IsHovered;

    internal override bool CatchesPointer => true;

    /// <summary>A pointer went down over this control.</summary>
    internal virtual void PointerDown(Vector2 pointer) { }

    /// <summary>The pointer that went down over this control is still held, now at <paramref name="pointer"/>.</summary>
    internal virtual void PointerDrag(Vector2 pointer) { }

    /// <summary>That pointer was lifted; <paramref name="over"/> tells whether it was lifted over this control.
    /// A press taken away (the control hidden or made not interactable) ends here too, not over.</summary>
    internal virtual void PointerUp(Vector2 pointer, bool over) { }

    /// <summary>Called once a frame after the pointer was routed: the control's keys, and what it feeds into input.</summary>
    internal virtual void FrameInput(InputState input)
    {
        if (KeyPressed(input, Shortcut) || KeyPressed(input, GamepadShortcut))
        {
            GameObject.Engine?.EventSystem.Select(GameObject);
            ShortcutPressed();
        }
    }

    internal virtual void ShortcutPressed() { }

    bool KeyPressed(InputState input, Key key) =>
        key != Key.None && input.KeyDown(key) && GameObject.Engine?.EventSystem.OwnsKey(this, key) != false;

    internal override void Draw(UIDrawList list) { }
}
