using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Maps;

/// <summary>A map start as a scene author sets it up, with plain car templates: a canvas with controls named "City",
/// "Offroad" and "Forest" bound to <see cref="CarSpawn.spawnCar"/>, "MivoCamera" with the follow camera, and "CarSpawn"
/// holding two templates tagged "PlayerCar" (the first named "First").</summary>
sealed class SpawnHost : IDisposable
{
    readonly TempDataFolder data = new();

    public HeadlessHost Host { get; }
    public CarSpawn Spawner { get; private set; } = null!;
    public FollowCamera Follow { get; private set; } = null!;

    public SpawnHost(Action? more = null)
    {
        ClassWideFields.Reset();
        Host = new HeadlessHost(new SceneList(new[] { new SceneDefinition("Map", _ => Build(more)) }), "Map", data.Path);
        Host.Frames();
    }

    void Build(Action? more)
    {
        var canvas = UIFactory.Canvas().Transform;
        var camera = new GameObject("MivoCamera");
        camera.AddComponent<Camera>();
        Follow = camera.AddComponent<FollowCamera>();
        Spawner = new GameObject("CarSpawn").AddComponent<CarSpawn>();
        Spawner.Cars = new[] { Template("First"), Template("Second") };
        float x = 100f;
        foreach (var name in new[] { "City", "Offroad", "Forest" })
        {
            UIFactory.Button(canvas, name, Vector2.Zero, new Vector2(x, 100), new Vector2(150, 80), name)
                .OnClick.AddListener(Spawner, static (s, _) => s.spawnCar());
            x += 200f;
        }
        more?.Invoke();
    }

    static GameObject Template(string name)
    {
        var car = GameObject.CreateTemplate(name);
        car.Tag = "PlayerCar";
        new GameObject("Body", car.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        return car;
    }

    /// <summary>Presses the named control as a player would.</summary>
    public void Press(string name)
    {
        var at = Host.Find(name)!.GetComponent<UIElement>()!.ScreenRect.Center;
        Host.Tap(at);
    }

    public List<GameObject> Cars => GameObject.FindGameObjectsWithTag("PlayerCar");

    public void Dispose()
    {
        Host.Dispose();
        data.Dispose();
        ClassWideFields.Reset();
    }
}
