namespace Livery.Platform;

/// <summary>A UI component that occupies its object's rectangle: it may draw and it may catch the pointer.</summary>
public abstract class UIElement : Component
{
    /// <summary>The object's rectangle on screen in pixels, as of the last layout pass.</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>Pixels per canvas unit of the canvas this element was last laid out in.</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>Whether the pointer over this element is over a control (and blocks what lies beneath).</summary>
    internal abstract bool CatchesPointer { get; }

    internal virtual bool Hit(System.Numerics.Vector2 pointer) => ScreenRect.Contains(pointer);

    internal abstract void Draw(UIDrawList list);
}
