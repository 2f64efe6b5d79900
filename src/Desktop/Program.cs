/*
 * Starts the desktop game, runs it and takes it down again. Main checks the command line, the
 * replay and the data folder before it opens a window, so those errors go to the console with exit
 * code 2. It then loads the build settings, opens the window, builds the engine around the
 * renderer, audio and input, and hands over to GameRunner until the run ends. Teardown goes the
 * other way: engine, window placement, audio and renderer, then the window, and the log last.
 */
using Livery.Game;
using Livery.Platform;
using Livery.Publisher;

namespace Livery.Desktop;

static class Program
{
    /// <summary>
    /// Returns 0 after a completed run, 1 when the window cannot open and 2 for a bad option,
    /// replay or data folder. An exception from the run itself passes through after the finally
    /// blocks.
    /// </summary>
    static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Livery.Desktop: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        IDevices devices = new RaylibDevices();
        if (options.ReplayPath != null)
        {
            if (!TryLoadReplay(options.ReplayPath, out var replay, out error))
            {
                Console.Error.WriteLine($"Livery.Desktop: replay '{options.ReplayPath}': {error}");
                return 2;
            }
            // The replay takes the place of the real devices, and the fixed seed goes with it so
            // that random choices do not differ between runs of the same replay.
            devices = replay;
            GameRandom.Seed(0);
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        // Prepare returns null when the folder can be used, otherwise the reason. It has to come
        // before LogFile, which is given this folder.
        if (DataFolder.Prepare(dataFolder) is { } unusable)
        {
            Console.Error.WriteLine($"Livery.Desktop: the data folder '{dataFolder}' cannot be used: {unusable}");
            return 2;
        }
        using var log = new LogFile(dataFolder, Console.Out);
        var settings = BuildSettings.Load(AppContext.BaseDirectory, options.BuildSettings);
        using var publisher = options.SamplePublisher ? new SamplePublisher() : null;
        // Without the sample publisher the loaded settings stand; with it, those that PointAt
        // returns are used instead.
        BuildSettings.Current = publisher?.PointAt(settings) ?? settings;
        // The content is drawn on the processor alone (no GL): it is made while the window opens, not after it.
        var content = Task.Run(GameBuild.CreateResources);
        try { GameWindow.Open(); }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        var placement = WindowPlacement.Load(dataFolder);
        placement.Apply();
        // From here the window is open, so the outer finally closes it however the block ends. The
        // renderer and audio are declared inside, which disposes them before that close, while the
        // GL context still exists.
        try
        {
            using var renderer = new GlRenderer();
            using var audio = RaylibAudio.TryOpen();
            var input = new WindowInput();
            // GetResult waits for the content task if it is still working and rethrows its own
            // exception, not an AggregateException.
            var engine = new Engine(dataFolder, GameBuild.CreateScenes(), content.GetAwaiter().GetResult())
            {
                Renderer = renderer,
                InputSource = input,
                Window = new RaylibWindow(),
            };
            engine.Audio.Output = audio;
            engine.SceneLoading = new LoadingIndicator(renderer.Fonts).Show;
            BuildSettings.Current.ApplyTo(engine);
            engine.Start(options.Scene ?? GameBuild.FirstScene);
            // Even a failure inside a frame keeps what the player stored, and the window's place.
            var runner = new GameRunner(engine, input, devices)
            {
                FrameLimit = options.Frames,
                Screenshots = options.Screenshots,
                FixedStep = options.Step,
                Placement = placement,
                Overlay = new FrameTimeOverlay(renderer),
                SaveNote = new SaveNote(renderer.Fonts),
            };
            try { runner.Run(); }
            finally
            {
                engine.Shutdown();
                placement.Save(dataFolder);
            }
        }
        finally { GameWindow.Close(); }
        return 0;
    }

    /// <summary>
    /// Turns I/O and access errors and script errors into a message for Main. On false, devices is
    /// null and must not be used.
    /// </summary>
    static bool TryLoadReplay(string path, out ReplayDevices devices, out string error)
    {
        devices = null!;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        if (!ReplayScript.TryParse(text, out var events, out error)) return false;
        devices = new ReplayDevices(events);
        return true;
    }
}
