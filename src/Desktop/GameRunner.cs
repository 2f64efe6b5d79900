using System.Diagnostics;
using Livery.Game;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The frame loop: devices in, one engine frame drawn into the window, the hot keys (F3 the frame-time
/// overlay, F11 fullscreen, F12 screenshot into the data folder), until the window closes, the game quits or the frame limit is reached.</summary>
sealed class GameRunner
{
    readonly Engine engine;
    readonly WindowInput input;
    readonly IDevices devices;
    readonly HashSet<Key> previousKeys = new();

    public GameRunner(Engine engine, WindowInput input, IDevices devices)
    {
        this.engine = engine;
        this.input = input;
        this.devices = devices;
    }

    /// <summary>Frames to run; 0 runs until the window closes or the game quits.</summary>
    public int FrameLimit { get; init; }
    /// <summary>Pictures to save during the run; with no frame limit the run ends once the last timed one is saved.</summary>
    public IReadOnlyList<Screenshot> Screenshots { get; init; } = Array.Empty<Screenshot>();
    /// <summary>Game seconds each frame advances by, whatever the machine's speed (so a replay plays the same frames
    /// every time); null follows the clock.</summary>
    public float? FixedStep { get; init; }
    /// <summary>The window's size and state to keep up to date for the next run, if any.</summary>
    public WindowPlacement? Placement { get; init; }
    public FrameTimeOverlay? Overlay { get; init; }
    /// <summary>Drawn over each frame while saves fail, if any.</summary>
    public SaveNote? SaveNote { get; init; }
    public int FramesRun { get; private set; }

    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        double gameTime = 0;
        var saved = new bool[Screenshots.Count];
        while (true)
        {
            var now = clock.Elapsed;
            if (FramesRun > 0) Overlay?.Record((now - last).TotalSeconds);
            float delta = FixedStep ?? Math.Min((float)(now - last).TotalSeconds, engine.Clock.MaximumDeltaTime);
            last = now;
            var state = input.Devices;
            state.Width = Raylib.GetScreenWidth();
            state.Height = Raylib.GetScreenHeight();
            devices.Read(state, delta);
            input.DeltaTime = delta;
            bool shot = Pressed(state, Bindings.Screenshot.Key);
            if (Pressed(state, Bindings.Fullscreen.Key)) GameWindow.ToggleFullscreen();
            if (Pressed(state, Bindings.FrameTimes.Key)) Overlay?.Toggle();
            Placement?.Track();
            previousKeys.Clear();
            previousKeys.UnionWith(state.Keys);

            Raylib.BeginDrawing();
            engine.Frame(delta);
            SaveNote?.Draw(engine.Saves);
            Overlay?.Draw();
            FramesRun++;
            gameTime += delta;
            bool done = FrameLimit > 0 && FramesRun >= FrameLimit;
            if (shot) SaveInDataFolder();
            for (int i = 0; i < Screenshots.Count; i++)
            {
                // The small margin keeps a time that is a whole number of steps from waiting for one more frame.
                if (saved[i] || !(Screenshots[i].At is { } at ? gameTime + 1e-6 >= at : done)) continue;
                Save(Screenshots[i].Path);
                saved[i] = true;
            }
            if (FrameLimit == 0 && saved.Length > 0 && Array.TrueForAll(saved, s => s)) done = true;
            Raylib.EndDrawing();
            if (done || engine.QuitRequested || Raylib.WindowShouldClose()) return;
        }
    }

    bool Pressed(DeviceState state, Key key) => state.Keys.Contains(key) && !previousKeys.Contains(key);

    void SaveInDataFolder()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(engine.DataFolder, $"screenshot-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(engine.DataFolder, $"screenshot-{stamp}-{n}.png");
        Save(path);
    }

    static void Save(string path)
    {
        try { GameWindow.SaveScreenshot(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot '{path}': {e.Message}");
        }
    }
}
