using Livery.Platform;

namespace Livery.Game;

/// <summary>The small dialog every scene has for Escape: "Quit Livery Garage?" with Quit (Y) and Stay (Escape, or the
/// gamepad's B), over a screen dimmed nearly to black, which keeps touches from the scene beneath and lets no panel of
/// it show round the dialog's edges.</summary>
public static class QuitDialog
{
    public const int SortOrder = 50;

    public static QuitConfirm Add()
    {
        var canvas = UIFactory.Canvas("QuitCanvas", SortOrder).Transform;
        var confirm = canvas.GameObject.AddComponent<QuitConfirm>();
        var dialog = ConfirmDialog.Add(canvas, "QuitDialog", $"Quit {App.ProductName}?",
            new ConfirmDialog.Answer("Quit", "QUIT  [Y]", Key.Y, Accent: true),
            new ConfirmDialog.Answer("Stay", "STAY  [Esc]", Key.Escape, Key.GamepadEast));
        dialog.Buttons[0].OnClick.AddListener(confirm, static (c, _) => c.Quit());
        dialog.Buttons[1].OnClick.AddListener(confirm, static (c, _) => c.Stay());
        confirm.Dialog_Panel = dialog.Dialog;
        return confirm;
    }
}
