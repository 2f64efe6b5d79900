/*
 * Feeds argument arrays to LaunchOptions.TryParse and checks the parsed values or the exact
 * refusal text. No window or engine is needed, so the class stays out of the GL collection.
 * Accepted lines pass the error to Assert.True as its message, so an unexpected refusal prints its
 * reason.
 */
namespace Livery.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--data-dir", "/tmp/d", "--screenshot", "a.png", "--frames", "30", "--replay", "r.txt" }, out var o, out var error), error);
        // No --step is given, yet the step is 1/60: a replay brings a fixed step with it.
        Assert.Equal(("/tmp/d", 30, "r.txt", 1f / 60f), (o.DataDir, o.Frames, o.ReplayPath, o.Step));
        // A screenshot without --at has a null time; it is accepted here because --frames says
        // which frame to save.
        Assert.Equal(new[] { new Screenshot("a.png", null) }, o.Screenshots);
    }

    [Fact]
    public void Screenshots_can_be_timed_in_game_seconds_and_a_replay_steps_a_fixed_time()
    {
        // Each --at belongs to the --screenshot just before it, so order matters: a.png gets 1.5
        // and b.png gets 4.
        Assert.True(LaunchOptions.TryParse(new[] { "--replay", "r.txt", "--screenshot", "a.png", "--at", "1.5", "--screenshot", "b.png", "--at", "4", "--step", "0.05" },
            out var o, out var error), error);
        Assert.Equal(new[] { new Screenshot("a.png", 1.5), new Screenshot("b.png", 4) }, o.Screenshots);
        // Timed screenshots need no --frames, which stays 0, and --step replaces the replay's
        // default of 1/60.
        Assert.Equal((0, 0.05f), (o.Frames, o.Step));
        Assert.True(LaunchOptions.TryParse(new[] { "--frames", "3" }, out o, out _));
        Assert.Null(o.Step); // without a replay the clock's time
    }

    [Fact]
    public void Build_setting_overrides_are_read_once_for_the_build_settings()
    {
        // Creates a real, empty file, so --settings names one that exists; the finally block
        // removes it.
        var file = Path.GetTempFileName();
        try
        {
            // Mixes build-setting options with an ordinary one between them, to show that each
            // kind is picked out wherever it stands.
            Assert.True(LaunchOptions.TryParse(new[] { "--catalog", "http://127.0.0.1:5/Oyunlar.xml", "--frames", "3", "--settings", file },
                out var o, out var error), error);
            Assert.Equal(3, o.Frames);
            Assert.Equal(file, o.BuildSettings.SettingsFile);
            // The settings file has a property of its own and is not repeated among the values,
            // which hold just the override, with its dashes.
            Assert.Equal([("--catalog", "http://127.0.0.1:5/Oyunlar.xml")], o.BuildSettings.Values);
            Assert.Null(o.DataDir);
        }
        finally { File.Delete(file); }
        Assert.False(LaunchOptions.TryParse(new[] { "--catalog", "notaurl" }, out _, out var refused));
        Assert.Equal("--catalog needs an absolute http, https, file address, not 'notaurl'", refused);
        // An option that ends the line has nothing to take as its value, which is refused
        // differently from a bad value.
        Assert.False(LaunchOptions.TryParse(new[] { "--catalog" }, out _, out var missing));
        Assert.Equal("--catalog needs a value", missing);
    }

    [Fact]
    public void The_sample_publisher_takes_no_value()
    {
        // Were the flag to take a value it would swallow --frames and leave 3 as a stray word;
        // reading 3 frames proves that it does not.
        Assert.True(LaunchOptions.TryParse(new[] { "--sample-publisher", "--frames", "3" }, out var o, out var error), error);
        Assert.Equal((true, 3), (o.SamplePublisher, o.Frames));
        Assert.True(LaunchOptions.TryParse(new[] { "--frames", "3" }, out o, out _));
        Assert.False(o.SamplePublisher);
    }

    [Fact]
    public void A_scene_of_the_build_can_be_the_first_one()
    {
        // The name has to be a scene of the build: an unknown one such as Moon is refused below.
        Assert.True(LaunchOptions.TryParse(new[] { "--scene", "SnowyMountains" }, out var o, out var error), error);
        Assert.Equal("SnowyMountains", o.Scene);
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out o, out _));
        Assert.Null(o.Scene);
    }

    [Fact]
    public void No_options_run_until_the_window_closes()
    {
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out var o, out _));
        // Zero frames means no limit, and the screenshot list is empty rather than null.
        Assert.Equal((0, 0, null), (o.Frames, o.Screenshots.Count, o.ReplayPath));
    }

    /// <summary>
    /// Some refusals depend on neighbours: with two screenshots and one --at, the untimed second
    /// one is refused, and a second --at has no screenshot left to time. A value may start with a
    /// dash, so -3 is reported as a bad number and not as an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData("--frames 2.5", "--frames needs a whole number of at least 1, not '2.5'")]
    [InlineData("--screenshot a.png", "--screenshot needs --at SECONDS or --frames N (the frame to save)")]
    [InlineData("--screenshot a.png --at 2 --screenshot b.png", "--screenshot needs --at SECONDS or --frames N (the frame to save)")]
    [InlineData("--at 2", "--at follows the --screenshot PATH it times")]
    [InlineData("--screenshot a.png --at 2 --at 3", "--at follows the --screenshot PATH it times")]
    [InlineData("--screenshot a.png --at -1", "--at needs a number of seconds (0 or more), not '-1'")]
    [InlineData("--screenshot a.png --at NaN", "--at needs a number of seconds (0 or more), not 'NaN'")]
    [InlineData("--step 0", "--step needs seconds from 0.001 to 0.333, not '0'")]
    [InlineData("--step 1", "--step needs seconds from 0.001 to 0.333, not '1'")]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--scene Moon", "--scene names no scene of the build: 'Moon'")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string expected)
    {
        // Splitting at spaces makes '--frames 0' two arguments, so no value in these cases can
        // contain a space.
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Equal(expected, error);
    }
}
