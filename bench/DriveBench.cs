using System.Diagnostics;
using Livery.Desktop;
using Livery.Game;
using Livery.Platform;

namespace Livery.Bench;

/// <summary>Each map in the hidden 1280×720 window with the real renderer: the scene load (the load at a frame's end,
/// as when a fade ends, to the end of the map's first frame; a first visit, so the map's ground and scenery are made
/// then too), the frame times while the car drives for 30 s of scripted throttle and weaving steering, what each of
/// the map's looks costs as it drives on, and one physics step of the driving car (the slowest map's).</summary>
public static class DriveBench
{
    const double FrameGoalMs = 16.7, LoadGoalSeconds = 1.0, CpuGoalMs = 30, PhysicsStepGoalMs = 0.1;
    const float Step = 1f / 60f;
    const int DriveFrames = 30 * 60;

    public static void Run()
    {
        using var window = new HiddenWindow();
        using var data = new TempDataFolder();
        var folder = data.Path;
        using var renderer = new GlRenderer();
        var input = new ScriptedInput { ScreenWidth = GameWindow.DefaultWidth, ScreenHeight = GameWindow.DefaultHeight, DeltaTime = Step };
        var engine = new Engine(folder, GameBuild.CreateScenes(), GameBuild.CreateResources()) { Renderer = renderer, InputSource = input };
        engine.Start("Garage");
        WindowFrames.Run(engine, Step, 10);
        // The timed advert would cover the later maps' frames with its full-screen picture and hold the keys.
        engine.FindFirstOfType<InterstitialTimer>()!.Enabled = false;
        double slowestStep = 0;
        foreach (var map in Maps.SceneNames)
        {
            Scenes.LoadScene(map);
            long began = Stopwatch.GetTimestamp();
            WindowFrames.Run(engine, Step, 2); // the frame that ends with the load, then the map's first
            double load = Stopwatch.GetElapsedTime(began).TotalSeconds;
            if (engine.ActiveSceneName != map) throw new InvalidOperationException($"{map} did not load");
            Figure.Print("drive", map + "_load", load, "s", LoadGoalSeconds);
            Drive(engine, renderer, input, map);
            slowestStep = Math.Max(slowestStep, PhysicsStep(engine, input));
        }
        Figure.Print("drive", "physics_step_car", slowestStep * 1e3, "ms", PhysicsStepGoalMs);
        engine.Shutdown();
    }

    static void Drive(Engine engine, GlRenderer renderer, ScriptedInput input, string map)
    {
        input.KeyDown(Key.Alpha1); // the start panel's first spawn place
        WindowFrames.Run(engine, Step, 1);
        input.KeyUp(Key.Alpha1);
        WindowFrames.Run(engine, Step, 60);
        var car = engine.FindByTag("PlayerCar") ?? throw new InvalidOperationException($"no car came out on {map}");
        var start = car.Transform.Position;
        input.KeyDown(Key.W);
        var times = new double[DriveFrames];
        var cpu = new ProcessorTime();
        var counts = new PassTotals();
        var spray = car.GetComponent<WheelSpray>()!;
        long puffs = 0;
        int frame = 0;
        void Weave(int count)
        {
            for (int end = frame + count; frame < end; frame++)
            {
                // Two seconds left, two seconds right, with straight runs between.
                int phase = frame / 120 % 4;
                Hold(input, Key.A, phase == 1);
                Hold(input, Key.D, phase == 3);
                WindowFrames.Run(engine, Step, 1);
            }
        }
        for (int i = 0; i < DriveFrames; i++)
        {
            var cpuBefore = ProcessorTime.Now();
            long began = Stopwatch.GetTimestamp();
            Weave(1);
            times[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            cpu += ProcessorTime.Now() - cpuBefore;
            counts.Add(renderer.Counts);
            puffs += spray.Count;
        }
        if (System.Numerics.Vector3.Distance(start, car.Transform.Position) < 20f) throw new InvalidOperationException($"the car did not drive on {map}");
        Array.Sort(times);
        Figure.Print("drive", map + "_frame_p50", times[DriveFrames / 2], "ms", FrameGoalMs);
        Figure.Print("drive", map + "_frame_p95", times[DriveFrames * 95 / 100], "ms", FrameGoalMs);
        Figure.Print("drive", map + "_cpu_per_frame", cpu.AllSeconds * 1e3 / DriveFrames, "ms", CpuGoalMs);
        Verbose.Line($"drive.{map}: main thread {Figure.Number(cpu.MainSeconds * 1e3 / DriveFrames)} ms a frame; {counts.Describe(DriveFrames)}; " +
            $"{puffs / (double)DriveFrames:0} puffs of dust a frame");
        LookCosts.Measure(engine, map, Weave);
        input.KeyUp(Key.W);
        Hold(input, Key.A, false);
        Hold(input, Key.D, false);
    }

    /// <summary>Seconds of one fixed physics step with the car driving flat out and turning on the map.</summary>
    static double PhysicsStep(Engine engine, ScriptedInput input)
    {
        input.KeyDown(Key.W);
        input.KeyDown(Key.D);
        WindowFrames.Run(engine, Step, 1); // the car reads the keys in its frame step
        double seconds = Timing.Median(() => engine.Physics.Step(0.02f), samples: 101, batch: 10);
        input.KeyUp(Key.W);
        input.KeyUp(Key.D);
        return seconds;
    }

    static void Hold(ScriptedInput input, Key key, bool down)
    {
        if (down) input.KeyDown(key);
        else input.KeyUp(key);
    }
}
