using System.Numerics;
using Livery.Game;
using Livery.Platform;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>A player's first run and the next one, in the window from a fresh data folder, with a picture at each
/// milestone and a coarse look at it: the character screen, the garage, walking to a car, painting with a brush
/// and a decal, undo, save, the rights gate refusing a second paint, a rewarded video granting a right, the games
/// panel, a map through the fade, driving, the options, back in the garage; then a restart that skips the character
/// screen and shows the saved paint in the garage and on the map's car.</summary>
[Collection(GlCollection.Name)]
public sealed class TypicalRunTests : IDisposable
{
    static readonly Color32 Green = new(0, 255, 0);
    readonly TempDataFolder data = new();
    readonly SamplePublisher publisher = new();

    public void Dispose()
    {
        publisher.Dispose();
        data.Dispose();
    }

    /// <summary>Pixels near <paramref name="colour"/> in the middle of the screen, where the cars are: clear of the
    /// painting panel and the button columns at the sides and the adverts along the top.</summary>
    static int CountNear(Texture2D picture, Color32 colour, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < picture.Height - 130; y++)
            for (int x = 260; x < picture.Width - 190; x++)
                if (Pixels.Near(picture.GetPixel(x, y), colour, tolerance)) n++;
        return n;
    }

    static int Buckets(Texture2D picture) => picture.Pixels.Select(p => (p.R / 32, p.G / 32, p.B / 32)).Distinct().Count();

    /// <summary>The share of pixels that differ clearly between two pictures of the same size.</summary>
    static double Changed(Texture2D a, Texture2D b) =>
        a.Pixels.Zip(b.Pixels).Count(p => Math.Abs(Pixels.Brightness(p.First) - Pixels.Brightness(p.Second)) > 60) / (double)a.Pixels.Length;

    /// <summary>Walks the character with the joystick, forward and to the left, up to the first car: the one the
    /// maps drive.</summary>
    static void WalkToTheFirstCar(WindowGameHost w)
    {
        var stick = w.Game.CentreOf("Joystick");
        w.Press(stick);
        w.MoveTo(stick + new Vector2(-70, 70), 5);
        Assert.True(w.Until(() => HumanController.carBody_Obj.Alive(), 20f), "the character never reached a car");
        w.Release();
        Assert.Equal(CarBodies.All[0].TextureName + "_Body", HumanController.carBody_Obj!.Name);
    }

    /// <summary>For each row of screen points 30 pixels apart, the leftmost and rightmost points that hit the body.</summary>
    static List<(Vector2 From, Vector2 To)> RowsOnBody(Camera camera, GameObject body)
    {
        var rows = new List<(Vector2, Vector2)>();
        for (int y = 60; y <= 600; y += 30)
        {
            var hits = new List<Vector2>();
            for (int x = 270; x <= 1090; x += 15)
                if (Physics.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var hit, 200f) && hit.GameObject == body)
                    hits.Add(new Vector2(x, y));
            if (hits.Count >= 2) rows.Add((hits[0], hits[^1]));
        }
        return rows;
    }

    [Fact]
    public void A_whole_typical_run_and_the_next_one()
    {
        string textureName;
        using (var w = new WindowGameHost(data.Path, publisher))
        {
            w.Seconds(3f);
            Assert.Equal("Characters", w.Scene);
            var characters = w.Shot("01-characters");
            Assert.True(Buckets(characters) >= 12, "the character screen is nearly one colour");

            w.Tap("Right");
            w.Seconds(2.8f);
            w.Tap("Select");
            Assert.True(w.Until(() => w.Scene == "Garage", 5f));
            w.Seconds(2f);
            Assert.Equal(1, Prefs.GetInt(StoredKeys.selectedChar));
            Assert.Equal("01", w.Game.Object("PaintCount").GetComponent<Text>()!.Value); // the first run's right
            var garage = w.Shot("02-garage");
            Assert.True(Changed(characters, garage) > 0.3, "the garage looks like the character screen");

            w.Tap("Start");
            WalkToTheFirstCar(w);
            var body = HumanController.carBody_Obj!;
            Assert.True(w.Game.Object("Paint").ActiveInHierarchy);
            w.Shot("03-at-a-car");

            w.Tap("Paint");
            Assert.True(TexturePainter.isPainting);
            Assert.Equal(0, Prefs.GetInt(StoredKeys.RemainingPaintCount));
            w.Seconds(2f);
            var paintCar = w.Game.Get<PaintCar>();
            (paintCar.colorPicker!.Hue, paintCar.colorPicker.Saturation, paintCar.colorPicker.Value, paintCar.colorPicker.Alpha) = (1f / 3f, 1f, 1f, 1f);
            paintCar.ChangeBrush(true);
            var before = w.Shot("04-painting");
            Assert.True(CountNear(before, Green, 40) < 50, "green on screen before any stroke");

            // The largest brush, in strokes along every other row of the body as the painting camera sees it.
            var size = w.Host.Objects.Single(o => o.Name == "Size").GetComponent<Slider>()!;
            size.Value = size.MaxValue;
            var camera = paintCar.CarCameraPivot!.GetComponentInChildren<Camera>()!;
            var rows = RowsOnBody(camera, body);
            Assert.True(rows.Count > 4, $"the painting camera sees the body in only {rows.Count} rows");
            foreach (var (from, to) in rows.Where((_, i) => i % 2 == 0))
            {
                w.Press(from);
                w.MoveTo(to, 12);
                w.Release();
            }
            var at = rows[rows.Count / 2].From;
            var painter = w.Game.Get<TexturePainter>();
            int strokeStamps = painter.brushList.Count;
            Assert.True(strokeStamps > 5, $"only {strokeStamps} stamps");
            var painted = w.Shot("05-painted");
            Assert.True(CountNear(painted, Green, 40) > 400, "the painted colour is not on the car");

            w.Tap("BrushMode"); // decals
            w.TapAt(at);
            Assert.True(painter.brushList.Count > strokeStamps, "the decal left no stamp");
            w.Tap("Undo");
            Assert.Equal(strokeStamps, painter.brushList.Count);
            w.Shot("06-decal-undone");

            w.Tap("Save");
            textureName = PaintCar.originalTex!.Name;
            Assert.True(w.Until(() => File.Exists(Path.Combine(data.Path, textureName + ".png")), 3f), "the save wrote no file");
            w.Tap("Back");
            Assert.False(TexturePainter.isPainting);
            var saved = w.Shot("07-saved-in-garage");
            Assert.True(CountNear(saved, Green, 40) > 100, "the saved paint is not on the car in the garage");

            w.Tap("Paint"); // no rights left: refused
            Assert.False(TexturePainter.isPainting);
            Assert.True(w.Game.Object("WalkingControls").ActiveSelf);

            w.Tap("WatchVideo"); // the rewarded video, closed once its countdown is over, grants a right
            Assert.True(w.Until(() => Prefs.GetInt(StoredKeys.RemainingPaintCount) == 1, 5f), "the video granted no right");
            Assert.Equal("01", w.Game.Object("PaintCount").GetComponent<Text>()!.Value);

            var beforePanel = w.Shot("08-before-games");
            w.Tap("Games");
            Assert.True(w.Until(() => w.Host.Find("GamesPanel").Alive(), 2f));
            w.Seconds(2f);
            var panel = w.Shot("09-games-panel");
            Assert.True(Changed(beforePanel, panel) > 0.2, "the games panel did not show");
            w.Key(Key.Escape);
            Assert.False(w.Host.Find("GamesPanel").Alive());

            w.Tap("SelectCar");
            w.Tap("City");
            Assert.True(w.Until(() => w.Scene == "City", 8f), "the map never loaded");
            w.Seconds(2f);
            var map = w.Shot("10-map");
            Assert.True(Changed(garage, map) > 0.3, "the map looks like the garage");

            w.Tap("City"); // the spawn place
            w.Seconds(1.5f);
            var car = GameObject.FindWithTag("PlayerCar")!;
            var start = car.Transform.Position;
            w.Key(Key.W, 3f);
            Assert.True(Vector3.Distance(start, car.Transform.Position) > 3f, "the car did not drive");
            w.Host.Input.KeyDown(Key.W);
            w.Seconds(0.5f);
            w.Shot("11-driving");
            w.Host.Input.KeyUp(Key.W);

            w.Tap("OptionsButton");
            Assert.True(w.Host.Find("Options_Panel").Alive());
            var music = w.Game.Object("MUSIC_Slider").GetComponent<RectTransform>()!.ScreenRect;
            w.TapAt(new Vector2(music.X + music.Width * 0.25f, music.Y + music.Height / 2));
            Assert.InRange(Prefs.GetFloat(StoredKeys.Music_Volume), 0.1f, 0.4f);
            int steering = Prefs.GetInt(StoredKeys.InputSelect_int);
            w.Tap("InputRight");
            Assert.NotEqual(steering, Prefs.GetInt(StoredKeys.InputSelect_int));
            w.Shot("12-options");
            w.Tap("Refresh"); // rights the car
            w.Tap("Restart"); // back at the spawn place, the panel closed
            Assert.True(Vector3.Distance(GameObject.Find("CarSpawn")!.Transform.Position, car.Transform.Position) < 1f, "the restart left the car away from the start");
            Assert.False(w.Host.Find("Options_Panel").Alive());
            w.Seconds(1f);
            w.Tap("OptionsButton");
            w.Tap("BackToGarage");
            Assert.True(w.Until(() => w.Scene == "Garage", 8f), "not back in the garage");
            w.Seconds(1f);
            Assert.Empty(w.Host.Errors);
        }

        using (var w = new WindowGameHost(data.Path, publisher))
        {
            w.Seconds(2f);
            Assert.Equal("Garage", w.Scene); // the character screen is skipped
            w.Shot("13-restart-garage");
            w.Tap("Start");
            WalkToTheFirstCar(w);
            var texture = (Texture2D)HumanController.bodyMaterial!.MainTexture!;
            Assert.True(texture.Pixels.Count(p => Pixels.Near(p, Green, 40)) > 1000, "the car's texture lost the saved paint");
            var garage = w.Shot("14-restart-at-the-car");
            Assert.True(CountNear(garage, Green, 40) > 100, "the saved paint is not on the car after the restart");
            w.Tap("SelectCar");
            w.Tap("City");
            Assert.True(w.Until(() => w.Scene == "City", 8f));
            w.Seconds(1f);
            w.Tap("City");
            w.Seconds(2f);
            var map = w.Shot("15-restart-map-car");
            Assert.True(CountNear(map, Green, 40) > 100, "the saved paint is not on the map's car");
            Assert.Empty(w.Host.Errors);
        }
    }
}
