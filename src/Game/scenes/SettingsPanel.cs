/*
 * Builds the settings screen and connects its controls to one GameSettings component, which
 * receives the changes and holds the controls it has to fill in. The component sits on the canvas,
 * which stays active, so Open can still be called while the backdrop and the panel inside it are
 * hidden. Add lays out the rows from top to bottom, has ControlsPage build the second page on the
 * same canvas, and hides the screen last.
 */
using System.Numerics;
using Livery.Platform;
using static Livery.Game.MenuStyle;

namespace Livery.Game;

/// <summary>The settings screen every scene has (opened from the garage menu and from the quit dialog) and its
/// controls page, on a canvas over everything but a full-screen advert.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// Must stay above QuitDialog.SortOrder (50), whose Settings answer opens this screen.
    /// </summary>
    public const int SortOrder = 55;
    static readonly Vector2 Centre = new(0.5f), TopLeft = new(0, 1), TopRight = new(1, 1);
    /// <summary>
    /// Labels take 40 to 230 and controls begin at 250; the controls are 440 wide and so end at 690
    /// in the 760 wide panel.
    /// </summary>
    const float LabelX = 40f, ControlX = 250f, ArrowSize = 56f;

    public static GameSettings Add()
    {
        var canvas = UIFactory.Canvas("SettingsCanvas", SortOrder).Transform;
        var settings = canvas.GameObject.AddComponent<GameSettings>();

        var dim = UIFactory.Image(canvas, "SettingsBackdrop", Centre, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.9f));
        dim.GetComponent<RectTransform>()!.Stretch();
        // The panel is a child of the backdrop, so switching the backdrop switches both. Alpha is
        // forced to 1 so that nothing shows through behind the settings.
        var panel = UIFactory.Image(dim.Transform, "SettingsPanel", Centre, Vector2.Zero, new Vector2(760, 520), PanelColor with { A = 1f }).Transform;
        Light(UIFactory.Label(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(500, 50), "SETTINGS", 32)).Bold = true;
        Button(panel, "CloseSettings", TopRight, new Vector2(-12, -12), new Vector2(48, 48), "X", Bindings.CloseSettings)
            .OnClick.AddListener(settings, static (s, _) => s.Close());

        Row(panel, "Sound", -100);
        settings.Global_Slider = UIFactory.Slider(panel, "SettingsGlobal", TopLeft, new Vector2(ControlX, -102), new Vector2(440, 36));
        // No stored volume is set here; GameSettings has the slider in its field for that.
        settings.Global_Slider.OnValueChanged.AddListener(settings, static (s, slider) => s.Global_VolumeChange(slider));
        Row(panel, "Music", -160);
        settings.Music_Slider = UIFactory.Slider(panel, "SettingsMusic", TopLeft, new Vector2(ControlX, -162), new Vector2(440, 36));
        settings.Music_Slider.OnValueChanged.AddListener(settings, static (s, slider) => s.MUSIC_VolumeChange(slider));

        Row(panel, "Steering", -220);
        // Arrows are 56 high and labels 40, so a stepper starts 6 above its row's label to keep
        // the two nearly level.
        settings.Steering_Text = Stepper(panel, "Steering", -214, settings, static (s, next) => s.SteeringChange(next));

        Row(panel, "Fullscreen", -290);
        settings.FullScreen_Toggle = UIFactory.Toggle(panel, "SettingsFullScreen", TopLeft, new Vector2(ControlX, -292), new Vector2(300, 36),
            $"also {KeyNames.Of(Bindings.Fullscreen.Key)}");
        Light(settings.FullScreen_Toggle.GetComponentInChildren<Text>()!);
        settings.FullScreen_Toggle.OnValueChanged.AddListener(settings, static (s, t) => s.FullScreenChange(t));

        Row(panel, "Window", -350);
        // Here the next arrow means a larger window and the previous one a smaller.
        settings.WindowSize_Text = Stepper(panel, "WindowSize", -344, settings, static (s, larger) => s.WindowSizeChange(larger));

        var controls = Button(panel, "Controls", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 64), "CONTROLS", Bindings.Controls);
        KeyHint(controls);
        controls.OnClick.AddListener(settings, static (s, _) => s.ShowControls(true));

        settings.Settings_Panel = dim.GameObject;
        // Built on the canvas rather than inside the panel, so the controls page can be shown or
        // hidden apart from it.
        settings.Controls_Panel = ControlsPage.Build(canvas, settings);
        dim.GameObject.SetActive(false);
        return settings;
    }

    static void Row(Transform panel, string label, float y) =>
        Light(UIFactory.Label(panel, label + "Label", TopLeft, new Vector2(LabelX, y), new Vector2(190, 40), label, 26, TextAnchor.MiddleLeft));

    /// <summary>A value between a previous and a next arrow.</summary>
    static Text Stepper(Transform panel, string name, float y, GameSettings settings, Action<GameSettings, bool> step)
    {
        // The lambda captures the step it was given, so unlike the others it cannot be static.
        // False means previous, true means next.
        Button(panel, name + "Previous", TopLeft, new Vector2(ControlX, y), new Vector2(ArrowSize, ArrowSize), "<")
            .OnClick.AddListener(settings, (s, _) => step(s, false));
        // The text stays empty until GameSettings fills it. It runs from 316 to 624 and the next
        // arrow starts at 634, so 10 units stay free on both sides; 8 lower than the arrows, it
        // shares their middle line.
        var value = Light(UIFactory.Label(panel, name + "Value", TopLeft, new Vector2(ControlX + ArrowSize + 10, y - 8), new Vector2(308, 40), "", 22));
        Button(panel, name + "Next", TopLeft, new Vector2(ControlX + 440 - ArrowSize, y), new Vector2(ArrowSize, ArrowSize), ">")
            .OnClick.AddListener(settings, (s, _) => step(s, true));
        return value;
    }
}
