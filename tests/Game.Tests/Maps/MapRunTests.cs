/*
 * Plays the real maps through simulated frames and input, from spawning a car to driving it. The
 * first two tests start directly in a map through MapHost. The last seeds a data folder, starts in
 * the garage and follows one car and its painting into the city and back, so its steps depend on
 * one another and must keep their order. Logged errors are checked at the end of the driving
 * tests, where only those starting with "No Internet" are let through.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Maps;

public class MapRunTests
{
    public static TheoryData<string, string> MapsAndPlaces()
    {
        var data = new TheoryData<string, string>();
        // Two rows for each map, so a map added to Maps.All is tested without a change here.
        foreach (var map in Livery.Game.Maps.All)
        {
            data.Add(map.Scene, "City");
            data.Add(map.Scene, "Offroad");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MapsAndPlaces))]
    public void Each_map_holds_both_spawn_places_where_the_car_lands_on_its_wheels_and_drives_off(string map, string place)
    {
        using var game = new MapHost(map);
        var car = game.Spawn(place);
        var controller = car.GetComponent<CarController>()!;
        var spawnAt = place == "City" ? CarSpawn.CityPoint : CarSpawn.OffroadPoint;
        Assert.True(controller.Wheels.All(w => w.IsGrounded), "all four wheels on the ground");
        Assert.True(car.Transform.Up.Y > 0.97f, $"upright: up {car.Transform.Up}");
        // Only X and Z are compared, since the car's height changes as it drops and settles on its
        // wheels.
        Assert.True(Vector2.Distance(new(spawnAt.X, spawnAt.Z), new(car.Transform.Position.X, car.Transform.Position.Z)) < 0.5f);
        Assert.Same(car, GameObject.Find("MivoCamera")!.GetComponent<FollowCamera>()!.Target);

        var start = car.Transform.Position;
        var forward = car.Transform.Forward;
        game.Host.Input.KeyDown(Key.W);
        game.Host.Seconds(4f);
        game.Host.Input.KeyUp(Key.W);
        // Projects the distance moved on the starting heading, so sideways drift adds nothing: a
        // move of (3, 0, 30) with forward (0, 0, 1) counts as 30 m.
        float gone = Vector3.Dot(car.Transform.Position - start, forward);
        Assert.True(gone > 25f, $"drove {gone} m ahead");
        Assert.True(car.Transform.Up.Y > 0.8f, "still on its wheels");
        Assert.DoesNotContain(game.Host.Errors, e => !e.StartsWith("No Internet", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_snowy_map_the_snow_rides_on_the_spawned_car()
    {
        using var game = new MapHost("SnowyMountains");
        var car = game.Spawn();
        var snow = GameObject.Find("Snow")!;
        // Spawn has already let 1.5 seconds pass, so the snow has had time to find the car.
        Assert.Same(car.Transform, snow.Transform.Parent);
        Assert.Equal(new Vector3(0f, 16f, 7.5f), snow.Transform.LocalPosition);
        Assert.True(snow.GetComponent<SnowEmitter>()!.Count > 0);
    }

    [Fact]
    public void From_the_garage_a_map_button_fades_to_the_city_whose_car_drives_restarts_and_returns_showing_its_paint()
    {
        using var data = new TempDataFolder();
        // Every garage car has a saved painting, each its own colour, from an earlier run.
        var colours = new Dictionary<string, Color32>();
        var store = PrefsStore.Open(data.File("settings.json"));
        store.SetInt(StoredKeys.CharacterSelected, 1);
        // Index 2 is the driver expected in the car later, as HumanoidLook.All[2].
        store.SetInt(StoredKeys.selectedChar, 2);
        for (int i = 0; i < CarBodies.All.Length; i++)
        {
            var name = CarBodies.All[i].TextureName;
            // Red rises and blue falls by 90 per car: (40, 200, 220), (130, 200, 130), (220, 200,
            // 40). A fourth car would take both outside the byte range.
            var paint = colours[name] = new Color32((byte)(40 + 90 * i), 200, (byte)(220 - 90 * i), 255);
            var picture = new Texture2D(64, 64);
            picture.Fill(paint);
            File.WriteAllBytes(data.File(name + ".png"), ImageCodec.EncodePng(picture, alpha: false));
            // A 1 under the texture's name goes with the PNG of that name to make up a saved
            // painting.
            store.SetInt(name, 1);
        }
        // The store must reach the disk before the game opens the same folder.
        store.Flush();

        using var game = new GameHost(data.Path, "Garage");
        var host = game.Host;
        host.Frames(3);
        game.Tap("Start");
        var stick = game.CentreOf("Joystick");
        host.Press(stick);
        host.MoveTo(stick + new Vector2(0, 100), 5);
        // Holds the stick forward until the character has a car body at hand, giving up after 600
        // frames.
        for (int frame = 0; frame < 600 && !HumanController.carBody_Obj.Alive(); frame++) host.Frames();
        host.Release();
        // The choice is read from the game, not assumed, because the walk decides which car is
        // reached.
        var chosen = HumanController.bodyMaterial!.MainTexture!.Name;
        game.Tap("SelectCar");
        game.Tap("City");
        for (int frame = 0; frame < 300 && game.Scene != "City"; frame++) host.Frames();
        Assert.Equal("City", game.Scene);

        host.Seconds(1f);
        // The same name serves twice: the first tap was the garage's map button, this one is the
        // spawn button inside the map.
        game.Tap("City");
        host.Seconds(1.5f);
        var car = GameObject.FindWithTag("PlayerCar")!;
        var texture = (Texture2D)car.Transform.Find("Body")!.GetComponent<MeshRenderer>()!.Material!.MainTexture!;
        Assert.Equal(chosen, texture.Name);
        // The painting is one flat colour, so a single pixel from the middle identifies it.
        var centre = texture.Pixels[texture.Pixels.Length / 2];
        Assert.Equal(colours[chosen], centre);
        var drivers = car.Transform.Find("Drivers")!;
        Assert.Equal(new[] { HumanoidLook.All[2].Name }, drivers.Children.Select(c => c.GameObject.Name));

        var start = car.Transform.Position;
        host.Input.KeyDown(Key.W);
        host.Seconds(3f);
        host.Input.KeyUp(Key.W);
        Assert.True(car.Transform.Position.Z - start.Z > 15f, "drove north up the avenue");

        game.Tap("OptionsButton");
        game.Tap("Restart");
        // Checked with no frame in between, before the car can move away from the spawn point.
        Assert.True(Vector3.Distance(CarSpawn.CityPoint, car.Transform.Position) < 0.1f);
        Assert.Null(host.Find("Options_Panel"));

        game.Tap("OptionsButton");
        game.Tap("BackToGarage");
        Assert.Equal("Garage", game.Scene);
        host.Frames(2);
        var garageBody = host.Objects.First(o => o.Name == chosen + "_Body").GetComponent<MeshRenderer>()!.Material!.MainTexture!;
        // The same texture object is expected, not just an equal picture, so the painting shown on
        // the road is the one back in the garage.
        Assert.Same(texture, garageBody);
        Assert.DoesNotContain(host.Errors, e => !e.StartsWith("No Internet", StringComparison.Ordinal));
    }
}
