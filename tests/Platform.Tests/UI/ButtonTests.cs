/*
 * Checks buttons from input to effect: clicks, selection, shortcuts, state and what is drawn. Each
 * test builds its controls in the callback given to UIHost, which has run by the time the
 * constructor returns, so the variables set there can be used straight after. The test then drives
 * the pointer and keys through the host, which runs the frames, and reads counters, states or draw
 * lists. Among overlapping controls the one added later is in front, and several tests rely on
 * that order.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(150, 150, 1)]  // pressed and released over the button
    [InlineData(400, 150, 0)]  // dragged off before release
    public void Clicks_only_when_released_over_itself(float releaseX, float releaseY, int clicks)
    {
        Button button = null!;
        using var ui = new UIHost(u =>
        {
            button = u.Add<Button>("Start", 100, 100, 100, 100);
            button.GameObject.AddComponent<Image>();
        });
        int count = 0;
        button.OnClick.AddListener(() => count++);

        ui.Host.Press(new Vector2(150, 150));
        // Pressing alone never clicks; the release decides.
        Assert.Equal(0, count);
        ui.Host.MoveTo(new Vector2(releaseX, releaseY));
        ui.Host.Release();

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_sprite_until_released_or_dragged_off()
    {
        var up = new Sprite(new Texture2D(4, 4)) { Name = "Up" };
        var down = new Sprite(new Texture2D(4, 4)) { Name = "Down" };
        Button button = null!;
        using var ui = new UIHost(u =>
        {
            button = u.Add<Button>("Mode", 100, 100, 100, 100);
            button.GameObject.AddComponent<Image>().Sprite = up;
            button.PressedSprite = down;
        });
        // Builds a new draw list at each call, so it shows the state of that moment. Single holds
        // because the button's image is the one thing drawn.
        Texture? Drawn()
        {
            var list = new UIDrawList();
            list.Build(ui.Host.Engine);
            return Assert.Single(list.Commands).Texture;
        }

        Assert.Same(up.Texture, Drawn());
        ui.Host.Press(new Vector2(150, 150));
        Assert.Same(down.Texture, Drawn());
        // The button is still held, yet off its area it shows the normal sprite.
        ui.Host.MoveTo(new Vector2(400, 150));
        Assert.Same(up.Texture, Drawn());
        ui.Host.MoveTo(new Vector2(150, 150));
        ui.Host.Release();
        Assert.Same(up.Texture, Drawn());
    }

    [Fact]
    public void Press_began_elsewhere_does_not_click()
    {
        Button button = null!;
        using var ui = new UIHost(u => button = u.Add<Button>("Start", 100, 100, 100, 100));
        int count = 0;
        button.OnClick.AddListener(() => count++);

        // A click needs both press and release on the button; here just the release is over it.
        ui.Host.Press(new Vector2(400, 400));
        ui.Host.MoveTo(new Vector2(150, 150));
        ui.Host.Release();

        Assert.Equal(0, count);
    }

    [Fact]
    public void Pressed_button_is_selected_before_its_handlers_run()
    {
        Button city = null!, offroad = null!;
        using var ui = new UIHost(u =>
        {
            city = u.Add<Button>("City", 0, 0, 100, 100);
            offroad = u.Add<Button>("Offroad", 200, 0, 100, 100);
        });
        // Each entry is the selected object's name, then the clicked button's. A selection made
        // after the handlers would show the previous button or nothing in the first half.
        var seen = new List<string?>();
        city.OnClick.AddListener(b => seen.Add(EventSystem.Current.SelectedObject?.Name + "/" + b.Name));
        offroad.OnClick.AddListener(b => seen.Add(EventSystem.Current.SelectedObject?.Name + "/" + b.Name));

        // Offroad spans x 200 to 300, so this tap is on it; the next one is on City.
        ui.Host.Tap(new Vector2(250, 50));
        ui.Host.Tap(new Vector2(50, 50));

        Assert.Equal(["Offroad/Offroad", "City/City"], seen);
        // A tap on empty ground clears the selection.
        ui.Host.Tap(new Vector2(600, 600));
        Assert.Null(ui.Events.SelectedObject);
    }

    [Fact]
    public void Removed_selection_reads_as_none()
    {
        Button button = null!;
        using var ui = new UIHost(u => button = u.Add<Button>("City", 0, 0, 100, 100));
        ui.Host.Tap(new Vector2(50, 50));
        Assert.Equal("City", ui.Events.SelectedObject?.Name);

        GameObject.Destroy(button.GameObject);
        // Lets the destruction take effect before the selection is read.
        ui.Host.Frames();

        // The reference itself must be null: a destroyed object still returned here would fail.
        Assert.Null(ui.Events.SelectedObject);
    }

    [Fact]
    public void Not_interactable_button_ignores_press_and_key_but_blocks_beneath()
    {
        Button under = null!, over = null!;
        using var ui = new UIHost(u =>
        {
            under = u.Add<Button>("Under", 0, 0, 200, 200);
            over = u.Add<Button>("Over", 50, 50, 100, 100);
        });
        int clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        over.OnClick.AddListener(() => clicks++);
        over.Interactable = false;
        over.Shortcut = Key.Enter;

        // The point lies in both buttons, 0 to 200 and 50 to 150. A press falling through the
        // disabled one would count on the button beneath, since both add to the same counter.
        ui.Host.Tap(new Vector2(100, 100));
        ui.Host.PressKey(Key.Enter);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, over.State);
    }

    [Theory]
    [InlineData(Key.Alpha1)]
    [InlineData(Key.GamepadSouth)]
    public void Either_shortcut_clicks_once_while_held_and_selects(Key pressed)
    {
        Button button = null!;
        using var ui = new UIHost(u => button = u.Add<Button>("City", 0, 0, 100, 100));
        button.Shortcut = Key.Alpha1;
        button.GamepadShortcut = Key.GamepadSouth;
        var selectedDuringClick = new List<string?>();
        button.OnClick.AddListener(() => selectedDuringClick.Add(EventSystem.Current.SelectedObject?.Name));

        // The key stays down for three frames; a click per frame would give three entries.
        ui.Host.PressKey(pressed, frames: 3);

        Assert.Equal(["City"], selectedDuringClick);
    }

    [Fact]
    public void A_key_that_two_controls_carry_goes_to_the_one_in_front()
    {
        Button behind = null!, front = null!;
        using var ui = new UIHost(u =>
        {
            behind = u.Add<Button>("Back", 0, 0, 100, 100);
            front = u.Add<Button>("ClosePanel", 300, 300, 100, 100);
        });
        behind.Shortcut = Key.Escape;
        // The same key sits in the keyboard slot of one button and the gamepad slot of the other,
        // so position must decide between them and not the slot.
        front.GamepadShortcut = Key.Escape;
        var clicks = new List<string>();
        behind.OnClick.AddListener(() => clicks.Add("behind"));
        front.OnClick.AddListener(() => clicks.Add("front"));
        // The front button hides itself on its first click, which leaves the second Escape to the
        // one behind.
        front.OnClick.AddListener(() => front.GameObject.SetActive(false));

        ui.Host.PressKey(Key.Escape);
        ui.Host.PressKey(Key.Escape);

        Assert.Equal(["front", "behind"], clicks);
    }

    [Fact]
    public void A_panel_over_a_control_takes_its_keys_as_it_takes_its_presses()
    {
        Button start = null!;
        Image panel = null!;
        using var ui = new UIHost(u =>
        {
            start = u.Add<Button>("Start", 0, 0, 100, 100);
            // The panel has no shortcut of its own; covering the button is enough to keep the key
            // from it.
            panel = u.Add<Image>("Panel", 0, 0, 400, 400);
        });
        start.Shortcut = Key.Enter;
        int clicks = 0;
        start.OnClick.AddListener(() => clicks++);

        ui.Host.PressKey(Key.Enter);
        Assert.Equal(0, clicks);

        // Once the panel is inactive the same key reaches the button, so it was the panel that
        // held it back.
        panel.GameObject.SetActive(false);
        ui.Host.PressKey(Key.Enter);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressed_state_follows_the_pointer_and_hover_highlights()
    {
        Button button = null!;
        using var ui = new UIHost(u => button = u.Add<Button>("B", 0, 0, 100, 100));
        var image = button.GameObject.AddComponent<Image>();

        image.Color = new Color(0.95f, 0.95f, 0.95f);
        // Moves the pointer without pressing, which gives a hover and not a press.
        ui.Host.Input.Pointer = new Vector2(300, 300);
        ui.Host.Frames();
        Assert.Equal(SelectionState.Normal, button.State);
        float normal = Brightness(image.DrawnColor);
        ui.Host.Input.Pointer = new Vector2(50, 50);
        ui.Host.Frames();
        Assert.Equal(SelectionState.Highlighted, button.State);
        float hovered = Brightness(image.DrawnColor);
        ui.Host.Press(new Vector2(50, 50));
        Assert.Equal(SelectionState.Pressed, button.State);
        // The tint is multiplied into DrawnColor while the image's own Color stays as set. With a
        // pressed tint of 0.5 grey, a Color of 0.95 would be drawn as 0.475.
        Assert.Equal(image.Color * button.PressedColor, image.DrawnColor);
        float pressed = Brightness(image.DrawnColor);
        // Each state a player must tell apart differs from the one before by at least 15 % of its brightness.
        Assert.True(hovered <= normal * 0.85f, $"hover {hovered} against {normal}");
        // The steps multiply: from a normal brightness of 0.95, hover may reach 0.8075 at most and
        // pressed about 0.686.
        Assert.True(pressed <= hovered * 0.85f, $"pressed {pressed} against hover {hovered}");
        ui.Host.MoveTo(new Vector2(300, 300));
        // The button is still held, but the pressed state lasts only while the pointer is over it.
        Assert.Equal(SelectionState.Normal, button.State);
    }

    /// <summary>
    /// Weighs green most and blue least, as the eye does; the weights add up to 1, so a grey of
    /// 0.95 gives 0.95.
    /// </summary>
    static float Brightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void Template_binding_calls_the_copys_own_component()
    {
        GameObject template = null!;
        using var ui = new UIHost(_ =>
        {
            template = GameObject.CreateTemplate("GameButton");
            template.AddComponent<RectTransform>();
            var button = template.AddComponent<Button>();
            var counter = template.AddComponent<ClickCounter>();
            // The counter is passed as the listener's target, not captured by the lambda, so that
            // Instantiate can point the copy's listener at the copy's own counter. A captured
            // counter would stay the template's, and taps on the copy would be counted there.
            button.OnClick.AddListener(counter, (c, _) => c.Clicks++);
        });
        var copy = GameObject.Instantiate(template, ui.Canvas.Transform);
        // Gives the copy a rectangle from 0 to 100 both ways, so the tap at 50, 50 lands on it.
        copy.GetComponent<RectTransform>()!.At(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        ui.Host.Frames();

        ui.Host.Tap(new Vector2(50, 50));

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, template.GetComponent<ClickCounter>()!.Clicks);
        // Making the copy neither added a listener to the template nor took its own away.
        Assert.Equal(1, template.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    sealed class ClickCounter : Component
    {
        public int Clicks;
    }

    [Fact]
    public void Throwing_handler_is_logged_and_the_others_still_run()
    {
        Button button = null!;
        using var ui = new UIHost(u => button = u.Add<Button>("B", 0, 0, 100, 100));
        bool second = false;
        // Added first on purpose: the second handler can only run if the exception is caught
        // around this one and not around the whole list.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => second = true);

        ui.Host.Tap(new Vector2(50, 50));

        Assert.True(second);
        Assert.Contains(ui.Host.Errors, e => e.Contains("boom"));
    }
}
