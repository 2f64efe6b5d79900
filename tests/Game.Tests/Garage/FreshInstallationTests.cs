/*
 * Plays one long session from an empty data folder, then starts the game again on the same folder.
 * The first run chooses a character, walks to a car, uses the only painting available, saves it,
 * and is refused another. The second run must open in the garage and show the saved colour. The
 * steps depend on each other: each tap needs the scene and the controls that the step before it
 * left.
 */
using System.Numerics;
using Livery.Game.Tests.Painting;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public sealed class FreshInstallationTests
{
    /// <summary>
    /// The known colour handed to the fake renderer before saving and looked for again in the
    /// second run.
    /// </summary>
    static readonly Color32 Paint = new(20, 190, 60, 255);

    [Fact]
    public void A_player_chooses_walks_to_a_car_paints_saves_is_refused_a_second_time_and_the_next_run_shows_the_paint()
    {
        using var data = new TempDataFolder();
        // Declared outside the first run because the second one finds the car by this name.
        string textureName;
        using (var game = new GameHost(data.Path))
        {
            var host = game.Host;
            host.Frames(3);
            Assert.Equal("Characters", game.Scene);

            // The first highlight cheers; once it has, right picks the second character and select opens the garage.
            host.Seconds(2.8f);
            game.Tap("Right");
            host.Seconds(2.8f);
            game.Tap("Select");
            Assert.Equal("Garage", game.Scene);
            Assert.Equal(1, Prefs.GetInt(StoredKeys.selectedChar));
            host.Frames();
            // One painting is available at the start; entering the painting mode below takes the
            // stored count from 1 to 0.
            Assert.Equal("01", game.Object("PaintCount").GetComponent<Text>()!.Value);

            game.Tap("Start");
            var player = Menu.Player_Obj!;
            Assert.Equal(HumanoidLook.All[1].Name, player.Name);
            Assert.Equal("Player", player.Tag);

            // Forward on the joystick walks the character up to the middle car.
            var stick = game.CentreOf("Joystick");
            host.Press(stick);
            host.MoveTo(stick + new Vector2(0, 100), 5);
            // Stops as soon as a car is reached; the limit of 600 frames keeps a character that
            // never arrives from hanging the test.
            for (int frame = 0; frame < 600 && !HumanController.carBody_Obj.Alive(); frame++) host.Frames();
            host.Release();
            var body = HumanController.carBody_Obj!;
            Assert.EndsWith("_Body", body.Name);
            Assert.True(game.Object("SelectCar").ActiveInHierarchy);
            Assert.True(game.Object("Paint").ActiveInHierarchy);

            game.Tap("Paint");
            Assert.True(TexturePainter.isPainting);
            Assert.Equal(0, Prefs.GetInt(StoredKeys.RemainingPaintCount));
            Assert.False(player.ActiveSelf);

            // A stroke across the body, seen by the painting camera once it has settled.
            host.Seconds(1.5f);
            var painter = game.Get<TexturePainter>();
            // The stroke must start on the car, so the body's world position is turned into screen
            // coordinates with the painting camera, after the wait has let it settle.
            var onBody = game.Get<PaintCar>().CarCameraPivot!.GetComponentInChildren<Camera>()!.WorldToScreenPoint(body.Transform.Position);
            var at = new Vector2(onBody.X, onBody.Y);
            host.Press(at);
            host.MoveTo(at + new Vector2(40, 10), 10);
            host.Release();
            Assert.NotEmpty(painter.brushList);

            // Swapped in just before saving, so that the saved picture has a colour the second run
            // can recognise.
            host.Engine.Renderer = new FakeRenderer(Paint);
            game.Tap("Save");
            textureName = PaintCar.originalTex!.Name;
            Assert.True(File.Exists(data.File(textureName + ".png")));

            game.Tap("Back");
            Assert.False(TexturePainter.isPainting);
            Assert.True(player.ActiveSelf);
            Assert.Same(body, HumanController.carBody_Obj);

            // The count is now 0, so the same tap leaves the walking controls in place and plays
            // the FingerClick animation instead.
            game.Tap("Paint");
            Assert.False(TexturePainter.isPainting);
            Assert.True(game.Object("WalkingControls").ActiveSelf);
            Assert.True(game.Object("FingerClick").GetComponent<AnimationPlayer>()!.IsPlayingClip("FingerClick"));
            Assert.Equal(0, Prefs.GetInt(StoredKeys.RemainingPaintCount));
            Assert.Empty(host.Errors);
        }

        // No scene is named here: the game must pick the garage itself from the choice stored by
        // the first run.
        using (var game = new GameHost(data.Path))
        {
            game.Host.Frames(2);
            Assert.Equal("Garage", game.Scene);
            var texture = (Texture2D)game.Host.Objects.First(o => o.Name == textureName + "_Body")
                .GetComponent<MeshRenderer>()!.Material!.MainTexture!;
            // One pixel from half way through the array stands for the picture; its red, green and
            // blue are compared, without alpha.
            var centre = texture.Pixels[texture.Pixels.Length / 2];
            Assert.Equal((Paint.R, Paint.G, Paint.B), (centre.R, centre.G, centre.B));
        }
    }
}
