namespace Livery.Platform;

/// <summary>A text label: its string in its colour and font size (in canvas units), placed in its rectangle by its
/// alignment. The renderer wraps lines at the rectangle's width.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }

    internal override void Draw(UIDrawList list)
    {
        if (Value.Length > 0) list.Label(this, ScreenRect, DrawnColor, Value, FontSize * CanvasScale, Alignment, Bold);
    }
}
