using Livery.Platform;

namespace Livery.Game;

/// <summary>The build settings a command line names: another settings file, and single values, each checked as it
/// is read so that a bad one stops the run before it starts.</summary>
public sealed class BuildOverrides
{
    public const string SettingsFlag = "--settings";

    readonly List<(string Flag, string Value)> values = new();

    /// <summary>The settings file to read instead of the one beside the executable; null for that one.</summary>
    public string? SettingsFile { get; private set; }
    /// <summary>The values in command-line order; a later one for the same setting wins.</summary>
    public IReadOnlyList<(string Flag, string Value)> Values => values;

    public static bool Takes(string flag) => flag == SettingsFlag || BuildSettings.Options.ContainsKey(flag);

    /// <summary>Takes one flag's value; null when it is usable, else why not.</summary>
    public string? Add(string flag, string value)
    {
        if (flag == SettingsFlag)
        {
            if (!File.Exists(value)) return $"{flag} names no file: '{value}'";
            SettingsFile = Path.GetFullPath(value);
            return null;
        }
        var option = BuildSettings.Options[flag];
        if (option.Parse(new BuildSettings(), value) is not { } parsed || option.BadValue(parsed) != null)
            return $"{flag} needs {option.Expected}, not '{Log.Cut(value)}'";
        values.Add((flag, value));
        return null;
    }
}
