namespace Livery.Platform;

/// <summary>A UI element that draws something in a colour. A control on the same object tints it by its state.</summary>
public abstract class Graphic : UIElement, ITinted
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer over it counts as over a control. On by default for pictures, off for labels
    /// (a label over a button leaves the touch to the button's picture beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    internal override bool CatchesPointer => RaycastTarget;

    /// <summary>The colour as drawn: the own colour times the state tint of a control on the same object.</summary>
    public Color DrawnColor => GetComponent<Selectable>() is { IsActiveAndEnabled: true } s ? Color * s.Tint : Color;
}
