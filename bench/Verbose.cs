namespace Livery.Bench;

/// <summary>Lines printed only with <c>--verbose</c>: what a figure is made of, for finding what to cut next.</summary>
public static class Verbose
{
    public static bool On { get; set; }

    public static void Line(string text)
    {
        if (On) Console.WriteLine("  " + text);
    }
}
