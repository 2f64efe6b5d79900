using System.Numerics;
using Livery.Platform;
using static Livery.Game.MenuStyle;

namespace Livery.Game;

/// <summary>The controls page: one row per screen of the binding table, with what the mouse, the keyboard and a
/// gamepad do there. It is written from the table the controls are built with, so it lists what the game answers.</summary>
public static class ControlsPage
{
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly (string Title, float Width)[] Columns = [("", 150f), ("MOUSE", 340f), ("KEYBOARD", 420f), ("GAMEPAD", 320f)];
    const float Top = -58f, FontSize = 13.5f, LineHeight = FontSize * 1.15f, RowGap = 6f, Padding = 15f;
    /// <summary>A generous average width of a letter, in font sizes, for the lines a cell wraps into.</summary>
    const float LetterWidth = 0.56f;

    public static GameObject Build(Transform canvas, GameSettings settings)
    {
        var dim = UIFactory.Image(canvas, "ControlsBackdrop", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.9f));
        dim.GetComponent<RectTransform>()!.Stretch();
        var cells = new string[Bindings.Screens.Length + 1][];
        cells[0] = Columns.Select(c => c.Title).ToArray();
        for (int row = 0; row < Bindings.Screens.Length; row++)
            cells[row + 1] = Row(Bindings.Screens[row]);
        var heights = cells.Select(RowHeight).ToArray();

        float width = Columns.Sum(c => c.Width) + Padding * 2;
        float height = -Top + heights.Sum() + Padding;
        var panel = UIFactory.Image(dim.Transform, "ControlsPanel", new Vector2(0.5f), Vector2.Zero, new Vector2(width, height), PanelColor with { A = 1f }).Transform;
        Light(UIFactory.Label(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(500, 40), "CONTROLS", 28)).Bold = true;
        Button(panel, "CloseControls", new Vector2(1, 1), new Vector2(-8, -8), new Vector2(44, 44), "X", Bindings.CloseSettings)
            .OnClick.AddListener(settings, static (s, _) => s.ShowControls(false));

        float y = Top;
        for (int row = 0; row < cells.Length; row++)
        {
            float x = Padding;
            for (int column = 0; column < Columns.Length; column++)
            {
                var cell = UIFactory.Label(panel, $"Cell{row}_{column}", TopLeft, new Vector2(x, y),
                    new Vector2(Columns[column].Width - 10, heights[row] - RowGap), cells[row][column], FontSize, TextAnchor.UpperLeft);
                Light(cell).Bold = row == 0 || column == 0;
                x += Columns[column].Width;
            }
            y -= heights[row];
        }
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    /// <summary>As tall as its fullest cell wraps.</summary>
    static float RowHeight(string[] row)
    {
        int lines = 1;
        for (int column = 0; column < Columns.Length; column++)
        {
            int perLine = Math.Max(1, (int)((Columns[column].Width - 10) / (FontSize * LetterWidth)));
            lines = Math.Max(lines, (row[column].Length + perLine - 1) / perLine);
        }
        return lines * LineHeight + RowGap;
    }

    /// <summary>The screen's name and its three cells; bindings with one action share an entry ("W A S D or Up Left
    /// Down Right: walk"). A button's caption in the mouse column says what it does where a key's entry says it too.</summary>
    static string[] Row(string screen)
    {
        var bindings = Bindings.All.Where(b => b.Screen == screen).ToList();
        return
        [
            screen,
            Cell(bindings, b => b.Mouse, b => b.Keys.Length == 0 && b.Pads.Length == 0 && !b.Stick),
            Cell(bindings, b => b.KeyText, _ => true),
            Cell(bindings, b => b.PadText, _ => true),
        ];
    }

    static string Cell(List<Binding> bindings, Func<Binding, string> how, Func<Binding, bool> saysWhat) =>
        string.Join(" · ", bindings.Where(b => how(b).Length > 0).GroupBy(b => b.Action)
            .Select(g => string.Join(" or ", g.Select(how).Distinct()) + (g.Any(saysWhat) ? $": {g.Key}" : "")));
}
