using System.Numerics;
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
        var dim = UIFactory.Image(canvas, "QuitDialog", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.9f));
        dim.GetComponent<RectTransform>()!.Stretch();
        var panel = UIFactory.Image(dim.Transform, "QuitPanel", new Vector2(0.5f), Vector2.Zero, new Vector2(520, 220), MenuStyle.PanelColor with { A = 1f }).Transform;
        MenuStyle.Light(UIFactory.Label(panel, "Question", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(480, 50), $"Quit {App.ProductName}?", 34)).Bold = true;
        MenuStyle.Button(panel, "Quit", new Vector2(0.5f, 0), new Vector2(-120, 50), new Vector2(200, 64), "QUIT  [Y]", Key.Y, accent: true)
            .OnClick.AddListener(confirm, static (c, _) => c.Quit());
        MenuStyle.Button(panel, "Stay", new Vector2(0.5f, 0), new Vector2(120, 50), new Vector2(200, 64), "STAY  [Esc]", Key.Escape, Key.GamepadEast)
            .OnClick.AddListener(confirm, static (c, _) => c.Stay());
        dim.GameObject.SetActive(false);
        confirm.Dialog_Panel = dim.GameObject;
        return confirm;
    }
}
