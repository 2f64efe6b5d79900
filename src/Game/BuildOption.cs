using System.Globalization;

namespace Livery.Game;

/// <summary>One build setting as the file and the command line name it: its flag, its key in settings.json, what
/// a usable value is, and how a value is read from text (null when the text is not one).</summary>
sealed record BuildOption(
    string Flag,
    string Key,
    string Expected,
    Func<BuildSettings, string, BuildSettings?> Parse,
    Func<BuildSettings, string?> BadValue,
    Func<BuildSettings, BuildSettings, BuildSettings> Reset)
{
    /// <summary>A number within [min, max]; its bad value is the value shown when it is outside.</summary>
    public static BuildOption Number(string flag, string key, string what, double min, double max,
        Func<BuildSettings, double> get, Func<BuildSettings, double, BuildSettings> set, bool whole = false)
    {
        bool InRange(double v) => v >= min && v <= max && (!whole || v == Math.Floor(v)); // false for NaN
        return new BuildOption(flag, key, $"{what} from {Show(min)} to {Show(max)}",
            (s, text) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && InRange(v) ? set(s, v) : null,
            s => InRange(get(s)) ? null : Show(get(s)),
            (s, defaults) => set(s, get(defaults)));
    }

    /// <summary>An absolute address in one of <paramref name="schemes"/>.</summary>
    public static BuildOption Address(string flag, string key, string[] schemes,
        Func<BuildSettings, string> get, Func<BuildSettings, string, BuildSettings> set)
    {
        bool Usable(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && schemes.Contains(uri.Scheme);
        return new BuildOption(flag, key, $"an absolute {string.Join(", ", schemes)} address",
            (s, text) => Usable(text) ? set(s, text) : null,
            s => Usable(get(s)) ? null : $"'{get(s)}'",
            (s, defaults) => set(s, get(defaults)));
    }

    /// <summary>A value read from text alone, with nothing more to check once it is read.</summary>
    public static BuildOption Text(string flag, string key, string expected, Func<BuildSettings, string, BuildSettings?> parse) =>
        new(flag, key, expected, parse, _ => null, (s, _) => s);

    static string Show(double v) =>
        v.ToString(Math.Abs(v) is 0 or (>= 1e-3 and < 1e12) ? "0.###" : "G4", CultureInfo.InvariantCulture);
}
