/*
 * Drives a small scene by key and tap, and reads the result from ActiveSelf and the engine's
 * QuitRequested flag. The scene has a Credits panel that closes on Escape, a button that opens it
 * on C, and the quit dialog with its settings panel. Which of them answers Escape depends on what
 * is shown, so each test first brings about that state. xUnit makes a new instance for each test,
 * so each gets a fresh scene.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

/// <summary>Escape closes the panel that answers it; with none shown it asks, and the dialog quits or stays.</summary>
public sealed class QuitConfirmTests : IDisposable
{
    readonly FlowHost flow = new(new SceneDefinition("Panels", _ =>
    {
        var canvas = UIFactory.Canvas().Transform;
        var panel = UIFactory.Image(canvas, "Credits", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 200), Color.White).GameObject;
        // The listener is handed the panel as an argument, so the static lambda captures nothing.
        UIFactory.Button(panel.Transform, "Close", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(40, 40), "X", Key.Escape)
            .OnClick.AddListener(panel, static (p, _) => p.SetActive(false));
        UIFactory.Button(canvas, "Open", new Vector2(0, 0), new Vector2(60, 40), new Vector2(100, 60), "Open", Key.C)
            .OnClick.AddListener(panel, static (p, _) => p.SetActive(true));
        // The panel starts hidden, so the first Escape finds nothing to close.
        panel.SetActive(false);
        QuitDialog.Add(SettingsPanel.Add(), offerGarage: false);
    }));

    HeadlessHost Host => flow.Host;
    /// <summary>
    /// Looked up in Objects because that also lists inactive ones, and the dialog is read here
    /// while closed.
    /// </summary>
    GameObject Dialog => Host.Objects.Single(o => o.Name == "QuitDialog");
    GameObject Panel => Host.Objects.Single(o => o.Name == "Credits");

    public void Dispose() => flow.Dispose();

    [Fact]
    public void Escape_with_nothing_to_close_asks_and_Y_quits()
    {
        Host.Frames(2);
        Host.PressKey(Key.Escape);
        Assert.True(Dialog.ActiveSelf);
        Assert.False(Host.Engine.QuitRequested);
        Host.PressKey(Key.Y);
        Assert.True(Host.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_closes_an_open_panel_without_asking()
    {
        Host.Frames(2);
        Host.PressKey(Key.C);
        Assert.True(Panel.ActiveSelf);
        Host.PressKey(Key.Escape);
        Assert.False(Panel.ActiveSelf);
        // One press has one effect: the panel used it up, so the dialog must not open as well.
        Assert.False(Dialog.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dialog_stays_by_Escape_or_its_button_and_the_game_goes_on(bool byKey)
    {
        Host.Frames(2);
        Host.PressKey(Key.Escape);
        Assert.True(Dialog.ActiveSelf);
        // The key that opened the dialog also closes it, which must count as staying and not as
        // quitting.
        if (byKey) Host.PressKey(Key.Escape);
        else Host.Tap(Host.Objects.Single(o => o.Name == "Stay").GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.Frames(2);
        Assert.False(Dialog.ActiveSelf);
        Assert.False(Host.Engine.QuitRequested);
    }
}
