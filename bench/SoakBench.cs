using System.Globalization;

namespace Livery.Bench;

/// <summary>A long careless play through every scene in the hidden window (20 minutes of game time unless
/// <c>--minutes N</c> says otherwise): exceptions and error lines (goal none), and the managed memory and GPU
/// textures the garage holds at the end against its first visit (goal: flat, memory within a tenth of the first visit's).</summary>
public static class SoakBench
{
    const float Step = 1f / 20f;
    const double DefaultMinutes = 20, MemoryGrowthAllowed = 1.1;

    public static void Run(IReadOnlyList<string> options)
    {
        double minutes = DefaultMinutes;
        if (options is ["--minutes", var m] && double.TryParse(m, NumberStyles.Float, CultureInfo.InvariantCulture, out var given) && given > 0)
            minutes = given;
        else if (options.Count > 0)
            throw new ArgumentException($"soak takes --minutes N, not '{string.Join(' ', options)}'");

        using var window = new HiddenWindow();
        SoakReport report;
        using var data = new TempDataFolder();
        var folder = data.Path;
        using var player = new SoakPlayer(seed: 20, Step, folder);
        report = player.Play(TimeSpan.FromMinutes(minutes));

        Console.WriteLine($"soak: {report.SimulatedSeconds / 60:0.#} minutes of play in {report.Frames} frames, {report.ControlsPressed} controls pressed, scenes {string.Join(' ', report.ScenesSeen)}; " +
            $"in the garage at the start {report.ManagedStart / 1048576.0:0.#} MB managed and {report.TexturesStart} GPU textures");
        Console.WriteLine("soak: managed MB at each garage visit " + string.Join(' ', report.ManagedInGarage.Select(b => (b / 1048576.0).ToString("0.#", CultureInfo.InvariantCulture))) +
            "; GPU textures " + string.Join(' ', report.TexturesInGarage));
        foreach (var line in report.FirstErrors) Console.Error.WriteLine("soak error: " + line);
        Figure.Print("soak", "exceptions", report.Exceptions, "count", 0);
        Figure.Print("soak", "error_lines", report.ErrorLines, "count", 0);
        Figure.Print("soak", "managed_memory_end", report.ManagedEnd / 1048576.0, "MB", report.ManagedStart / 1048576.0 * MemoryGrowthAllowed);
        Figure.Print("soak", "gpu_textures_end", report.TexturesEnd, "count", report.TexturesStart);
    }
}
