namespace Livery.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--data-dir", "/tmp/d", "--screenshot", "a.png", "--frames", "30", "--replay", "r.txt" }, out var o, out var error), error);
        Assert.Equal(("a.png", 30, "r.txt"), (o.ScreenshotPath, o.Frames, o.ReplayPath));
    }

    [Fact]
    public void Build_setting_overrides_are_left_to_the_build_settings()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--catalog", "http://127.0.0.1:5/Oyunlar.xml", "--frames", "3", "--settings", "demo.json" },
            out var o, out var error), error);
        Assert.Equal(3, o.Frames);
        Assert.False(LaunchOptions.TryParse(new[] { "--catalog" }, out _, out error));
        Assert.Equal("--catalog needs a value", error);
    }

    [Fact]
    public void The_sample_publisher_takes_no_value()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--sample-publisher", "--frames", "3" }, out var o, out var error), error);
        Assert.Equal((true, 3), (o.SamplePublisher, o.Frames));
        Assert.True(LaunchOptions.TryParse(new[] { "--frames", "3" }, out o, out _));
        Assert.False(o.SamplePublisher);
    }

    [Fact]
    public void A_scene_of_the_build_can_be_the_first_one()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--scene", "SnowyMountains" }, out var o, out var error), error);
        Assert.Equal("SnowyMountains", o.Scene);
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out o, out _));
        Assert.Null(o.Scene);
    }

    [Fact]
    public void No_options_run_until_the_window_closes()
    {
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal((0, null, null), (o.Frames, o.ScreenshotPath, o.ReplayPath));
    }

    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData("--frames 2.5", "--frames needs a whole number of at least 1, not '2.5'")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N (the frame to save)")]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--scene Moon", "--scene names no scene of the build: 'Moon'")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string expected)
    {
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Equal(expected, error);
    }
}
