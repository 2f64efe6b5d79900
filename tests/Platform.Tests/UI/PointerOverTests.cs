/*
 * Checks which element a pointer lands on and when the event system reports it as over a control.
 * The tests overlap, hide or disable elements, send a tap or touch, and then read either
 * SelectedObject, for who won, or IsPointerOverControl, for whether anything was hit. Pointer id 0
 * is the main pointer, and added touches answer to their own ids.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

public class PointerOverTests
{
    [Fact]
    public void Topmost_element_in_draw_order_takes_the_press()
    {
        Button back = null!, front = null!;
        using var ui = new UIHost(u =>
        {
            back = u.Add<Button>("Back", 0, 0, 200, 200);
            front = u.Add<Button>("Front", 50, 50, 100, 100); // later sibling: drawn over Back
        });
        ui.Host.Tap(new Vector2(100, 100));
        Assert.Equal("Front", ui.Events.SelectedObject?.Name);
        // This point is outside Front, which covers 50..150, so Back gets the tap.
        ui.Host.Tap(new Vector2(10, 10));
        Assert.Equal("Back", ui.Events.SelectedObject?.Name);
    }

    [Fact]
    public void Higher_sort_order_canvas_draws_over_an_earlier_one()
    {
        using var ui = new UIHost(u =>
        {
            var top = new GameObject("Top").AddComponent<Canvas>();
            // Both buttons cover the same square, so the tap lands on both and order 5 has to win
            // over the first canvas's 0.
            top.SortOrder = 5;
            u.Add<Button>("OnTop", 0, 0, 100, 100, top.Transform);
            u.Add<Button>("Below", 0, 0, 100, 100); // on the first canvas, sort order 0
        });
        ui.Host.Tap(new Vector2(50, 50));
        Assert.Equal("OnTop", ui.Events.SelectedObject?.Name);
    }

    [Theory]
    [InlineData("visible", true)]
    [InlineData("inactive", false)]
    [InlineData("parent-inactive", false)]
    [InlineData("disabled", false)]
    [InlineData("not-raycast-target", false)]
    [InlineData("text", false)]
    public void Only_active_enabled_raycast_targets_count(string setup, bool over)
    {
        using var ui = new UIHost(u =>
        {
            // The panel has no graphic of its own, so a hit can come only from the child.
            var panel = u.Add("Panel", 0, 0, 400, 400);
            var child = u.Add("Child", 100, 100, 100, 100, panel.Transform);
            // The text case changes nothing further: a newly made Text lets the pointer through,
            // while a newly made Image catches it.
            Graphic g = setup == "text" ? child.AddComponent<Text>() : child.AddComponent<Image>();
            switch (setup)
            {
                case "inactive": child.SetActive(false); break;
                case "parent-inactive": panel.SetActive(false); break;
                case "disabled": g.Enabled = false; break;
                case "not-raycast-target": g.RaycastTarget = false; break;
            }
        });
        ui.Host.Press(new Vector2(150, 150));
        Assert.Equal(over, ui.Events.IsPointerOverControl(0));
        ui.Host.Release();
        Assert.Equal(over, ui.Events.IsPointerOverControl(0)); // the release frame still counts the touch
    }

    [Fact]
    public void Each_finger_is_tested_on_its_own()
    {
        using var ui = new UIHost(u => u.Add<Image>("Pad", 0, 0, 100, 100));
        // Pointer state is set by hand so that the pointer, away from the pad, and the touch on it
        // both arrive in the one frame run below.
        ui.Host.Input.Pointer = new Vector2(500, 500);
        ui.Host.Input.Held = true;
        ui.Host.Input.AddTouch(new Touch(1, new Vector2(50, 50), Vector2.Zero, 0.016f, TouchPhase.Began));
        ui.Host.Frames();

        Assert.False(ui.Events.IsPointerOverControl(0));
        Assert.True(ui.Events.IsPointerOverControl(1));
        // No finger has id 2; asking about it gives false rather than an error.
        Assert.False(ui.Events.IsPointerOverControl(2));
    }

    [Fact]
    public void Blocked_input_reaches_no_control()
    {
        Button button = null!;
        using var ui = new UIHost(u => button = u.Add<Button>("B", 0, 0, 100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button stays active and enabled, so only the block can stop the tap. It has to
        // silence both the click and the pointer-over answer.
        ui.Host.Engine.Input.Blocked = true;

        ui.Host.Tap(new Vector2(50, 50));

        Assert.Equal(0, clicks);
        Assert.False(ui.Events.IsPointerOverControl(0));
    }
}
