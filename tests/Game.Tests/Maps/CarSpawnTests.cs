/*
 * Presses the map's spawn buttons on a SpawnHost and checks the cars that appear, the spawn point
 * kept by the spawner and the follow camera's target. Each test builds its own stage, so cars
 * never carry over between tests. The later tests take away one thing spawning needs, then check
 * which cars exist and what was logged.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Maps;

public class CarSpawnTests
{
    [Fact]
    public void Offroad_spawns_the_first_template_at_its_place_turned_about_from_a_city_spawn()
    {
        using var stage = new SpawnHost();
        stage.Press("City");
        var city = Assert.Single(stage.Cars);
        Assert.Equal("First(Clone)", city.Name);
        Assert.Equal(new Vector3(1045.81f, 20.87f, 918.8f), city.Transform.Position);
        Assert.Equal(Vector3.UnitZ, city.Transform.Forward);
        Assert.Equal(new Vector3(1045.81f, 20.87f, 918.8f), stage.Spawner.SpawnPoint);

        stage.Press("Offroad");
        // The city car is still there, so the new one is picked out by exclusion.
        var offroad = stage.Cars.Single(c => c != city);
        Assert.Equal("First(Clone)", offroad.Name);
        Assert.Equal(new Vector3(1004f, 21f, 674f), offroad.Transform.Position);
        // Two unit vectors with a dot product of -1 point in opposite directions.
        Assert.Equal(-1f, Vector3.Dot(offroad.Transform.Forward, city.Transform.Forward), 5);
        Assert.Equal(Vector3.UnitY, Vector3.Round(offroad.Transform.Up));
        Assert.Equal(new Vector3(1004f, 21f, 674f), stage.Spawner.SpawnPoint);
    }

    [Fact]
    public void Two_presses_give_two_cars_and_the_camera_follows_the_newer()
    {
        using var stage = new SpawnHost();
        stage.Press("City");
        var first = stage.Follow.Target;
        stage.Press("City");
        Assert.Equal(2, stage.Cars.Count);
        Assert.NotNull(stage.Follow.Target);
        Assert.NotSame(first, stage.Follow.Target);
        // Cars lists them in spawn order here, so index 1 is the second press.
        Assert.Same(stage.Cars[1], stage.Follow.Target);
        Assert.True(first.Alive());
    }

    [Fact]
    public void A_control_with_another_name_spawns_nothing()
    {
        using var stage = new SpawnHost();
        stage.Press("Forest");
        Assert.Empty(stage.Cars);
        Assert.Null(stage.Follow.Target);
    }

    [Fact]
    public void Without_a_follow_camera_object_nothing_spawns_and_the_reason_is_logged()
    {
        using var stage = new SpawnHost();
        GameObject.Destroy(GameObject.Find("MivoCamera"));
        // A frame runs between the removal and the press, so the press meets a scene already
        // without the object.
        stage.Host.Frames();
        stage.Press("City");
        Assert.Empty(stage.Cars);
        Assert.Contains(stage.Host.Errors, e => e.Contains("MivoCamera", StringComparison.Ordinal));
    }
    [Fact]
    public void A_follow_camera_object_without_its_camera_keeps_the_car_already_made_and_says_why()
    {
        using var stage = new SpawnHost();
        GameObject.Destroy(stage.Follow);
        stage.Host.Frames();
        stage.Press("Offroad");
        // The car is made before the missing camera is noticed, so it stays at its spawn place,
        // unlike when the whole camera object is gone.
        var car = Assert.Single(stage.Cars);
        Assert.Equal(new Vector3(1004f, 21f, 674f), car.Transform.Position);
        Assert.Contains(stage.Host.Errors, e => e.Contains("follow camera", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_template_nothing_spawns_and_the_reason_is_logged()
    {
        using var stage = new SpawnHost();
        // The spawner's first entry is the template that gets cloned; an empty array leaves none.
        stage.Spawner.Cars = Array.Empty<GameObject>();
        stage.Press("City");
        Assert.Empty(stage.Cars);
        Assert.Contains(stage.Host.Errors, e => e.Contains("template", StringComparison.Ordinal));
    }
}
