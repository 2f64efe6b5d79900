/*
 * Checks that a TrueType font is found on the machine, once by running the game and reading its
 * output and log, and once by asking SystemFont for both faces.
 */
namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class SystemFontTests
{
    [Fact]
    public void The_game_finds_a_TrueType_font_with_no_program_on_its_path()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        try
        {
            // With PATH leading nowhere, a font search that relied on starting a program by name
            // would find nothing.
            var game = GameProcess.Run(new[] { "--data-dir", data, "--frames", "2" }, new Dictionary<string, string> { ["PATH"] = "/nonexistent" });
            Assert.Equal((0, ""), (game.ExitCode, game.Errors));
            Assert.Contains("UI font: ", game.Output);
            var log = File.ReadAllText(Path.Combine(data, "livery.log"));
            Assert.Contains("UI font: ", log);
            Assert.DoesNotContain("built-in font", log);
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
        // Handing back the regular face for both requests would pass the null checks; the
        // differing data rules that out.
        Assert.NotEqual(regular!.Data, bold!.Data);
    }
}
