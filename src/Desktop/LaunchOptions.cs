using System.Globalization;
using Livery.Game;
using Livery.Platform;

namespace Livery.Desktop;

/// <summary>The command line, read once: the host's own options, the data folder and the build settings it names.
/// Every option but <c>--sample-publisher</c> takes one value; an unknown option or a missing or bad value is an
/// error.</summary>
sealed class LaunchOptions
{
    public const string Usage = """
        usage: Livery.Desktop [--data-dir DIR] [--frames N] [--replay FILE [--step S]] [--screenshot PATH [--at S]]...
          --data-dir DIR     keep settings, painted cars, screenshots and the log in DIR
          --frames N         run N frames, then quit
          --screenshot PATH  save a frame as a PNG at PATH: with --at S the frame at S seconds of game time
                             (repeatable; the run ends after the last), else the last frame of --frames N
          --replay FILE      drive the mouse and keyboard from a replay file (see README); each frame then
                             advances the game by a fixed step, so a replay plays the same at any speed
          --step S           seconds of game time a frame advances by (default 1/60 with --replay)
          --scene NAME       start in the named scene (a map, say) instead of the first one, for development
          --sample-publisher serve a sample catalog, house advert and store on 127.0.0.1 and use them
          --settings FILE    build settings instead of settings.json beside the executable
          --catalog URL, --house-ad URL, --store-details URL, --publisher-search URL, --store-scheme NAME,
          --ad-unit NAME=ID, --ad-latency S, --ad-fill-rate F, --web-timeout S, --web-body-cap BYTES
                             override one build setting each
        """;

    /// <summary>The data folder the command line names; null leaves it to <see cref="DataFolder.Resolve"/>.</summary>
    public string? DataDir { get; private set; }
    /// <summary>The build settings file and values the command line names.</summary>
    public BuildOverrides BuildSettings { get; } = new();
    /// <summary>The pictures to save, in the order given.</summary>
    public List<Screenshot> Screenshots { get; } = new();
    public string? ReplayPath { get; private set; }
    /// <summary>Game seconds a frame advances by: 1/60 with a replay unless given, else null (the clock's time).</summary>
    public float? Step { get; private set; }
    /// <summary>The scene to start in instead of the build's first; null for the first.</summary>
    public string? Scene { get; private set; }
    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }
    /// <summary>Serve the sample publisher on 127.0.0.1 for the run and point the build settings at it.</summary>
    public bool SamplePublisher { get; private set; }

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--sample-publisher")
            {
                options.SamplePublisher = true;
                continue;
            }
            bool buildSetting = BuildOverrides.Takes(name);
            if (!buildSetting && name is not ("--data-dir" or "--screenshot" or "--at" or "--frames" or "--replay" or "--step" or "--scene"))
            {
                error = $"unknown option '{name}'";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{name} needs a value";
                return false;
            }
            var value = args[++i];
            if (buildSetting)
            {
                if (options.BuildSettings.Add(name, value) is { } refused)
                {
                    error = refused;
                    return false;
                }
                continue;
            }
            switch (name)
            {
                case "--data-dir": options.DataDir = value; break;
                case "--screenshot": options.Screenshots.Add(new Screenshot(value, null)); break;
                case "--at":
                    if (options.Screenshots.Count == 0 || options.Screenshots[^1].At != null)
                    {
                        error = "--at follows the --screenshot PATH it times";
                        return false;
                    }
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0)
                    {
                        error = $"--at needs a number of seconds (0 or more), not '{value}'";
                        return false;
                    }
                    options.Screenshots[^1] = options.Screenshots[^1] with { At = at };
                    break;
                case "--step":
                    // At most the longest frame the engine accepts, so a step is never cut short.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var step) || !(step is >= 0.001f and <= 1f / 3f))
                    {
                        error = $"--step needs seconds from 0.001 to 0.333, not '{value}'";
                        return false;
                    }
                    options.Step = step;
                    break;
                case "--replay": options.ReplayPath = value; break;
                case "--scene":
                    if (GameBuild.CreateScenes().IndexOf(value) < 0)
                    {
                        error = $"--scene names no scene of the build: '{value}'";
                        return false;
                    }
                    options.Scene = value;
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'";
                        return false;
                    }
                    options.Frames = frames;
                    break;
            }
        }
        if (options.Frames == 0 && options.Screenshots.Exists(shot => shot.At == null))
        {
            error = "--screenshot needs --at SECONDS or --frames N (the frame to save)";
            return false;
        }
        if (options.ReplayPath != null) options.Step ??= 1f / 60f;
        return true;
    }
}
