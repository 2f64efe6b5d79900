using System.Numerics;

namespace Livery.Platform;

public enum SliderDirection { LeftToRight, BottomToTop }

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider, by its keys, or by
/// code. Its track runs along its rectangle; the fill covers the track up to the handle.</summary>
public sealed class Slider : Selectable
{
    float minValue;
    float maxValue = 1f;
    float value;
    bool wholeNumbers;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue { get => minValue; set { minValue = value; Value = this.value; } }
    public float MaxValue { get => maxValue; set { maxValue = value; Value = this.value; } }

    /// <summary>Values are rounded to whole numbers (halves away from zero).</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Value = this.value; } }

    /// <summary>Kept within the range (and whole when asked); setting a different value calls <see cref="OnValueChanged"/>.
    /// A value that is not a number is ignored.</summary>
    public float Value
    {
        get => value;
        set
        {
            if (!Set(value)) return;
            OnValueChanged.Invoke(this);
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue);

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = float.Lerp(minValue, maxValue, value);
    }

    public UIEvent<Slider> OnValueChanged { get; } = new();

    /// <summary>Keys that step the value down and up by one (whole numbers) or a tenth of the range.</summary>
    public Key DecreaseKey { get; set; }
    public Key IncreaseKey { get; set; }

    public Color TrackColor { get; set; } = new(0.25f, 0.25f, 0.25f, 0.9f);
    public Color FillColor { get; set; } = new(0.35f, 0.65f, 1f);
    public Color HandleColor { get; set; } = Color.White;

    bool Horizontal => Direction == SliderDirection.LeftToRight;
    float Thickness => Horizontal ? ScreenRect.Height : ScreenRect.Width;

    /// <summary>The track: a strip along the middle of the rectangle, inset by half a handle at both ends.</summary>
    public UIRect TrackRect
    {
        get
        {
            var r = ScreenRect;
            float inset = Thickness * 0.5f;
            return Horizontal
                ? new UIRect(r.X + inset, r.Y + r.Height * 0.35f, MathF.Max(0f, r.Width - 2 * inset), r.Height * 0.3f)
                : new UIRect(r.X + r.Width * 0.35f, r.Y + inset, r.Width * 0.3f, MathF.Max(0f, r.Height - 2 * inset));
        }
    }

    public UIRect FillRect
    {
        get
        {
            var t = TrackRect;
            float n = NormalizedValue;
            return Horizontal ? t with { Width = t.Width * n } : t with { Height = t.Height * n };
        }
    }

    /// <summary>A round handle, as thick as the rectangle, centred on the value's place on the track.</summary>
    public UIRect HandleRect
    {
        get
        {
            var t = TrackRect;
            float n = NormalizedValue;
            var center = Horizontal ? new Vector2(t.X + t.Width * n, t.Center.Y) : new Vector2(t.Center.X, t.Y + t.Height * n);
            return UIRect.Centered(center, new Vector2(Thickness));
        }
    }

    bool Set(float v)
    {
        if (float.IsNaN(v)) return false;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = Whole(v, lo, hi);
        if (v == value) return false;
        value = v;
        return true;
    }

    // The nearest whole number inside the range; a range holding none keeps the clamped value.
    static float Whole(float v, float lo, float hi)
    {
        float r = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (r > hi) r = MathF.Floor(hi);
        if (r < lo) r = MathF.Ceiling(lo);
        return r >= lo && r <= hi ? r : v;
    }

    internal override void PointerDown(Vector2 pointer) => PointerDrag(pointer);

    internal override void PointerDrag(Vector2 pointer)
    {
        var t = TrackRect.Normalized(pointer);
        NormalizedValue = Math.Clamp(Horizontal ? t.X : t.Y, 0f, 1f);
    }

    internal override void FrameInput(InputState input)
    {
        base.FrameInput(input);
        float step = wholeNumbers ? 1f : (maxValue - minValue) / 10f;
        if (DecreaseKey != Key.None && input.KeyDown(DecreaseKey)) Value = value - step;
        if (IncreaseKey != Key.None && input.KeyDown(IncreaseKey)) Value = value + step;
    }

    internal override void Draw(UIDrawList list)
    {
        var tint = Tint;
        list.Quad(this, TrackRect, TrackColor * tint);
        list.Quad(this, FillRect, FillColor * tint);
        list.Quad(this, HandleRect, HandleColor * tint, round: true);
    }
}
