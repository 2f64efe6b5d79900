using System.Globalization;
using Livery.Game;

namespace Livery.Desktop;

/// <summary>The command line. Every option but <c>--sample-publisher</c> takes one value; an unknown option or a missing
/// or bad value is an error.</summary>
sealed class LaunchOptions
{
    public const string Usage = """
        usage: Livery.Desktop [--data-dir DIR] [--screenshot PATH --frames N] [--frames N] [--replay FILE]
          --data-dir DIR     keep settings, painted cars, screenshots and the log in DIR
          --frames N         run N frames, then quit
          --screenshot PATH  with --frames: save the last frame as a PNG at PATH
          --replay FILE      drive the mouse and keyboard from a replay file (see README)
          --scene NAME       start in the named scene (a map, say) instead of the first one, for development
          --sample-publisher serve a sample catalog, house advert and store on 127.0.0.1 and use them
          --settings FILE    build settings instead of settings.json beside the executable
          --catalog URL, --house-ad URL, --store-details URL, --publisher-search URL, --store-scheme NAME,
          --ad-unit NAME=ID, --ad-latency S, --ad-fill-rate F, --web-timeout S, --web-body-cap BYTES
                             override one build setting each
        """;

    public string? ScreenshotPath { get; private set; }
    public string? ReplayPath { get; private set; }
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
            bool buildSetting = BuildSettings.FlagNames.Contains(name); // read by BuildSettings.Load
            if (!buildSetting && name is not ("--data-dir" or "--screenshot" or "--frames" or "--replay" or "--scene"))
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
            switch (name)
            {
                case "--data-dir": break; // DataFolder.Resolve reads it, beside LIVERY_DATA_DIR
                case "--screenshot": options.ScreenshotPath = value; break;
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
        if (options.ScreenshotPath != null && options.Frames == 0)
        {
            error = "--screenshot needs --frames N (the frame to save)";
            return false;
        }
        return true;
    }
}
