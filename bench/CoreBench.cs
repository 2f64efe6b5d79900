/*
 * Takes three measurements one after another, each on its own engine over the same temporary data
 * folder. StartEngine turns a callback into the single scene of a started engine, and the
 * measuring method shuts that engine down before the next begins. Frame and Instantiate report
 * median times, while FrameAllocations reports an average from the runtime's allocation counter.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Bench;

/// <summary>The engine's own costs: a frame with many every-frame behaviours, and one copy of a template.</summary>
public static class CoreBench
{
    const int Behaviours = 10_000;
    const int TemplateObjects = 20;

    sealed class Spinner : Behaviour
    {
        public int Frames;
        /// <summary>
        /// The body does next to nothing, so the measured time is mostly the engine's cost of
        /// reaching it.
        /// </summary>
        protected internal override void Update() => Frames++;
    }

    sealed class Part : Behaviour
    {
        public float Speed = 1f;
        public string Label = "part";
        public GameObject? Target;
        public Part? Next;
        public Transform? Anchor;
    }

    public static void Run()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        Frame(folder);
        FrameAllocations(folder);
        Instantiate(folder);
    }

    static Engine StartEngine(string folder, Action build)
    {
        var engine = new Engine(folder, new SceneList([new SceneDefinition("Bench", _ => build())]));
        engine.Start("Bench");
        return engine;
    }

    static void Frame(string folder)
    {
        var engine = StartEngine(folder, () =>
        {
            for (int i = 0; i < Behaviours; i++) new GameObject("Spinner").AddComponent<Spinner>();
        });
        // The goal of 1 ms over 10,000 behaviours leaves about 0.1 microseconds for each.
        double seconds = Timing.Median(() => engine.Frame(1f / 60f), samples: 301);
        Figure.Print("core", "frame_10k_behaviours", seconds * 1e3, "ms", 1.0);
        engine.Shutdown();
    }

    /// <summary>Bytes one frame allocates in a scene of what runs every frame: a finger holding a button, a ball
    /// rolling on a floor, a picture fading in a loop. A frame that allocates feeds the collector, which then stalls a frame.</summary>
    static void FrameAllocations(string folder)
    {
        AnimationPlayer? fader = null;
        var engine = StartEngine(folder, () =>
        {
            var canvas = UIFactory.Canvas();
            UIFactory.Button(canvas.Transform, "Button", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80), "Press");
            var picture = UIFactory.Image(canvas.Transform, "Hint", new Vector2(0.2f), Vector2.Zero, new Vector2(60), Color.White);
            fader = picture.GameObject.AddComponent<AnimationPlayer>();
            fader.AddClip(new TweenClip("Pulse", 1f, loop: true).Fade(0f, 1f).Fade(0.5f, 0.2f).Fade(1f, 1f));
            // The floor's top is at y = 0 and it reaches 20 units from the centre. At 1 unit a
            // second the ball covers at most about 15 units in the 900 frames run below, so it
            // stays on the floor.
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector3(0, 0.5f, 0);
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>().Velocity = new Vector3(1f, 0, 0);
        });
        // The scene callback assigns fader, so this has to come after StartEngine.
        fader!.Play("Pulse");
        engine.InputSource = new ScriptedInput { Pointer = new Vector2(640, 360), Held = true };
        // Five simulated seconds go by uncounted, so that one-time allocations of the first frames
        // stay out of the figure.
        for (int i = 0; i < 300; i++) engine.Frame(1f / 60f);
        const int frames = 600;
        // The counter covers the current thread only; allocations on other threads are not in the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) engine.Frame(1f / 60f);
        // The cast comes before the division to keep fractions: 300 bytes over 600 frames prints
        // 0.5, which misses the goal of 0, instead of rounding down to meet it.
        Figure.Print("core", "frame_allocated_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames, "B", 0);
        engine.Shutdown();
    }

    static void Instantiate(string folder)
    {
        var engine = StartEngine(folder, () => { });
        var template = Template();
        var copies = new List<GameObject>();
        // The list keeps hold of the copies so the between step can destroy them; clearing it
        // stops a later round from destroying the same ones again.
        double seconds = Timing.Median(() => copies.Add(GameObject.Instantiate(template)), samples: 101, batch: 50,
            between: () =>
            {
                foreach (var c in copies) GameObject.Destroy(c);
                copies.Clear();
                engine.Frame(1f / 60f);
            });
        Figure.Print("core", "instantiate_20_objects", seconds * 1e6, "us", 50.0);
        engine.Shutdown();
    }

    /// <summary>A root with two levels of children, every object carrying a part that points at another inside.</summary>
    static GameObject Template()
    {
        var root = GameObject.CreateTemplate("Car");
        var all = new List<GameObject> { root };
        // Count is read before the add, so pieces 1 to 4 hang under the root, 5 to 8 under piece
        // 1, and 17 to 19 under piece 4: 4 children and 15 grandchildren.
        while (all.Count < TemplateObjects)
            all.Add(new GameObject("Piece" + all.Count, all[(all.Count - 1) / 4].Transform));
        // ToList runs AddComponent once per object; a lazy query would add further parts on every
        // enumeration.
        var parts = all.Select(o => o.AddComponent<Part>()).ToList();
        for (int i = 0; i < parts.Count; i++)
        {
            // The remainders wrap the links round inside the tree: object 19 targets the root, and
            // part 15 has part 2 as Next (22 % 20).
            parts[i].Target = all[(i + 1) % all.Count];
            parts[i].Next = parts[(i + 7) % parts.Count];
            parts[i].Anchor = root.Transform;
        }
        return root;
    }
}
