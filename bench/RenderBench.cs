using System.Diagnostics;
using Livery.Desktop;
using Livery.Platform;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Bench;

/// <summary>The window's renderer at 1280×720 in a hidden window (a private Xvfb without a display): the sample
/// scene with a lit car-sized body, a 1024² render texture that an orthographic camera fills with 750 live stamps
/// every frame, and a full UI; and reading that render texture back, as the painter's bake does.</summary>
public static class RenderBench
{
    const int Stamps = 750, WarmUpFrames = 120, Frames = 600;
    const double FrameGoalMs = 16.7, ReadbackGoalMs = 15;

    sealed class AllocationCounter(IRenderer renderer) : IRenderer
    {
        public long Bytes { get; private set; }

        public void Render(Engine engine)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(engine);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        public void ReadPixels(RenderTexture source, Texture2D destination) => renderer.ReadPixels(source, destination);
    }

    public static void Run()
    {
        using var window = new HiddenWindow();
        using var data = new TempDataFolder();
        var folder = data.Path;
        using var renderer = new GlRenderer();
        var engine = new Engine(folder, new SceneList([SampleScene.Definition(Stamps)])) { Renderer = renderer, InputSource = new WindowInput() };
        engine.Start(SampleScene.Name);
        var times = new double[Frames];
        for (int i = -WarmUpFrames; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            WindowFrames.Run(engine, 1f / 60f);
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        Figure.Print("render", "frame_p50", times[Frames / 2], "ms", FrameGoalMs);
        Figure.Print("render", "frame_p95", times[Frames * 95 / 100], "ms", FrameGoalMs);

        // As the core figure, for the renderer's part of the frame: every frame's garbage stalls a later frame.
        var counted = new AllocationCounter(renderer);
        engine.Renderer = counted;
        for (int i = 0; i < Frames; i++) WindowFrames.Run(engine, 1f / 60f);
        engine.Renderer = renderer;
        Figure.Print("render", "frame_allocated_bytes", (double)counted.Bytes / Frames, "B", 0);

        var canvas = engine.FindByName("PaintCamera")!.GetComponent<Camera>()!.TargetTexture!;
        var copy = new Texture2D(canvas.Width, canvas.Height);
        double seconds = Timing.Median(() => copy.ReadPixels(canvas), samples: 31);
        if (copy.GetPixel(0, 0).A == 0) throw new InvalidOperationException("the read-back came back empty");
        Figure.Print("render", "readback_1024", seconds * 1000, "ms", ReadbackGoalMs);
        engine.Shutdown();
    }
}
