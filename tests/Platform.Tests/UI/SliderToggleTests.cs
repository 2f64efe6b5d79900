/*
 * Covers sliders and toggles, whether changed from code, by pointer or by key. Values are brought
 * into range before they are compared with the old one, and listeners hear only of real changes.
 * Tests that set values from code collect each event in a list, which shows both how often it
 * fired and what it carried.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

public class SliderToggleTests
{
    /// <summary>
    /// Whole numbers round halves up, so 2.5 becomes 3, where .NET's default rounding to even would
    /// give 2. NaN ends as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 10f, true, 2.5f, 3f)]
    [InlineData(0f, 10f, true, 2.4f, 2f)]
    [InlineData(1f, 3f, true, 99f, 3f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Value_is_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UIHost(_ => { });
        var slider = ui.Add<Slider>("S", 0, 0, 200, 20);
        // The limits and rounding are set before the value, since they decide what an assignment
        // stores.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Changed_value_fires_once_passing_the_slider()
    {
        using var ui = new UIHost(_ => { });
        var slider = ui.Add<Slider>("MUSIC_Slider", 0, 0, 200, 20);
        var seen = new List<(string, float)>();
        slider.OnValueChanged.AddListener(s => seen.Add((s.Name, s.Value)));

        slider.Value = 0.5f;
        // The same value again raises no event. The 3 after it is clamped to 1, which is a change
        // and is reported as 1.
        slider.Value = 0.5f;
        slider.Value = 3f;
        slider.SetValueWithoutNotify(0.2f);

        Assert.Equal([("MUSIC_Slider", 0.5f), ("MUSIC_Slider", 1f)], seen);
        Assert.Equal(0.2f, slider.Value);
    }

    [Fact]
    public void Dragging_moves_the_value_along_the_track()
    {
        Slider slider = null!;
        using var ui = new UIHost(u => slider = u.Add<Slider>("S", 0, 0, 220, 20));
        var track = slider.TrackRect; // inset by half the handle: x 10..210

        // x = 10 + 200 × 0.25 = 60. The press alone moves the value there, without a drag.
        ui.Host.Press(new Vector2(track.X + track.Width * 0.25f, 10));
        Assert.Equal(0.25f, slider.Value, 3);
        ui.Host.MoveTo(new Vector2(500, 10));
        Assert.Equal(1f, slider.Value);
        ui.Host.Release();
        // At value 1 the handle's centre is on the track's end, and it stays there after the
        // release.
        Assert.Equal(new Vector2(210, 10), slider.HandleRect.Center);
    }

    [Fact]
    public void Keys_step_the_value()
    {
        Slider slider = null!;
        using var ui = new UIHost(u => slider = u.Add<Slider>("S", 0, 0, 200, 20));
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.IncreaseKey = Key.Right;
        slider.DecreaseKey = Key.Left;

        // Each press moves a whole-number slider by 1: 0, 1, 2, then back to 1.
        ui.Host.PressKey(Key.Right);
        ui.Host.PressKey(Key.Right);
        ui.Host.PressKey(Key.Left);

        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shortcut_and_fires_on_change()
    {
        Toggle toggle = null!;
        using var ui = new UIHost(u => toggle = u.Add<Toggle>("FlipX", 0, 0, 150, 30));
        toggle.Shortcut = Key.X;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(t => seen.Add(t.IsOn));

        ui.Host.Tap(new Vector2(100, 15)); // on the label part of its rectangle
        ui.Host.PressKey(Key.X);
        // The shortcut has already turned it off, so this changes nothing and adds no entry; the
        // silent set after it changes the state but adds none either.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], seen);
        Assert.True(toggle.IsOn);
    }
}
