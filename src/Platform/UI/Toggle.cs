namespace Livery.Platform;

/// <summary>An on/off switch: a box, with a check mark while on, at the left of its rectangle (its label is a child
/// text). A click or its shortcut flips it.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;

    /// <summary>Setting a different state calls <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            OnValueChanged.Invoke(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    public UIEvent<Toggle> OnValueChanged { get; } = new();

    public Color BoxColor { get; set; } = new(1f, 1f, 1f);
    public Color CheckColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>The box: a square as high as the rectangle, at its left.</summary>
    public UIRect BoxRect => new(ScreenRect.X, ScreenRect.Y, MathF.Min(ScreenRect.Height, ScreenRect.Width), ScreenRect.Height);

    public UIRect CheckRect
    {
        get
        {
            var box = BoxRect;
            return box.Part(new(0.2f), new(0.8f));
        }
    }

    internal override void PointerUp(System.Numerics.Vector2 pointer, bool over)
    {
        if (over) IsOn = !IsOn;
    }

    internal override void ShortcutPressed() => IsOn = !IsOn;

    internal override void Draw(UIDrawList list)
    {
        list.Quad(this, BoxRect, BoxColor * Tint);
        if (isOn) list.Quad(this, CheckRect, CheckColor * Tint);
    }
}
