/*
 * Drives a colour picker through taps, drags and direct property writes, then reads back its
 * values, its change event and the texture it draws. Host gives each test a fresh 400×300 picker
 * on a canvas of scale 1, so pointer positions and layout units are the same numbers. Tests that
 * look at pixels must first build a UIDrawList, and they find the picker's square in it by texture
 * name.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

public class ColorPickerTests
{
    // 400×300 at the origin: alpha bar y 0..36, hue bar x 352..400, square x 0..340, both y 48..300.
    static UIHost Host(out ColorPicker picker)
    {
        // A lambda cannot capture an out parameter, so the picker passes through a local first.
        ColorPicker p = null!;
        var ui = new UIHost(u => p = u.Add<ColorPicker>("ColorPicker", 0, 0, 400, 300));
        picker = p;
        return ui;
    }

    [Fact]
    public void Pressing_the_parts_sets_their_values()
    {
        using var ui = Host(out var picker);
        var square = picker.SaturationValueRect;
        var hue = picker.HueRect;
        var alpha = picker.AlphaRect;

        // At takes fractions of the rectangle, counted from the bottom left. Here that is x = 0.25
        // × 340 = 85 and y = 48 + 0.75 × 252 = 237, giving saturation 0.25 and value 0.75. The hue
        // bar reads only the height, the alpha bar only the width.
        ui.Host.Tap(square.At(new Vector2(0.25f, 0.75f)));
        ui.Host.Tap(hue.At(new Vector2(0.5f, 1f / 3f)));
        ui.Host.Tap(alpha.At(new Vector2(0.6f, 0.5f)));

        Assert.Equal(0.25f, picker.Saturation, 3);
        Assert.Equal(0.75f, picker.Value, 3);
        Assert.Equal(1f / 3f, picker.Hue, 3);
        Assert.Equal(0.6f, picker.Alpha, 3);
        var expected = Color.HSVToRGB(1f / 3f, 0.25f, 0.75f);
        Assert.Equal(expected.G, picker.Color.G, 3);
        Assert.Equal(0.6f, picker.Color.A, 3);
    }

    [Fact]
    public void Drag_stays_with_the_part_it_began_on_and_clamps()
    {
        using var ui = Host(out var picker);
        ui.Host.Press(picker.HueRect.At(new Vector2(0.5f, 0.5f)));
        // Hue follows the height alone, so the sideways move does not matter and y = 1000 is held
        // at the bar's top, hue 1.
        ui.Host.MoveTo(new Vector2(100, 1000)); // over the square and far above the bar
        ui.Host.Release();

        Assert.Equal(1f, picker.Hue);
        Assert.Equal(1f, picker.Saturation); // the square was not touched
        Assert.Equal(1f, picker.Value);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void Values_stay_within_zero_and_one(float set, float expected)
    {
        using var ui = Host(out var picker);
        // Set before the listener is added, so this change is not counted.
        picker.Alpha = 0.5f;
        int changes = 0;
        picker.OnValueChanged.AddListener(() => changes++);

        picker.Alpha = set;

        Assert.Equal(expected, picker.Alpha);
        // Out-of-range numbers are clamped and reported once; NaN is ignored, leaving 0.5 in place
        // and raising no event.
        Assert.Equal(float.IsNaN(set) ? 0 : 1, changes);
    }

    [Fact]
    public void Square_shows_the_current_hue_and_the_marker_follows()
    {
        using var ui = Host(out var picker);
        picker.Hue = 2f / 3f; // blue
        picker.Saturation = 0.5f;
        var list = new UIDrawList();
        list.Build(ui.Host.Engine);

        var square = (Texture2D)list.Commands.First(c => c.Texture?.Name == "ColorPicker.Square").Texture!;
        // Saturation grows to the right and value upwards, so the top right pixel is the pure hue
        // and the top left is white.
        Assert.Equal(new Color32(0, 0, 255), square.GetPixel(square.Width - 1, square.Height - 1));
        Assert.Equal(new Color32(255, 255, 255), square.GetPixel(0, square.Height - 1));
        // Value was not set and is still 1, which puts the marker on the top edge, halfway across.
        Assert.Equal(picker.SaturationValueRect.At(new Vector2(0.5f, 1f)), picker.SaturationValueMarker.Center);
    }

    [Fact]
    public void Copies_draw_their_own_square()
    {
        using var ui = Host(out var original);
        var list = new UIDrawList();
        list.Build(ui.Host.Engine); // the original now has its square texture
        // Copied only after the first build: had the copy kept using the original's texture, both
        // commands would show the same one and the distinct count would be 1.
        var copy = GameObject.Instantiate(original.GameObject, ui.Canvas.Transform).GetComponent<ColorPicker>()!;
        copy.Hue = 0.5f;
        list.Build(ui.Host.Engine);

        var squares = list.Commands.Where(c => c.Texture?.Name == "ColorPicker.Square").Select(c => (Texture2D)c.Texture!).ToList();
        Assert.Equal(2, squares.Distinct().Count());
        // The original is drawn first and keeps its starting red; the copy, at hue 0.5, shows
        // cyan.
        Assert.Equal(new Color32(255, 0, 0), squares[0].GetPixel(31, 31));
        Assert.Equal(new Color32(0, 255, 255), squares[1].GetPixel(31, 31));
    }
}
