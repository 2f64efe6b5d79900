using System.Diagnostics;
using System.Numerics;
using Livery.Desktop;
using Livery.Game;
using Livery.Platform;

namespace Livery.Bench;

/// <summary>The whole game as a player meets it: the released executable from its start to the end of its first
/// frame (a fresh data folder each time, so the character screen), and the resident memory of the game in the garage
/// while the player paints a car.</summary>
public static class GameBench
{
    const double StartGoalSeconds = 1.5, MemoryGoalMb = 400;
    const int StartRuns = 5;
    const int PaintFrames = 900;

    public static void Run()
    {
        // This process's own window also keeps a private display alive between the games started on it (it ends
        // with its last client).
        using var window = new HiddenWindow();
        StartUp();
        PaintingMemory();
    }

    /// <summary>Process start to its exit after one frame: window, engine, content and the first scene drawn (the exit
    /// adds a little, so this is a bound from above). The first run warms the disk cache and is discarded.</summary>
    static void StartUp()
    {
        var executable = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Livery.Desktop.exe" : "Livery.Desktop");
        var times = new List<double>();
        for (int run = 0; run <= StartRuns; run++)
        {
            using var data = new TempDataFolder();
            var folder = data.Path;
            var start = new ProcessStartInfo(executable, ["--data-dir", folder, "--frames", "1"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            long began = Stopwatch.GetTimestamp();
            using var game = Process.Start(start) ?? throw new InvalidOperationException($"{executable} did not start");
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            game.WaitForExit();
            double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
            if (game.ExitCode != 0) throw new InvalidOperationException($"the game exited with {game.ExitCode}");
            if (run > 0) times.Add(seconds);
        }
        times.Sort();
        Figure.Print("game", "startup_first_frame", times[times.Count / 2], "s", StartGoalSeconds);
    }

    /// <summary>The garage in the hidden window with the real renderer, a car entered for painting and a stroke held
    /// over its body through a bake; the figure is the highest resident set seen.</summary>
    static void PaintingMemory()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        using var renderer = new GlRenderer();
        var input = new ScriptedInput { ScreenWidth = GameWindow.DefaultWidth, ScreenHeight = GameWindow.DefaultHeight };
        var engine = new Engine(folder, GameBuild.CreateScenes(), GameBuild.CreateResources()) { Renderer = renderer, InputSource = input };
        engine.Start("Garage");
        WindowFrames.Run(engine, 1f / 60f, 30);
        // What the garage menu does at a car: the body recorded, the painting panel shown, painting entered.
        var paintCar = engine.Objects.Select(o => o.GetComponent<PaintCar>()).Single(p => p != null)!;
        var body = engine.FindAllOfType<MeshCollider>().First(c => c.GameObject.Name.EndsWith("_Body", StringComparison.Ordinal)).GameObject;
        var material = body.GetComponent<MeshRenderer>()!.Material!;
        HumanController.carBody_Obj = body;
        HumanController.bodyMaterial = material;
        paintCar.GameObject.SetActive(true);
        paintCar.EnterPaintingCar(material, body);
        WindowFrames.Run(engine, 1f / 60f, 120);

        var camera = engine.FindByName("PaintCamera")!.GetComponent<Camera>()!;
        var stroke = PointsOn(body, camera);
        if (stroke.Count == 0) throw new InvalidOperationException("the painting camera does not see the car body");
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        long peak = 0;
        input.Held = true;
        for (int i = 0; i < PaintFrames; i++)
        {
            input.Pointer = stroke[i % stroke.Count];
            WindowFrames.Run(engine, 1f / 60f, 1);
            if (i % 30 == 0) peak = Math.Max(peak, Resident());
        }
        if (paintCar.texturePainter!.brushList.Count == 0) throw new InvalidOperationException("the stroke left no stamp");
        input.Held = false;
        WindowFrames.Run(engine, 1f / 60f, 2);
        peak = Math.Max(peak, Resident());
        Figure.Print("game", "garage_painting_resident", peak / (1024.0 * 1024.0), "MB", MemoryGoalMb);
        engine.Shutdown();
    }

    static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }


    /// <summary>Screen points where the painting camera sees <paramref name="body"/>, row by row: a stroke across it.</summary>
    static List<Vector2> PointsOn(GameObject body, Camera camera)
    {
        var points = new List<Vector2>();
        for (int y = 160; y <= 600; y += 20)
            for (int x = 300; x <= 1100; x += 20)
                if (Physics.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var hit, 200f) && hit.GameObject == body)
                    points.Add(new Vector2(x, y));
        return points;
    }
}
