/*
 * Runs the sample scene for three frames, lets the runner save a screenshot, then decodes the file
 * and checks its size and its variety of colours. The picture is judged from the file, so drawing,
 * capturing, encoding and decoding all have to work for the test to pass.
 */
using Livery.Platform;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class ScreenshotTests
{
    [Fact]
    public void Screenshot_of_the_sample_scene_shows_a_picture_with_many_colours()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        var path = Path.Combine(data, "sample.png");
        var input = new WindowInput();
        using var renderer = new GlRenderer();
        var engine = new Engine(data, new SceneList(new[] { SampleScene.Definition(stamps: 40) })) { Renderer = renderer, InputSource = input };
        try
        {
            engine.Start(SampleScene.Name);
            // The replay is empty, so no input disturbs the scene. The file is read straight after
            // Run, so it must be complete by the time Run returns.
            var runner = new GameRunner(engine, input, new ReplayDevices(Array.Empty<ReplayEvent>())) { FrameLimit = 3, Screenshots = new[] { new Screenshot(path, null) } };
            runner.Run();
            Assert.Equal(3, runner.FramesRun);

            // Starts at 1×1 and must take on the size of the decoded picture.
            var shot = new Texture2D(1, 1);
            Assert.True(ImageCodec.TryLoad(File.ReadAllBytes(path), shot, out var error), error);
            Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (shot.Width, shot.Height));
            // Coarse colour buckets: sky, floor, car, panel, stamps and UI give many; a blank or one-colour frame gives one.
            var buckets = shot.Pixels.Select(p => (p.R / 32, p.G / 32, p.B / 32)).Distinct().Count();
            // Dividing by 32 leaves 8 levels a channel: 100 and 120 both give 3, so slight
            // differences in shade do not add up to 12 buckets.
            Assert.True(buckets >= 12, $"only {buckets} colour buckets");
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
