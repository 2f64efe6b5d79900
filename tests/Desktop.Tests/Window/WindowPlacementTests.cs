/*
 * Takes the window's size through the data folder and back, and checks what missing, bad and
 * oversized files lead to. A placement is loaded and then applied to the raylib window; before a
 * save, Track takes over the window's present size. The window outlives a test, so each one puts
 * the default size back when it ends.
 */
using Raylib_cs;

namespace Livery.Desktop.Tests;

/// <summary>The window's size and fullscreen state come back in the next run from "window.json" in the data folder;
/// a bad file opens the default window.</summary>
[Collection(GlCollection.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    readonly TempDataFolder data = new();

    /// <summary>
    /// xUnit calls this after each test and makes a new instance, with a new data folder, for the
    /// next. Without the reset, later tests that count on the default size would find the window
    /// resized.
    /// </summary>
    public void Dispose()
    {
        Raylib.SetWindowSize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        Frames(3);
        data.Dispose();
    }

    /// <summary>
    /// Draws empty frames. Raylib handles window events in EndDrawing, so a new size may show in
    /// GetScreenWidth only after some frames have passed.
    /// </summary>
    static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    [Fact]
    public void A_resized_window_opens_at_that_size_next_time()
    {
        // The folder is still empty, so this load shows what a first run gets.
        var first = WindowPlacement.Load(data.Path);
        Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight, false), (first.Width, first.Height, first.Fullscreen));
        Raylib.SetWindowSize(900, 600);
        Frames(3);
        first.Track();
        first.Save(data.Path);

        // Back to the default size, so that the 900×600 at the end can only come from Apply.
        Raylib.SetWindowSize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        Frames(3);
        var next = WindowPlacement.Load(data.Path);
        Assert.Equal((900, 600, false), (next.Width, next.Height, next.Fullscreen));
        next.Apply();
        Frames(3);
        Assert.Equal((900, 600), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    /// <summary>
    /// In turn: no JSON at all, a width too small, a height too large, and JSON that is valid but
    /// holds no object. One bad value discards the whole file: the third case has a usable width
    /// and asks for fullscreen, yet gets the default for both.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Width": 5, "Height": 600, "Fullscreen": false}""")]
    [InlineData("""{"Width": 900, "Height": 99999, "Fullscreen": true}""")]
    [InlineData("null")]
    public void A_bad_file_opens_the_default_window(string content)
    {
        File.WriteAllText(Path.Combine(data.Path, WindowPlacement.FileName), content);
        var placement = WindowPlacement.Load(data.Path);
        Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight, false), (placement.Width, placement.Height, placement.Fullscreen));
    }

    [Fact]
    public void A_stored_size_larger_than_the_monitor_opens_at_the_monitors_size()
    {
        // Unlike 99999 above, this size is not answered with the default window but cut down to
        // the monitor.
        File.WriteAllText(Path.Combine(data.Path, WindowPlacement.FileName), """{"Width": 16384, "Height": 16384, "Fullscreen": false}""");
        var placement = WindowPlacement.Load(data.Path);
        placement.Apply();
        Frames(3);
        int monitor = Raylib.GetCurrentMonitor();
        var screen = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // The placement itself must hold the monitor's size, not only the window, so the oversized
        // numbers do not live on in it.
        Assert.Equal(screen, (placement.Width, placement.Height));
        Assert.True(Raylib.GetScreenWidth() <= screen.Item1 && Raylib.GetScreenHeight() <= screen.Item2,
            $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} on a {screen.Item1}x{screen.Item2} monitor");
    }
}
