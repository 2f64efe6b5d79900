/*
 * Runs the GameRunner loop with a real renderer and replayed key presses, then checks what it
 * leaves behind: the frame count, the settings file and the saved pictures. Each test builds a
 * one-scene engine on its own temporary data folder, starts the scene and only then runs the loop.
 * FrameLimit bounds each run, so the loop ends even if the behaviour under test fails. The engine
 * is shut down in the finally block, before the using declarations dispose the renderer and the
 * folder it works with.
 */
using Livery.Platform;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class GameRunnerTests
{
    sealed class QuitOnThirdFrame : Behaviour
    {
        int frames;

        protected override void Update()
        {
            // Equality rather than "at least" makes the quit happen once, on the third update.
            if (++frames == 3)
            {
                Prefs.SetInt("quits", 1);
                App.Quit();
            }
        }
    }

    [Fact]
    public void Quitting_ends_the_loop_after_that_frame_and_its_settings_are_written()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        var input = new WindowInput();
        using var renderer = new GlRenderer();
        var engine = new Engine(data, new SceneList(new[] { new SceneDefinition("Quit", _ => new GameObject("Quitter").AddComponent<QuitOnThirdFrame>()) }))
        { Renderer = renderer, InputSource = input };
        try
        {
            engine.Start("Quit");
            // The limit of 50 is only a backstop: ending at 3 frames shows that the quit stopped
            // the loop. The replay is empty, so no input can interfere.
            var runner = new GameRunner(engine, input, new ReplayDevices(Array.Empty<ReplayEvent>())) { FrameLimit = 50 };
            runner.Run();
            Assert.Equal(3, runner.FramesRun);
            // Read before Shutdown runs in the finally block, so the setting must already be on
            // disk when Run returns.
            Assert.Contains("\"quits\"", File.ReadAllText(Path.Combine(data, "settings.json")));
        }
        finally
        {
            engine.Shutdown();
        }
    }

    [Fact]
    public void F12_saves_a_screenshot_into_the_data_folder()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        var input = new WindowInput();
        using var renderer = new GlRenderer();
        var engine = new Engine(data, new SceneList(new[] { new SceneDefinition("Shot", _ => new GameObject("Main Camera").AddComponent<Camera>()) }))
        { Renderer = renderer, InputSource = input };
        try
        {
            engine.Start("Shot");
            // The keyup in between makes the second keydown a new press. The two pictures need
            // different file names, or the second would overwrite the first and the count would be
            // 1.
            Assert.True(ReplayScript.TryParse("0 keydown F12\n0 keyup F12\n0 keydown F12", out var events, out _));
            new GameRunner(engine, input, new ReplayDevices(events)) { FrameLimit = 4 }.Run();
            var shots = Directory.GetFiles(data, "screenshot-*.png");
            Assert.Equal(2, shots.Length); // two presses, two pictures
            // The 1 by 1 size is only a start: loading replaces it with the file's picture, which
            // the read at (640, 360) depends on.
            var picture = new Texture2D(1, 1);
            Assert.True(ImageCodec.TryLoad(File.ReadAllBytes(shots[0]), picture, out _));
            // The scene holds nothing but a camera, so the picture shows the default background
            // colour, taken here from a new Camera.
            Pixels.AssertNear((Color32)new Camera().BackgroundColor, picture.GetPixel(640, 360));
        }
        finally
        {
            engine.Shutdown();
        }
    }

    [Theory]
    [InlineData("0 keydown F3\n0 keyup F3", true)]
    [InlineData("0 keydown F3\n0 keyup F3\n0 keydown F3", false)] // a second press hides it again
    public void F3_shows_the_frame_time_overlay_in_the_top_left_corner(string presses, bool shown)
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        var input = new WindowInput();
        using var renderer = new GlRenderer();
        var engine = new Engine(data, new SceneList(new[] { new SceneDefinition("Graph", _ => new GameObject("Main Camera").AddComponent<Camera>()) }))
        { Renderer = renderer, InputSource = input };
        try
        {
            engine.Start("Graph");
            Assert.True(ReplayScript.TryParse(presses, out var events, out _));
            var shot = Path.Combine(data, "last.png");
            new GameRunner(engine, input, new ReplayDevices(events)) { FrameLimit = 6, Screenshots = new[] { new Screenshot(shot, null) }, Overlay = new FrameTimeOverlay(renderer) }.Run();
            var picture = new Texture2D(1, 1);
            Assert.True(ImageCodec.TryLoad(File.ReadAllBytes(shot), picture, out _));
            var background = (Color32)new Camera().BackgroundColor;
            // This point must keep the background colour in both cases: the overlay may cover its
            // corner, not the middle.
            Pixels.AssertNear(background, picture.GetPixel(640, 360));
            // Inside the overlay's dark panel, below its graph: darker than the background where it shows.
            var corner = picture.GetPixel(250, picture.Height - 126);
            // Rows count from the bottom, so Height - 126 lies near the top edge. The hidden case
            // demands the exact background, within tolerance, so a panel left on screen after the
            // second press fails.
            if (shown) Assert.True(corner.B < background.B / 2, $"the overlay's panel is missing: {corner}");
            else Pixels.AssertNear(background, corner);
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
