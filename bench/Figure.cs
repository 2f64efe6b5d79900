using System.Globalization;

namespace Livery.Bench;

/// <summary>Prints one measured figure in the form tools read:
/// <c>FIGURE group.name value unit goal goal ratio value/goal</c>; a ratio at or below 1 meets the goal.</summary>
public static class Figure
{
    public static void Print(string group, string name, double value, string unit, double goal) =>
        Console.WriteLine($"FIGURE {group}.{name} {Number(value)} {unit} goal {Number(goal)} ratio {(value / goal).ToString("0.00", CultureInfo.InvariantCulture)}");

    static string Number(double v) => v.ToString(Math.Abs(v) >= 100 ? "0.#" : Math.Abs(v) >= 1 ? "0.##" : "0.####", CultureInfo.InvariantCulture);
}
