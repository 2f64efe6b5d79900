using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>A question over a screen dimmed nearly to black, which keeps touches and keys from what lies beneath and lets
/// no panel of it show round the dialog's edges, with one button per answer, its keys in its caption. Built hidden;
/// showing its object asks.</summary>
public static class ConfirmDialog
{
    public readonly record struct Answer(string Name, string Caption, Binding Keys, bool Accent = false);

    public readonly record struct Parts(GameObject Dialog, Text Question, Button[] Buttons);

    const float ButtonSpacing = 240f;

    public static Parts Add(Transform parent, string name, string question, params Answer[] answers)
    {
        var dim = UIFactory.Image(parent, name, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.9f));
        dim.GetComponent<RectTransform>()!.Stretch();
        var width = MathF.Max(520f, answers.Length * ButtonSpacing + 40f);
        var panel = UIFactory.Image(dim.Transform, name + "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(width, 220), MenuStyle.PanelColor with { A = 1f }).Transform;
        var text = MenuStyle.Light(UIFactory.Label(panel, "Question", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(width - 40, 50), question, 34));
        text.Bold = true;
        var buttons = new Button[answers.Length];
        for (int i = 0; i < answers.Length; i++)
        {
            var a = answers[i];
            float x = (i - (answers.Length - 1) / 2f) * ButtonSpacing;
            buttons[i] = MenuStyle.Button(panel, a.Name, new Vector2(0.5f, 0), new Vector2(x, 50), new Vector2(200, 64), Bindings.WithKeys(a.Caption, a.Keys), a.Keys, a.Accent, fontSize: 22);
        }
        dim.GameObject.SetActive(false);
        return new Parts(dim.GameObject, text, buttons);
    }
}
