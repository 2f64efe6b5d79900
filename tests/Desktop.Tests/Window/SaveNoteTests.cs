using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>The note that saves fail: shown over the scene at the foot of the window while a file of the data folder
/// could not be saved, gone once it is saved again.</summary>
[Collection(GlCollection.Name)]
public sealed class SaveNoteTests
{
    [Fact]
    public void The_note_shows_while_a_save_fails_and_goes_once_it_succeeds()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        var path = Path.Combine(data, "shot.png");
        var input = new WindowInput();
        using var renderer = new GlRenderer();
        var engine = new Engine(data, new SceneList([SampleScene.Definition(stamps: 0)])) { Renderer = renderer, InputSource = input };
        int NoteRed()
        {
            new GameRunner(engine, input, new ReplayDevices([])) { FrameLimit = 2, Screenshots = [new Screenshot(path, null)], SaveNote = new SaveNote(renderer.Fonts) }.Run();
            var shot = new Texture2D(1, 1);
            Assert.True(ImageCodec.TryLoad(File.ReadAllBytes(path), shot, out var error), error);
            int red = 0, w = shot.Width, h = shot.Height;
            for (int y = 0; y < 60; y++) // the foot of the window: the picture's rows count from the bottom
                for (int x = w / 2 - 200; x < w / 2 + 200; x++)
                    if (shot.GetPixel(x, y) is { R: > 120, G: < 50, B: < 50 }) red++;
            return red;
        }
        try
        {
            engine.Start(SampleScene.Name);
            Assert.Equal(0, NoteRed());
            engine.Saves.Report("BlueRally.png", saved: false);
            Assert.True(NoteRed() > 2000, "no note at the foot of the window");
            engine.Saves.Report("BlueRally.png", saved: true);
            Assert.Equal(0, NoteRed());
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
