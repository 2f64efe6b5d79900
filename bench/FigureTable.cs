namespace Livery.Bench;

/// <summary>Every figure of the run in one table, for reading at a glance (the FIGURE lines stay for tools).</summary>
public static class FigureTable
{
    public static void Print(IReadOnlyList<Figure.Line> lines)
    {
        if (lines.Count == 0) return;
        var rows = lines.Select(l => new[]
        {
            $"{l.Group}.{l.Name}", Figure.Number(l.Value), l.Unit, Figure.Number(l.Goal), Figure.Ratio(l), l.Ratio <= 1 ? "yes" : "NO",
        }).ToList();
        string[] header = ["figure", "value", "unit", "goal", "ratio", "met"];
        var widths = header.Select((h, c) => Math.Max(h.Length, rows.Max(r => r[c].Length))).ToArray();
        Console.WriteLine();
        Console.WriteLine(Row(header, widths));
        Console.WriteLine(Row(widths.Select(w => new string('-', w)).ToArray(), widths));
        foreach (var row in rows) Console.WriteLine(Row(row, widths));
        Console.WriteLine($"{lines.Count(l => l.Ratio <= 1)} of {lines.Count} figures meet their goal");
    }

    // Names left-aligned, numbers right-aligned: a markdown table that also reads as plain text.
    static string Row(string[] cells, int[] widths) =>
        "| " + string.Join(" | ", cells.Select((c, i) => i is 0 or 2 or 5 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))) + " |";
}
