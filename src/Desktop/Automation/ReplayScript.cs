using System.Globalization;
using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop;

enum ReplayAction { Down, Move, Up, Wheel, KeyDown, KeyUp, Drop }

/// <summary>One timed input event: seconds since the first frame, what happens, a window position (pixels, origin
/// top-left), wheel notches, a key or a dropped file's path.</summary>
readonly record struct ReplayEvent(double Time, ReplayAction Action, Vector2 Position, float Notches, Key Key, string File = "");

/// <summary>A replay file: one event a line, <c>SECONDS ACTION ARGS</c>; blank lines and lines starting with '#' are
/// skipped. Actions: <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c> (left button, window pixels from the top-left),
/// <c>wheel N</c> (notches, positive away from the player), <c>keydown KEY</c>, <c>keyup KEY</c> (names as in
/// <see cref="Key"/>: A, Space, Left, F12…), <c>drop PATH</c> (a file dropped onto the window; the path is the rest of
/// the line, spaces included).</summary>
static class ReplayScript
{
    public static bool TryParse(string text, out List<ReplayEvent> events, out string error)
    {
        events = new List<ReplayEvent>();
        error = "";
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!TryParseLine(line, out var e, out var why))
            {
                error = $"line {n + 1}: {why} in '{line}'";
                return false;
            }
            events.Add(e);
        }
        // Stable, so events given for the same moment keep their order.
        events = events.OrderBy(e => e.Time).ToList();
        return true;
    }

    static bool TryParseLine(string line, out ReplayEvent e, out string why)
    {
        e = default;
        why = "";
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !TryNumber(parts[0], out var time) || time < 0)
        {
            why = "expected a time in seconds (0 or more) and an action";
            return false;
        }
        switch (parts[1])
        {
            case "down" or "move" or "up":
                if (parts.Length != 4 || !TryNumber(parts[2], out var x) || !TryNumber(parts[3], out var y))
                {
                    why = $"'{parts[1]}' takes X and Y";
                    return false;
                }
                var action = parts[1] switch { "down" => ReplayAction.Down, "move" => ReplayAction.Move, _ => ReplayAction.Up };
                e = new ReplayEvent(time, action, new Vector2((float)x, (float)y), 0, Key.None);
                return true;
            case "wheel":
                if (parts.Length != 3 || !TryNumber(parts[2], out var notches))
                {
                    why = "'wheel' takes a number of notches";
                    return false;
                }
                e = new ReplayEvent(time, ReplayAction.Wheel, default, (float)notches, Key.None);
                return true;
            case "keydown" or "keyup":
                if (parts.Length != 3 || !Enum.TryParse<Key>(parts[2], ignoreCase: true, out var key) || key == Key.None
                    || !Enum.IsDefined(key) || int.TryParse(parts[2], out _))
                {
                    why = $"'{parts[1]}' takes a key name";
                    return false;
                }
                e = new ReplayEvent(time, parts[1] == "keydown" ? ReplayAction.KeyDown : ReplayAction.KeyUp, default, 0, key);
                return true;
            case "drop":
                var file = parts.Length < 3 ? "" : line[(line.IndexOf("drop", StringComparison.Ordinal) + 4)..].Trim();
                if (file.Length == 0)
                {
                    why = "'drop' takes a file path";
                    return false;
                }
                e = new ReplayEvent(time, ReplayAction.Drop, default, 0, Key.None, file);
                return true;
            default:
                why = $"unknown action '{parts[1]}'";
                return false;
        }
    }

    static bool TryNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
