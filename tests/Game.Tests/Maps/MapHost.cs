using Livery.Platform;

namespace Livery.Game.Tests.Maps;

/// <summary>The whole game started in a map, headless, in a data folder of its own whose stored settings a test may
/// seed first; the class-wide fields start as at the start of a run.</summary>
sealed class MapHost : IDisposable
{
    readonly TempDataFolder data = new();

    /// <param name="tilt">The steering a run left in force before the map starts; <paramref name="wheel"/> likewise.</param>
    /// <param name="car">The texture name of the garage car chosen to drive; the first of them if none.</param>
    public MapHost(string map = "City", Action<PrefsStore>? seed = null, bool tilt = false, bool wheel = false, string? car = null)
    {
        if (seed != null)
        {
            var store = PrefsStore.Open(data.File("settings.json"));
            seed(store);
            store.Flush();
        }
        Game = new GameHost(data.Path, map, () =>
        {
            (VehicleSettings.SteerByTilt, VehicleSettings.SteerByWheel) = (tilt, wheel);
            if (car != null) HumanController.bodyMaterial = new Material("Standard") { MainTexture = new Texture2D(1, 1) { Name = car } };
        });
        Host.Frames(2);
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public string DataPath => data.Path;
    public Options Options => Game.Get<Options>();
    public GameObject Car => GameObject.FindWithTag("PlayerCar") ?? throw new InvalidOperationException("no car");

    public void Tap(string name) => Game.Tap(name);

    /// <summary>The named widget, shown or hidden.</summary>
    public T Widget<T>(string name) where T : class =>
        Host.Objects.First(o => o.Name == name && o.GetComponent<T>() != null).GetComponent<T>()!;

    /// <summary>The car out at the "City" spawn place, settled on its wheels.</summary>
    public GameObject Spawn(string place = "City")
    {
        Tap(place);
        Host.Seconds(1.5f);
        return Car;
    }

    public void Dispose()
    {
        Game.Dispose();
        data.Dispose();
    }
}
