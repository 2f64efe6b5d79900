using System.Diagnostics;
using System.Numerics;
using Livery.Desktop;
using Livery.Game;
using Livery.Platform;
using Raylib_cs;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Bench;

/// <summary>The painting rig on the real renderer with a 1024² canvas: a frame while stamping near the bake's limit of
/// 750 live stamps, a bake, a save, applying three saved textures at scene start, and the memory held after 20 bakes;
/// and the import of a large picture dropped as an own decal.</summary>
public static class PaintBench
{
    public static void Run()
    {
        using var window = new HiddenWindow();
        using var data = new TempDataFolder();
        var folder = data.Path;
        using (var rig = new Rig(folder))
        {
            FrameWhileStamping(rig);
            FastMirroredStroke(rig);
            Bake(rig);
            Save(rig);
            BakeMemory(rig);
        }
        ApplySaved(folder);
        OwnDecalImport(folder);
    }

    /// <summary>Frames of a stroke sweeping over the body, its path filled with stamps, timed while 700 to 749 stamps are
    /// live; a sweep places several a frame, so it takes many fillings of the canvas for a steady percentile.</summary>
    static void FrameWhileStamping(Rig rig)
    {
        var times = new List<double>();
        var cpu = new ProcessorTime();
        var counts = new PassTotals();
        rig.Hold(true);
        int step = 0;
        for (int cycle = 0; cycle < 11; cycle++) // the first cycle warms up and is discarded
        {
            while (rig.LiveStamps >= 700) rig.Frame(); // until the bake has cleared the canvas
            while (rig.LiveStamps < 749)
            {
                int live = rig.LiveStamps;
                rig.MoveAlongBody(step++);
                var cpuBefore = ProcessorTime.Now();
                double ms = rig.Frame() * 1e3;
                if (cycle == 0 || live < 700) continue;
                times.Add(ms);
                cpu += ProcessorTime.Now() - cpuBefore;
                counts.Add(rig.Counts);
            }
        }
        rig.Hold(false);
        rig.Frames(30);
        times.Sort();
        Figure.Print("paint", "frame_p95", times[(int)Math.Ceiling(times.Count * 0.95) - 1], "ms", 16.7);
        Figure.Print("paint", "cpu_per_frame", cpu.AllSeconds * 1e3 / times.Count, "ms", 30);
        Verbose.Line($"paint: main thread {Figure.Number(cpu.MainSeconds * 1e3 / times.Count)} ms a frame; {counts.Describe(times.Count)}");
    }

    /// <summary>Frames of a quick stroke with MIRROR on, the pointer 40 px further each frame (the path filled with stamps,
    /// each also mirrored), timed while 700 to 749 stamps are live.</summary>
    static void FastMirroredStroke(Rig rig)
    {
        var times = new List<double>();
        rig.Mirror.IsOn = true;
        rig.Hold(true);
        int step = 0;
        for (int cycle = 0; cycle < 9; cycle++) // the first cycle warms up and is discarded
        {
            while (rig.LiveStamps >= 700) rig.Frame();
            while (rig.LiveStamps < 700)
            {
                rig.SweepAlongBody(step++);
                rig.Frame();
            }
            while (rig.LiveStamps is >= 700 and < 750 && !rig.Saving)
            {
                rig.SweepAlongBody(step++);
                double ms = rig.Frame() * 1e3;
                if (cycle > 0) times.Add(ms);
            }
        }
        rig.Hold(false);
        rig.Mirror.IsOn = false;
        rig.Frames(30);
        times.Sort();
        Figure.Print("paint", "fast_stroke_frame_p95", times[(int)Math.Ceiling(times.Count * 0.95) - 1], "ms", 16.7);
    }

    static void Bake(Rig rig)
    {
        double seconds = Timing.Median(rig.Painter.LoadTexture, samples: 31, between: () => rig.Frames(1));
        Figure.Print("paint", "bake", seconds * 1e3, "ms", 20);
    }

    static void Save(Rig rig)
    {
        double seconds = Timing.Median(rig.Painter.SaveTexture, samples: 15, between: () => rig.Frames(2));
        Figure.Print("paint", "save", seconds * 1e3, "ms", 150);
    }

    /// <summary>The process's memory (GPU copies included: software GL keeps them in the process) after 20 bakes,
    /// less what it held after the first, with a short stroke and frames between bakes as in play: the stroke makes the
    /// canvas draw the new background, so each bake's picture goes to the GPU.</summary>
    static void BakeMemory(Rig rig)
    {
        // Pictures the earlier figures left on the GPU are freed once unused for two seconds: not this figure's to count.
        rig.Frames(150);
        StrokeAndBake(rig, 0);
        long first = Settled();
        for (int i = 1; i <= 20; i++) StrokeAndBake(rig, i);
        long after = Settled();
        Figure.Print("paint", "memory_after_20_bakes", Math.Max(0, after - first) / (1024.0 * 1024.0), "MB", 64);
    }

    static void StrokeAndBake(Rig rig, int stroke)
    {
        rig.Hold(true);
        for (int step = 0; step < 10; step++)
        {
            rig.MoveAlongBody(stroke * 10 + step);
            rig.Frame();
        }
        rig.Hold(false);
        rig.Painter.LoadTexture();
        rig.Frames(3);
    }

    /// <summary>The working set after a full collection, less the collector's free but still committed space: that is
    /// handed back to the system lazily, and counted it swung the figure between 4 and 52 MB from run to run.</summary>
    static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetGCMemoryInfo();
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 - (heap.TotalCommittedBytes - heap.HeapSizeBytes);
    }

    /// <summary>A scene start that puts three saved paintings on the cars: flags set, files in the data folder.</summary>
    static void ApplySaved(string folder)
    {
        var resources = GameBuild.CreateResources();
        var textures = CarBodies.All.Select(d => resources.Get<Texture2D>(ResourcePaths.CarTexture(d.TextureName))!).ToArray();
        var engine = new Engine(folder, new SceneList([new SceneDefinition("Apply", _ => { })]), resources);
        engine.Start("Apply");
        foreach (var t in textures)
        {
            Prefs.SetBool(t.Name, true);
            PaintedTextureFile.Write(t.Name, PaintedTextureFile.Encode(t));
        }
        var template = GameObject.CreateTemplate("GetSavedTextures");
        var saved = template.AddComponent<GetSavedTextures>();
        (saved.CarTexture1, saved.CarTexture2, saved.CarTexture3) = (textures[0], textures[1], textures[2]);
        GameObject? copy = null;
        double seconds = Timing.Median(() => copy = GameObject.Instantiate(template), samples: 21, between: () =>
        {
            GameObject.Destroy(copy);
            engine.Frame(1f / 60f);
        });
        Figure.Print("paint", "apply_three_saved", seconds * 1e3, "ms", 100);
        engine.Shutdown();
    }

    /// <summary>A 2048×2048 PNG dropped as an own decal: read, checked, decoded, scaled to 256×256, encoded and stored.</summary>
    static void OwnDecalImport(string folder)
    {
        var source = Path.Combine(folder, "big logo.png");
        File.WriteAllBytes(source, ImageCodec.EncodePng(Logo(2048)));
        var decals = OwnDecalFiles.FolderIn(folder);
        double seconds = Timing.Median(() =>
        {
            if (OwnDecalFiles.Import(decals, source, out var failure) == null) throw new InvalidOperationException(failure);
        }, samples: 21, between: () => Directory.Delete(decals, true));
        Figure.Print("paint", "own_decal_import", seconds * 1e3, "ms", 60);
    }

    /// <summary>A logo as a player might make one: shapes and gradients on a transparent ground.</summary>
    static Texture2D Logo(int side)
    {
        using var art = new ArtCanvas(side, side);
        var c = art.Canvas;
        using var ring = new SkiaSharp.SKPaint { IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = side / 20f, Color = new SkiaSharp.SKColor(20, 20, 30) };
        using var fill = new SkiaSharp.SKPaint
        {
            IsAntialias = true,
            Shader = SkiaSharp.SKShader.CreateLinearGradient(new SkiaSharp.SKPoint(0, 0), new SkiaSharp.SKPoint(side, side),
                [new SkiaSharp.SKColor(230, 40, 90), new SkiaSharp.SKColor(40, 120, 240)], SkiaSharp.SKShaderTileMode.Clamp),
        };
        c.DrawCircle(side / 2f, side / 2f, side * 0.45f, fill);
        c.DrawCircle(side / 2f, side / 2f, side * 0.45f, ring);
        for (int i = 0; i < 12; i++) c.DrawCircle(side * (0.2f + 0.05f * i), side * (0.3f + 0.03f * i), side * 0.04f, ring);
        return art.ToTexture("BenchLogo");
    }

    /// <summary>The garage's painting rig in the hidden window, painting the first car; the pointer held over its body.</summary>
    sealed class Rig : IDisposable
    {
        readonly GlRenderer renderer = new();
        readonly ScriptedInput input = new() { ScreenWidth = GameWindow.DefaultWidth, ScreenHeight = GameWindow.DefaultHeight };
        readonly Engine engine;
        PaintingRig rig = null!;

        public Rig(string folder)
        {
            engine = new Engine(folder, new SceneList([new SceneDefinition("Garage", e =>
            {
                var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
                cam.AddComponent<Camera>();
                new GameObject("Sun").AddComponent<Light>().Transform.Rotation = MathUtil.Euler(50, 30, 0);
                rig = PaintingRig.Build(e, cam);
            })]), GameBuild.CreateResources())
            { Renderer = renderer, InputSource = input };
            engine.Start("Garage");
            var body = rig.Bodies[0];
            HumanController.carBody_Obj = body;
            HumanController.bodyMaterial = body.GetComponent<MeshRenderer>()!.Material;
            rig.Panel.SetActive(true);
            rig.PaintCar.EnterPaintingCar(HumanController.bodyMaterial!, body);
            rig.Painter.maxOneClickTime = 0f;
            Frames(150);
            for (int y = 200; y <= 520; y += 12)
                for (int x = 400; x <= 1000; x += 12)
                    if (Physics.Raycast(rig.PaintCamera.ScreenPointToRay(new Vector2(x, y)), out var hit, 200f) && hit.GameObject == body)
                        path.Add(new Vector2(x, y));
            if (path.Count == 0) throw new InvalidOperationException("the car body is not in view");
            for (int y = 200; y <= 520; y += 24)
                for (int x = 400; x <= 1000; x += 40)
                    if (Physics.Raycast(rig.PaintCamera.ScreenPointToRay(new Vector2(x, y)), out var hit, 200f) && hit.GameObject == body)
                        sweep.Add(new Vector2(x, y));
            input.Pointer = path[0];
        }

        /// <summary>Screen points over the body, row by row: a stroke that keeps to the body and spreads its stamps.</summary>
        readonly List<Vector2> path = new();

        public TexturePainter Painter => rig.Painter;
        public Toggle Mirror => rig.MirrorToggle;
        /// <summary>Between the 750th step and the cursor's return after the bake, when frames take no steps.</summary>
        public bool Saving => rig.Painter.IsInvoking(nameof(TexturePainter.LoadTexture)) || rig.Painter.IsInvoking("ShowCursor");
        public FrameCounts Counts => renderer.Counts;
        public int LiveStamps => rig.Painter.brushContainer!.Transform.ChildCount;

        /// <summary>Screen points over the body 40 px apart along each row: a quick stroke back and forth.</summary>
        readonly List<Vector2> sweep = new();

        public void MoveAlongBody(int step) => input.Pointer = path[step % path.Count];

        public void SweepAlongBody(int step) => input.Pointer = sweep[step % sweep.Count];

        public void Hold(bool held)
        {
            input.Held = held;
            Frame();
        }

        /// <summary>One whole frame, swap included; its duration in seconds.</summary>
        public double Frame()
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            engine.Frame(1f / 60f);
            Raylib.EndDrawing();
            return Stopwatch.GetElapsedTime(start).TotalSeconds;
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) Frame();
        }

        public void Dispose()
        {
            engine.Shutdown();
            renderer.Dispose();
            HumanController.carBody_Obj = null;
            HumanController.bodyMaterial = null;
            TexturePainter.isPainting = false;
            PaintCar.originalTex = null;
        }
    }
}
