/*
 * Drives an Engine frame by frame from the calling thread, so time passes only when a method here
 * runs frames. The pointer and key methods first change the shared ScriptedInput, then run frames
 * so the engine can see the change. The window writes its size to that same input. Log lines are
 * collected from construction until Dispose.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>Runs the engine without a window for tests and tools: fixed time steps, scripted input, the log
/// captured, opened addresses recorded instead of launched.</summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>
    /// Kept in a field because Dispose must hand RemoveSink the same delegate that was added.
    /// </summary>
    readonly Action<LogLevel, string> sink;
    readonly List<(LogLevel Level, string Line)> lines = new();

    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    /// <summary>
    /// Seconds divides by this: at 1/60, 0.5 s gives 30 frames, the small subtraction keeping
    /// rounding error from adding a 31st.
    /// </summary>
    public float Step { get; set; } = 1f / 60f;
    public List<string> OpenedUrls { get; } = new();

    public HeadlessHost(SceneList scenes, string firstScene, string dataFolder, Resources? resources = null)
    {
        sink = (level, line) => { lock (lines) lines.Add((level, line)); };
        // Added before the engine exists, so lines logged while the first scene starts are caught
        // too.
        Log.AddSink(sink);
        Engine = new Engine(dataFolder, scenes, resources) { InputSource = Input, UrlOpener = OpenedUrls.Add, Window = new HeadlessWindow(Input) };
        Engine.Start(firstScene);
    }

    /// <summary>
    /// Returns a copy taken under the lock, so later logging cannot disturb a caller's loop.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Line)> LogLines { get { lock (lines) return lines.ToArray(); } }
    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);
    public bool Logged(string text) => LogLines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="Step"/> seconds.</summary>
    public void Frames(int frames = 1)
    {
        Input.DeltaTime = Step;
        for (int i = 0; i < frames; i++) Engine.Frame(Step);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / Step - 1e-4f)));

    /// <summary>Press at a point, one frame held, release: a tap.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Press(Vector2 at)
    {
        Input.Pointer = at;
        Input.Held = true;
        Frames();
    }

    /// <summary>
    /// Counting from 1 lands the last frame exactly on the target: 0 to 100 in 4 frames visits 25,
    /// 50, 75, 100. Held is untouched, so after Press this drags.
    /// </summary>
    public void MoveTo(Vector2 at, int frames = 1)
    {
        var from = Input.Pointer;
        for (int i = 1; i <= frames; i++)
        {
            Input.Pointer = Vector2.Lerp(from, at, (float)i / frames);
            Frames();
        }
    }

    public void Release()
    {
        Input.Held = false;
        Frames();
    }

    /// <summary>
    /// Runs one extra frame with the key up, so pressing it again counts as a new press.
    /// </summary>
    public void PressKey(Key key, int frames = 1)
    {
        Input.KeyDown(key);
        Frames(frames);
        Input.KeyUp(key);
        Frames();
    }

    public GameObject? Find(string name) => Engine.FindByName(name);
    public T? Find<T>() where T : class => Engine.FindFirstOfType<T>();
    public List<T> FindAll<T>() where T : class => Engine.FindAllOfType<T>();
    public IReadOnlyList<GameObject> Objects => Engine.Objects;
    public string DataPath(string file) => Path.Combine(Engine.DataFolder, file);

    public void Dispose()
    {
        // Shut down first, while the sink still records what that logs.
        Engine.Shutdown();
        Log.RemoveSink(sink);
    }
}
