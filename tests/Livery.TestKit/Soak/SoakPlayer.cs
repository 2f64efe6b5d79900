using System.Numerics;
using System.Text.RegularExpressions;
using Livery.Desktop;
using Livery.Game;
using Livery.Platform;
using Livery.Publisher;
using Raylib_cs;

namespace Livery.TestKit;

/// <summary>A seeded, careless player on the whole game in the window: taps anywhere, presses the buttons, sliders
/// and toggles that are on screen, drags strokes, holds the driving keys, presses the shortcuts and the wheel, and
/// every <see cref="SceneTime"/> of play moves on to the next scene of the build list, so every scene is played.
/// Faults are counted from the log; the managed memory and the GPU's textures are taken on arriving in the garage,
/// the first time after one short visit to every scene.</summary>
public sealed partial class SoakPlayer : IDisposable
{
    static readonly Key[] HeldKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space];
    static readonly Key[] PressedKeys = [Key.Escape, Key.Enter, Key.Tab, Key.Space];
    /// <summary>Long enough after a load for the GPU copies of the last scene's pictures to be freed.</summary>
    const int SettleFrames = GpuTextures.UnusedFramesBeforeFree + 30;
    const int WarmUpFrames = 10;

    readonly Random random;
    readonly float step;
    readonly string dataFolder;
    readonly GlRenderer renderer = new();
    readonly ScriptedInput input = new() { ScreenWidth = GameWindow.DefaultWidth, ScreenHeight = GameWindow.DefaultHeight };
    readonly Engine engine;
    readonly SamplePublisher publisher = new();
    readonly BuildSettings settingsBefore = BuildSettings.Current;
    readonly Action<LogLevel, string> sink;
    readonly List<string> errors = new();
    readonly HashSet<string> scenesSeen = new();
    readonly WheelPinch pinch = new();
    int exceptions, frames, controlsPressed;
    bool playing; // past the warm-up visits, which do not count as the scenes played

    public TimeSpan SceneTime { get; init; } = TimeSpan.FromSeconds(30);

    public SoakPlayer(int seed, float step, string dataFolder)
    {
        ClassWideFields.Reset();
        ClassWideFields.Reset();
        random = new Random(seed);
        this.step = step;
        this.dataFolder = dataFolder;
        sink = (level, line) =>
        {
            if (level != LogLevel.Error) return;
            lock (errors)
            {
                errors.Add(line);
                if (ExceptionName().IsMatch(line)) exceptions++;
            }
        };
        Log.AddSink(sink);
        input.DeltaTime = step;
        // The sample publisher answers the catalog and house-advert requests; opened addresses go nowhere.
        BuildSettings.Current = publisher.PointAt(new BuildSettings());
        engine = new Engine(dataFolder, GameBuild.CreateScenes(), GameBuild.CreateResources())
        { Renderer = renderer, InputSource = input, UrlOpener = _ => { } };
        BuildSettings.Current.ApplyTo(engine);
        engine.Start(GameBuild.FirstScene);
    }

    [GeneratedRegex(@"\b\w+Exception\b")]
    private static partial Regex ExceptionName();

    public SoakReport Play(TimeSpan simulated)
    {
        var scenes = Enumerable.Range(0, engine.SceneList.Count).Select(i => engine.SceneList[i].Name).ToArray();
        int framesPerScene = (int)(SceneTime.TotalSeconds / step);
        int total = (int)(simulated.TotalSeconds / step);
        // One short visit to every scene first, so that what each builds once (and keeps) is in the first sample.
        foreach (var scene in scenes)
        {
            Scenes.LoadScene(scene);
            Frames(WarmUpFrames);
        }
        Scenes.LoadScene("Garage");
        Frames(1);
        var samples = new List<(long Managed, int Textures)> { Sample() };
        playing = true;
        int sceneIndex = Array.IndexOf(scenes, "Garage");
        while (frames < total)
        {
            int sceneEnd = Math.Min(frames + framesPerScene, total);
            while (frames < sceneEnd) Move(sceneEnd);
            Release();
            sceneIndex = (sceneIndex + 1) % scenes.Length;
            Scenes.LoadScene(scenes[sceneIndex]);
            Frames(1);
            if (scenes[sceneIndex] == "Garage") samples.Add(Sample());
        }
        Scenes.LoadScene("Garage");
        Frames(1);
        samples.Add(Sample());
        lock (errors)
            return new SoakReport(frames * step, frames, exceptions, errors.Count, errors.Take(5).ToList(), scenesSeen.Order().ToList(),
                controlsPressed, samples.Select(x => x.Managed).ToList(), samples.Select(x => x.Textures).ToList());
    }

    /// <summary>Memory after a full collection, and the GPU textures after a frame has freed those whose owners it
    /// collected; taken a while after arriving, when the last scene's pictures have left the GPU.</summary>
    (long Managed, int Textures) Sample()
    {
        Release();
        Frames(SettleFrames);
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        GC.WaitForPendingFinalizers();
        Frames(1);
        return (managed, renderer.Textures.UploadCount + renderer.Textures.TargetCount);
    }

    /// <summary>One thing a player does, a few frames long, ending no later than frame <paramref name="end"/>.</summary>
    void Move(int end)
    {
        int budget = Math.Max(1, end - frames);
        int roll = random.Next(100);
        if (roll < 35) PressControl();
        else if (roll < 55) Drag(Math.Min(budget, random.Next(4, 30)));
        else if (roll < 68) Tap(RandomPoint());
        else if (roll < 83) HoldKey(HeldKeys[random.Next(HeldKeys.Length)], Math.Min(budget, random.Next(5, 45)));
        else if (roll < 88) Chord(random.Next(2) == 0 ? Key.Z : Key.S);
        else if (roll < 92) HoldKey(PressedKeys[random.Next(PressedKeys.Length)], 1);
        else if (roll < 95) Wheel();
        else if (roll < 97) Tap(new Vector2(input.ScreenWidth - random.Next(10, 80), input.ScreenHeight - random.Next(10, 80))); // an advert's close
        else Frames(Math.Min(budget, random.Next(10, 45)));
    }

    void PressControl()
    {
        var controls = GameObject.FindObjectsOfType<Selectable>().Where(s => s.Interactable).ToList();
        if (controls.Count == 0)
        {
            Frames(1);
            return;
        }
        var control = controls[random.Next(controls.Count)];
        controlsPressed++;
        if (control.Shortcut != Key.None && random.Next(4) == 0)
        {
            HoldKey(control.Shortcut, 1);
            return;
        }
        var rect = control.GetComponent<RectTransform>()!.ScreenRect;
        // Sliders and pickers care where they are touched; buttons near their middle.
        Tap(new Vector2(rect.X + rect.Width * (0.1f + 0.8f * random.NextSingle()), rect.Y + rect.Height * (0.1f + 0.8f * random.NextSingle())));
    }

    void Drag(int length)
    {
        var from = RandomPoint();
        var to = RandomPoint();
        input.Pointer = from;
        input.Held = true;
        for (int i = 1; i <= length; i++)
        {
            input.Pointer = Vector2.Lerp(from, to, (float)i / length);
            Frames(1);
        }
        Release();
    }

    void Tap(Vector2 at)
    {
        input.Pointer = at;
        input.Held = true;
        Frames(random.Next(1, 4));
        Release();
    }

    void Release()
    {
        input.Held = false;
        Frames(1);
    }

    void HoldKey(Key key, int length)
    {
        input.KeyDown(key);
        Frames(length);
        input.KeyUp(key);
        Frames(1);
    }

    void Chord(Key key)
    {
        input.KeyDown(Key.LeftControl);
        HoldKey(key, 1);
        input.KeyUp(Key.LeftControl);
    }

    /// <summary>Wheel notches at a random point, as the window hands them on: a two-finger pinch.</summary>
    void Wheel()
    {
        var at = RandomPoint();
        for (int notch = random.Next(1, 4), sign = random.Next(2) * 2 - 1; notch > 0; notch--)
        {
            if (pinch.Next(sign, at, input.ScreenWidth, step) is { } fingers)
            {
                input.AddTouch(fingers.Item1);
                input.AddTouch(fingers.Item2);
            }
            Frames(1);
        }
    }

    Vector2 RandomPoint() => new(random.Next(input.ScreenWidth), random.Next(input.ScreenHeight));

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            try { engine.Frame(step); }
            catch (Exception e)
            {
                // A fault outside every guarded call: counted, and play goes on as a player's would.
                lock (errors)
                {
                    exceptions++;
                    errors.Add($"frame failed: {e}");
                }
            }
            Raylib.EndDrawing();
            frames++;
            if (playing) scenesSeen.Add(engine.ActiveSceneName);
        }
    }

    public void Dispose()
    {
        engine.Shutdown();
        renderer.Dispose();
        publisher.Dispose();
        Log.RemoveSink(sink);
        BuildSettings.Current = settingsBefore;
        ClassWideFields.Reset(); // what the play changed, the steering choice too, for whatever runs next
        ClassWideFields.Reset();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }
}
