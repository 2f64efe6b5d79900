/*
 * Turns presses and drags into hue, saturation, value and alpha, and draws the three parts with a
 * marker at each current setting. Part and marker rectangles are worked out from ScreenRect at
 * each use, so hit testing and drawing agree without a stored layout. A press picks the part,
 * PointerDrag writes through the properties, and Set clamps the number and raises OnValueChanged.
 * Draw reads the same four fields and repaints the square or the alpha texture only when the
 * colours it shows have changed.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>A colour control: a saturation–value square (saturation left to right, value bottom to top) with a hue bar
/// at its right (hue bottom to top) and an alpha bar beneath both (transparent to opaque, left to right). Pressing a part
/// sets its values from the pointer, and dragging keeps setting them, even past the part's edge, until release.</summary>
public sealed class ColorPicker : Selectable
{
    enum Part { None, SaturationValue, Hue, Alpha }

    const int SquareSize = 32, BarLength = 128;
    /// <summary>
    /// Built on first draw and shared between pickers, since neither image depends on a picker's
    /// state.
    /// </summary>
    static readonly Lazy<Texture2D> hueTexture = new(MakeHueTexture);
    static readonly Lazy<Texture2D> checkerTexture = new(MakeCheckerTexture);

    float hue, saturation = 1f, value = 1f, alpha = 1f;
    Part dragging;
    Texture2D? squareTexture, alphaTexture;
    /// <summary>
    /// The hue squareTexture was painted for; NaN equals nothing, so the first draw always paints.
    /// </summary>
    float squareHue = float.NaN;
    Color alphaColor;

    /// <summary>Each of the four in 0..1 (a value outside is clamped, not a number is ignored); a change calls
    /// <see cref="OnValueChanged"/>.</summary>
    public float Hue { get => hue; set => Set(ref hue, value); }
    public float Saturation { get => saturation; set => Set(ref saturation, value); }
    public float Value { get => this.value; set => Set(ref this.value, value); }
    public float Alpha { get => alpha; set => Set(ref alpha, value); }

    /// <summary>The colour chosen: hue, saturation and value by the six-sector conversion, alpha as it stands.</summary>
    public Color Color => Color.HSVToRGB(hue, saturation, value).WithAlpha(alpha);

    public UIEvent<ColorPicker> OnValueChanged { get; } = new();

    /// <summary>
    /// In a 200×100 ScreenRect the gap is 4, the alpha bar 12 high and the hue bar 24 wide, which
    /// leaves a 172×84 square starting 16 above the bottom edge.
    /// </summary>
    float Gap => MathF.Min(ScreenRect.Width, ScreenRect.Height) * 0.04f;
    float AlphaHeight => ScreenRect.Height * 0.12f;
    float HueWidth => ScreenRect.Width * 0.12f;

    public UIRect AlphaRect => ScreenRect with { Height = AlphaHeight };

    public UIRect HueRect => new(ScreenRect.XMax - HueWidth, ScreenRect.Y + AlphaHeight + Gap, HueWidth, ScreenRect.Height - AlphaHeight - Gap);

    public UIRect SaturationValueRect => new(ScreenRect.X, ScreenRect.Y + AlphaHeight + Gap, ScreenRect.Width - HueWidth - Gap, ScreenRect.Height - AlphaHeight - Gap);

    float MarkerSize => MathF.Max(6f, MathF.Min(ScreenRect.Width, ScreenRect.Height) * 0.06f);

    public UIRect SaturationValueMarker => UIRect.Centered(SaturationValueRect.At(new Vector2(saturation, value)), new Vector2(MarkerSize));

    public UIRect HueMarker
    {
        get
        {
            var bar = HueRect;
            return UIRect.Centered(bar.At(new Vector2(0.5f, hue)), new Vector2(bar.Width + MarkerSize * 0.5f, MarkerSize * 0.4f));
        }
    }

    public UIRect AlphaMarker
    {
        get
        {
            var bar = AlphaRect;
            return UIRect.Centered(bar.At(new Vector2(alpha, 0.5f)), new Vector2(MarkerSize * 0.4f, bar.Height + MarkerSize * 0.5f));
        }
    }

    void Set(ref float field, float v)
    {
        // Clamp passes NaN through and NaN never equals the field, so without this test it would
        // be stored and raise the event.
        if (float.IsNaN(v)) return;
        v = Math.Clamp(v, 0f, 1f);
        // Compared after clamping: 1.2 and then 1.3 both become 1, so the second raises no event.
        if (v == field) return;
        field = v;
        OnValueChanged.Invoke(this);
    }

    internal override void PointerDown(Vector2 pointer)
    {
        // A press in a gap picks no part, so the drags that follow change nothing.
        dragging = SaturationValueRect.Contains(pointer) ? Part.SaturationValue
            : HueRect.Contains(pointer) ? Part.Hue
            : AlphaRect.Contains(pointer) ? Part.Alpha
            : Part.None;
        PointerDrag(pointer);
    }

    internal override void PointerDrag(Vector2 pointer)
    {
        switch (dragging)
        {
            case Part.SaturationValue:
                var t = SaturationValueRect.Normalized(pointer);
                // Each assignment raises its own event, so a diagonal drag raises two, and
                // handlers of the first see the new saturation with the old value.
                Saturation = t.X;
                Value = t.Y;
                break;
            case Part.Hue: Hue = HueRect.Normalized(pointer).Y; break;
            case Part.Alpha: Alpha = AlphaRect.Normalized(pointer).X; break;
        }
    }

    internal override void PointerUp(Vector2 pointer, bool over) => dragging = Part.None;

    internal override void AfterCopy()
    {
        // The copy must paint textures of its own; a shared one would be repainted by both
        // pickers, each for its own colour.
        squareTexture = alphaTexture = null;
        squareHue = float.NaN;
    }

    internal override void Draw(UIDrawList list)
    {
        var tint = Tint;
        list.Quad(this, SaturationValueRect, tint, SquareTexture(), UIDrawCommand.FullUv);
        list.Quad(this, HueRect, tint, hueTexture.Value, UIDrawCommand.FullUv);
        var bar = AlphaRect;
        // Two rows of squares fill the bar's height: a 200×20 bar takes 20 squares of 10, and as
        // the texture holds two across, it repeats 10 times.
        float squares = bar.Height > 0 ? bar.Width / (bar.Height * 0.5f) : 1f;
        list.Quad(this, bar, tint, checkerTexture.Value, new UIRect(0, 0, squares * 0.5f, 1f));
        list.Quad(this, bar, tint, AlphaTexture(), UIDrawCommand.FullUv);
        // Alpha is forced to 1 so the marker still shows the colour when the chosen alpha is near
        // 0.
        Marker(list, SaturationValueMarker, Color.WithAlpha(1f), true);
        Marker(list, HueMarker, Color.White, false);
        Marker(list, AlphaMarker, Color.White, false);
    }

    // A marker in its colour inside a black ring, so it shows on light and dark alike.
    void Marker(UIDrawList list, UIRect rect, Color fill, bool round)
    {
        float ring = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) * 0.25f);
        list.Quad(this, rect, Color.Black * Tint, round: round);
        var inner = new UIRect(rect.X + ring, rect.Y + ring, rect.Width - 2 * ring, rect.Height - 2 * ring);
        list.Quad(this, inner, fill * Tint, round: round);
    }

    Texture2D SquareTexture()
    {
        squareTexture ??= new Texture2D(SquareSize, SquareSize) { Name = "ColorPicker.Square" };
        if (squareHue != hue)
        {
            squareHue = hue;
            // Dividing by 31 rather than 32 puts exactly 0 and 1 on the outermost texels.
            for (int y = 0; y < SquareSize; y++)
                for (int x = 0; x < SquareSize; x++)
                    squareTexture.SetPixel(x, y, (Color32)Color.HSVToRGB(hue, x / (SquareSize - 1f), y / (SquareSize - 1f)));
            squareTexture.Apply();
        }
        return squareTexture;
    }

    Texture2D AlphaTexture()
    {
        alphaTexture ??= new Texture2D(BarLength, 1) { Name = "ColorPicker.Alpha" };
        var opaque = Color.WithAlpha(1f);
        // AfterCopy keeps alphaColor, so the colour test alone could leave a copy's new texture
        // unpainted; the version test covers that. A change of alpha alone repaints nothing.
        if (alphaColor != opaque || alphaTexture.Version == 0)
        {
            alphaColor = opaque;
            for (int x = 0; x < BarLength; x++) alphaTexture.SetPixel(x, 0, (Color32)opaque.WithAlpha(x / (BarLength - 1f)));
            alphaTexture.Apply();
        }
        return alphaTexture;
    }

    static Texture2D MakeHueTexture()
    {
        var texture = new Texture2D(1, BarLength) { Name = "ColorPicker.Hue" };
        for (int y = 0; y < BarLength; y++) texture.SetPixel(0, y, (Color32)Color.HSVToRGB(y / (BarLength - 1f), 1f, 1f));
        texture.Apply();
        return texture;
    }

    static Texture2D MakeCheckerTexture()
    {
        // Repeat lets Draw tile the pattern with coordinates above 1, and Point keeps the squares'
        // edges sharp.
        var texture = new Texture2D(2, 2) { Name = "ColorPicker.Checker", Filter = FilterMode.Point, Wrap = WrapMode.Repeat };
        var light = new Color32(230, 230, 230);
        var dark = new Color32(150, 150, 150);
        texture.SetPixels([light, dark, dark, light]);
        texture.Apply();
        return texture;
    }
}
