using Livery.Platform;

namespace Livery.Game;

/// <summary>The small dialog every scene has for Escape: "Quit Livery Garage?" with Quit (Y), Settings (S), on a map
/// the way back to the garage (G), and Stay (Escape, or the gamepad's B), over a screen dimmed nearly to black, which
/// keeps touches from the scene beneath and lets no panel of it show round the dialog's edges.</summary>
public static class QuitDialog
{
    public const int SortOrder = 50;

    public static QuitConfirm Add(GameSettings settings, bool offerGarage)
    {
        var canvas = UIFactory.Canvas("QuitCanvas", SortOrder).Transform;
        var confirm = canvas.GameObject.AddComponent<QuitConfirm>();
        var answers = new List<(ConfirmDialog.Answer Answer, Action Pressed)>
        {
            (new("Quit", "QUIT", Bindings.Quit, Accent: true), confirm.Quit),
            (new("Settings", "SETTINGS", Bindings.QuitSettings), () => { confirm.Stay(); settings.Open(); }),
        };
        if (offerGarage) answers.Add((new("Garage", "GARAGE", Bindings.QuitToGarage), confirm.BackToGarage));
        answers.Add((new("Stay", "STAY", Bindings.Stay), confirm.Stay));
        var dialog = ConfirmDialog.Add(canvas, "QuitDialog", $"Quit {App.ProductName}?", [.. answers.Select(a => a.Answer)]);
        for (int i = 0; i < answers.Count; i++) dialog.Buttons[i].OnClick.AddListener(answers[i].Pressed);
        confirm.Dialog_Panel = dialog.Dialog;
        return confirm;
    }
}
