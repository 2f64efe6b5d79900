/*
 * Draws one red marker into a window resized to 800 by 500, saves a screenshot and checks that the
 * picture, Screen and the camera's own projection agree. The scene factory passes its camera out
 * through a captured variable, so the projection can be asked for once the run is over. The window
 * is not created here, so its size is put back afterwards whether the checks pass or not.
 */
using System.Numerics;
using Livery.Platform;
using Raylib = Raylib_cs.Raylib;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class WindowSizeTests
{
    [Fact]
    public void A_resized_window_is_drawn_whole_with_the_picture_still_where_the_camera_maths_puts_it()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        var path = Path.Combine(data, "small.png");
        var input = new WindowInput();
        using var renderer = new GlRenderer();
        // Stays null until engine.Start builds the scene, so it can only be read after that.
        Camera? camera = null;
        var marker = new Vector3(2f, 1f, 3f);
        var engine = new Engine(data, new SceneList(new[] { new SceneDefinition("Size", _ =>
        {
            camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.BackgroundColor = Color.Black;
            camera.Transform.Position = new Vector3(0, 0, -6);
            Shapes.Draw("Marker", Shapes.Box(new Vector3(0.1f)), new Material("Unlit/Color") { Color = Color.Red }, marker);
        }) }))
        { Renderer = renderer, InputSource = input };
        Raylib.SetWindowSize(800, 500);
        try
        {
            engine.Start("Size");
            new GameRunner(engine, input, new ReplayDevices(Array.Empty<ReplayEvent>())) { FrameLimit = 5, Screenshots = new[] { new Screenshot(path, null) } }.Run();
            var shot = new Texture2D(1, 1);
            Assert.True(ImageCodec.TryLoad(File.ReadAllBytes(path), shot, out _));
            Assert.Equal((800, 500), (shot.Width, shot.Height));
            Assert.Equal((800, 500), (Screen.Width, Screen.Height));
            // The marker is unlit pure red on black, so an exact colour match is enough to find it
            // in the picture.
            var expected = camera!.WorldToScreenPoint(marker);
            var drawn = Pixels.Centroid(shot, new Color32(255, 0, 0)) ?? throw new Xunit.Sdk.XunitException("marker not drawn");
            Assert.True(Vector2.Distance(drawn, new Vector2(expected.X, expected.Y)) < 1.5f, $"drawn at {drawn}, expected {expected}");
        }
        finally
        {
            engine.Shutdown();
            Raylib.SetWindowSize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
            // EndDrawing also polls window events, so a few empty frames let the restored size
            // take hold.
            for (int i = 0; i < 3; i++) { Raylib.BeginDrawing(); Raylib.EndDrawing(); }
        }
    }
}
