/*
 * Checks how a canvas turns layout units into screen pixels, and what that means for child
 * rectangles, hit testing and the draw list. Each test builds its scene inside the UIHost
 * callback, and the host's constructor then runs a frame, so rectangles read afterwards are
 * already laid out for the given screen size. Rectangles are compared through AssertRect, which
 * allows for float rounding.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The expected scale is the smaller of width / 1280 and height / 720. For 1024×768 these are
    /// 0.8 and about 1.07, so 0.8 wins and the layout still fits across the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 720, 1f)] // twice as wide: the same scale, room at the sides
    [InlineData(1280, 1024, 1f)] // taller: room above and below
    [InlineData(1024, 768, 0.8f)]
    [InlineData(2560, 1080, 1.5f)]
    public void ScalesByTheSmallerOfWidthAndHeightRatios(int width, int height, float scale)
    {
        Image corner = null!, centre = null!, bar = null!;
        using var ui = new UIHost(u =>
        {
            corner = u.Add<Image>("Corner", 10, 20, 100, 50);
            var c = new GameObject("Centre", u.Canvas.Transform);
            c.AddComponent<RectTransform>().At(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
            centre = c.AddComponent<Image>();
            var b = new GameObject("TopBar", u.Canvas.Transform);
            // Anchored along the whole top edge: the width follows the parent and only the height,
            // 60 units, is fixed.
            b.AddComponent<RectTransform>().Stretch(new Vector2(0, 1), new Vector2(1, 1)).SizeDelta = new Vector2(0, 60);
            // With the pivot on its top edge the bar hangs down from the anchor line, which gives
            // the expected bottom of height - 60 * scale.
            b.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
            bar = b.AddComponent<Image>();
        }, width, height);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        AssertRect(new UIRect(10 * scale, 20 * scale, 100 * scale, 50 * scale), corner.ScreenRect);
        AssertRect(UIRect.Centered(new Vector2(width / 2f, height / 2f), new Vector2(200, 100) * scale), centre.ScreenRect);
        // The width here is the unscaled screen width: at 2560×720 the scale is 1 and the bar
        // still spans all 2560 pixels.
        AssertRect(new UIRect(0, height - 60 * scale, width, 60 * scale), bar.ScreenRect);
    }

    [Fact]
    public void Hit_testing_follows_the_scaled_layout()
    {
        Button button = null!;
        using var ui = new UIHost(u => button = u.Add<Button>("B", 100, 100, 100, 100), 1920, 1080);
        ui.Host.Tap(new Vector2(160, 160)); // inside 150..300 only once scaled by 1.5
        // A tapped button becomes the selected object, so the name tells which control took the
        // tap.
        Assert.Equal("B", ui.Events.SelectedObject?.Name);
    }

    [Fact]
    public void Children_are_laid_out_in_their_parent_and_scaled_about_the_pivot()
    {
        Image child = null!;
        using var ui = new UIHost(u =>
        {
            var panel = u.Add("Panel", 100, 100, 400, 200);
            var c = new GameObject("Child", panel.Transform);
            c.AddComponent<RectTransform>().Stretch(10);
            // The scale shrinks the finished rectangle and does not preserve the 10-unit margins:
            // the child ends up at 205..395 by 155..245.
            c.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            child = c.AddComponent<Image>();
        });
        // the stretched child is 380×180 centred in the panel, then halved about its centre (300, 200)
        AssertRect(UIRect.Centered(new Vector2(300, 200), new Vector2(190, 90)), child.ScreenRect);
    }

    [Fact]
    public void Draw_list_holds_visible_elements_in_order_with_scaled_fonts()
    {
        using var ui = new UIHost(u =>
        {
            u.Add<Image>("Back", 0, 0, 100, 100).Color = Color.Red;
            var label = u.Add<Text>("Label", 0, 0, 100, 100);
            label.Value = "07";
            label.FontSize = 20;
            u.Add<Image>("Hidden", 0, 0, 10, 10).GameObject.SetActive(false);
            // Alpha goes in as 1.5 and has to come out of the draw list as 1.
            u.Add<Image>("Fade", 0, 0, 10, 10).Color = new Color(0, 0, 0, 1.5f);
        }, 1920, 1080);
        var list = new UIDrawList();
        list.Build(ui.Host.Engine);

        Assert.Equal(["Back", "Label", "Fade"], list.Commands.Select(c => c.Source.Name));
        Assert.Equal(UIDrawKind.Text, list.Commands[1].Kind);
        // The font grows with the canvas: 20 × 1.5 at 1920×1080.
        Assert.Equal(30f, list.Commands[1].FontSize);
        Assert.Equal(1f, list.Commands[2].Color.A);
    }

    static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
