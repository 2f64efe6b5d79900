using System.Diagnostics;
using System.Text;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class SystemFontTests
{
    [Fact]
    public void The_game_finds_a_TrueType_font_with_no_program_on_its_path()
    {
        var data = Directory.CreateTempSubdirectory("livery-font-").FullName;
        try
        {
            // The executable beside this test assembly, run by the same dotnet host, where PATH reaches no fc-match.
            var start = new ProcessStartInfo(Environment.ProcessPath!, new[]
                { Path.Combine(AppContext.BaseDirectory, "Livery.Desktop.dll"), "--data-dir", data, "--frames", "2" })
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["PATH"] = "/nonexistent";
            using var game = Process.Start(start)!;
            // Read by events, not awaited: a test of this collection must not hop threads, the GL context lives on one.
            var output = new StringBuilder();
            var errors = new StringBuilder();
            game.OutputDataReceived += (_, line) => output.AppendLine(line.Data);
            game.ErrorDataReceived += (_, line) => errors.Append(line.Data);
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            Assert.True(game.WaitForExit(120_000), "the game did not end");
            game.WaitForExit(); // and its output is read to the end
            Assert.Equal(0, game.ExitCode);
            var log = File.ReadAllText(Path.Combine(data, "livery.log"));
            Assert.Contains("UI font: ", log);
            Assert.DoesNotContain("built-in font", log);
            Assert.Contains("UI font: ", output.ToString());
            Assert.Equal("", errors.ToString());
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void The_system_font_is_a_TrueType_face_with_a_bold_one_beside_it()
    {
        var regular = SystemFont.Find(bold: false);
        var bold = SystemFont.Find(bold: true);
        Assert.NotNull(regular);
        Assert.NotNull(bold); // the fonts the test machine installs have a bold face
        Assert.NotEqual(regular!.Data, bold!.Data);
    }
}
