using Livery.Bench;
using Livery.Platform;

// One line per group; each group lives in its own file. Words after the group's name are its options.
var options = args.Skip(1).Where(a => a != "--verbose").ToArray();
Verbose.On = args.Contains("--verbose");
var groups = new Dictionary<string, Action>
{
    ["core"] = CoreBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["anim"] = AnimBench.Run,
    ["render"] = RenderBench.Run,
    ["game"] = GameBench.Run,
    ["paint"] = PaintBench.Run,
    ["drive"] = DriveBench.Run,
    ["soak"] = () => SoakBench.Run(options),
};

if (args is not [var name, ..] || (name != "all" && !groups.ContainsKey(name)))
{
    Console.Error.WriteLine($"usage: dotnet run -c Release --project bench -- {string.Join('|', groups.Keys)}|all [--verbose] [soak: --minutes N]");
    return 2;
}
// The same chance every run (the spray's puffs, which adverts fill), so two runs draw the same frames and compare
// like for like.
GameRandom.Seed(0);
Log.AddSink((level, line) => { if (level != LogLevel.Info) Console.Error.WriteLine(Log.Format(level, line)); });
foreach (var (group, run) in groups)
    if (name == "all" || name == group) run();
FigureTable.Print(Figure.Printed);
return 0;
