using System.Globalization;

namespace Livery.Bench;

/// <summary>Prints one measured figure in the form tools read:
/// <c>FIGURE group.name value unit goal goal ratio value/goal</c>; a ratio at or below 1 meets the goal.
/// Every printed figure is also kept for the closing table.</summary>
public static class Figure
{
    public sealed record Line(string Group, string Name, double Value, string Unit, double Goal)
    {
        /// <summary>A goal of zero (no exceptions, say) is met only by zero, and then reads as 0.</summary>
        public double Ratio => Goal != 0 ? Value / Goal : Value <= 0 ? 0 : double.PositiveInfinity;
    }

    static readonly List<Line> printed = new();
    public static IReadOnlyList<Line> Printed => printed;

    public static void Print(string group, string name, double value, string unit, double goal)
    {
        var line = new Line(group, name, value, unit, goal);
        printed.Add(line);
        Console.WriteLine($"FIGURE {group}.{name} {Number(value)} {unit} goal {Number(goal)} ratio {Ratio(line)}");
    }

    public static string Number(double v) => v.ToString(Math.Abs(v) >= 100 ? "0.#" : Math.Abs(v) >= 1 ? "0.##" : "0.####", CultureInfo.InvariantCulture);
    public static string Ratio(Line line) =>
        double.IsPositiveInfinity(line.Ratio) ? "inf" : line.Ratio.ToString("0.00", CultureInfo.InvariantCulture);
}
