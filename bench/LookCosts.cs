using Livery.Platform;

namespace Livery.Bench;

/// <summary>What each of a map's looks adds to a frame's processor time: while the car drives on, every other frame
/// shows the look and the frames between hide it, so the route's changing view and the machine's changing load fall on
/// both sides alike. The look's cost is the trimmed mean of each pair's difference (a tenth cut off each end, for the
/// frames a collection or another process took); near zero it can come out a little negative.</summary>
static class LookCosts
{
    const double GoalMs = 1.0;
    const int Pairs = 240;

    /// <summary>A look and how to find its switch in a loaded map (null when the map has none of it).</summary>
    sealed record Look(string Name, Func<Engine, Action<bool>?> Switch);

    static readonly Look[] All =
    [
        new("sky", engine => SkySwitch(engine, sky => null)),
        new("haze", engine => SkySwitch(engine, sky => sky with { HazeEnd = sky.HazeStart })),
        new("car_shadow", engine => ActiveSwitch(engine.FindByTag("PlayerCar")?.Transform.Find("Shadow")?.GameObject)),
        new("spray", engine => EnabledSwitch(engine.FindByTag("PlayerCar")?.GetComponent<WheelSpray>())),
        new("prop_shadows", engine => ActiveSwitch(engine.FindByName("Scenery")?.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "Shadows").ToList())),
    ];

    public static void Measure(Engine engine, string map, Action<int> frame)
    {
        foreach (var look in All)
        {
            if (look.Switch(engine) is not { } show) continue;
            var differences = new double[Pairs];
            for (int i = 0; i < Pairs; i++)
                differences[i] = Frame(frame, show, true) - Frame(frame, show, false);
            show(true);
            Array.Sort(differences);
            int cut = Pairs / 10;
            double kept = differences.Skip(cut).Take(Pairs - 2 * cut).Average();
            Figure.Print("drive", $"{map}_{look.Name}_cost", kept * 1e3, "ms", GoalMs);
        }
    }

    static double Frame(Action<int> frame, Action<bool> show, bool on)
    {
        show(on);
        var before = ProcessorTime.Now();
        frame(1);
        return (ProcessorTime.Now() - before).AllSeconds;
    }

    static Action<bool>? SkySwitch(Engine engine, Func<Sky, Sky?> without)
    {
        var camera = engine.FindByTag("MainCamera")?.GetComponent<Camera>();
        if (camera?.Sky is not { } sky) return null;
        var off = without(sky);
        return on => camera.Sky = on ? sky : off;
    }

    static Action<bool>? ActiveSwitch(GameObject? look) => look == null ? null : look.SetActive;

    static Action<bool>? ActiveSwitch(List<GameObject>? looks) => looks is not { Count: > 0 } ? null : on => looks.ForEach(l => l.SetActive(on));

    /// <summary>Hidden, the spray also stands still: its puffs wait for the next frame that shows them.</summary>
    static Action<bool>? EnabledSwitch(Behaviour? look) => look == null ? null : on => look.Enabled = on;
}
