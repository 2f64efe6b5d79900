using Livery.Platform;
using Raylib_cs;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>While a scene is being built, the picture in the window is the loading screen: black, with the word in
/// light letters in the lower right corner (top-left origin in raylib, bottom-left in the captured picture).</summary>
[Collection(GlCollection.Name)]
public sealed class LoadingIndicatorTests
{
    [Fact]
    public void The_picture_during_a_scene_build_is_the_loading_screen()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        Texture2D? during = null;
        using var renderer = new GlRenderer();
        var engine = new Engine(data, new SceneList([
            SampleScene.Definition(stamps: 10),
            new SceneDefinition("Slow", _ => during = GameWindow.CaptureScreen()),
        ]))
        { Renderer = renderer, InputSource = new WindowInput() };
        try
        {
            engine.Start(SampleScene.Name);
            engine.SceneLoading = new LoadingIndicator(renderer.Fonts).Show;
            Raylib.BeginDrawing();
            engine.Frame(1f / 60f);
            Raylib.EndDrawing();
            Raylib.BeginDrawing();
            Scenes.LoadScene("Slow");
            engine.Frame(1f / 60f);
            Raylib.EndDrawing();

            Assert.NotNull(during);
            int w = during.Width, h = during.Height;
            int Light(int x0, int x1, int y0, int y1)
            {
                int n = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                        if (Pixels.Brightness(during.GetPixel(x, y)) > 500) n++;
                return n;
            }
            Assert.True(Light(w - 260, w, 0, 100) > 80, "no light letters in the lower right corner");
            Assert.Equal(0, Light(0, w - 260, 0, h)); // black elsewhere, not the sample scene
            Assert.Equal(0, Light(w - 260, w, 100, h));
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
