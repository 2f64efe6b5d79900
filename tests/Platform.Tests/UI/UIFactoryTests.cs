/*
 * Checks that controls made by UIFactory work as a whole: their labels must not block the pointer,
 * and shortcuts must reach them.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

public class UIFactoryTests
{
    [Fact]
    public void Made_button_clicks_through_its_label_and_toggles_flip_from_their_label()
    {
        Button button = null!;
        Toggle toggle = null!;
        using var ui = new UIHost(u =>
        {
            button = UIFactory.Button(u.Canvas.Transform, "Save", Vector2.Zero, new Vector2(0, 0), new Vector2(200, 60), "Save", Key.S);
            toggle = UIFactory.Toggle(u.Canvas.Transform, "FlipX", Vector2.Zero, new Vector2(0, 100), new Vector2(200, 40), "Flip X");
        });
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Tap(new Vector2(100, 30)); // the middle, where the label is
        ui.Host.PressKey(Key.S);
        // Right of the toggle's box, on its label, which must pass the tap on.
        ui.Host.Tap(new Vector2(150, 120));

        // One click from the tap and one from the key.
        Assert.Equal(2, clicks);
        Assert.Equal("Save", button.GetComponentInChildren<Text>()!.Value);
        Assert.True(toggle.IsOn);
        // The label begins no further left than the box's right edge, so they do not overlap.
        Assert.True(toggle.GetComponentInChildren<Text>()!.ScreenRect.X >= toggle.BoxRect.XMax);
    }
}
