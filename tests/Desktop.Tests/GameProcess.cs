using System.Diagnostics;
using System.Text;

namespace Livery.Desktop.Tests;

/// <summary>The game's executable beside this test assembly, run as a child process by the same dotnet host on the
/// test run's display.</summary>
static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Livery.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        using var game = Process.Start(start)!;
        // Read by events, not awaited: a test of the GL collection must not hop threads, its GL context lives on one.
        var output = new StringBuilder();
        var errors = new StringBuilder();
        game.OutputDataReceived += (_, line) => output.AppendLine(line.Data);
        game.ErrorDataReceived += (_, line) => errors.Append(line.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        if (!game.WaitForExit(180_000))
        {
            game.Kill();
            throw new TimeoutException("the game did not end");
        }
        game.WaitForExit(); // and its output is read to the end
        return new Result(game.ExitCode, output.ToString(), errors.ToString());
    }
}
