using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Build indices 2 on: the driving maps of <see cref="Maps"/>. Each opens on its start panel; the player picks one of the two
/// spawn places, the car appears there with the follow camera behind it, and the driving controls show.</summary>
public static class MapScene
{
    /// <summary>The flares hang this far from the camera toward the sun: brightness 2 / distance.</summary>
    const float FlareDistance = 2.5f;
    /// <summary>Where the haze toward the horizon's colour starts and where it hides everything: the road ahead stays
    /// clear, the border hills and the far end of the map fade into the sky.</summary>
    const float HazeStart = 50f, HazeEnd = 450f;

    public static void Build(Engine engine, MapEntry map)
    {
        var res = engine.Resources;
        var look = map.Look;
        var content = map.Content();
        content.Place();
        new GameObject("CarRescue").AddComponent<CarRescue>().Ground = content.Ground;
        FlowObjects.AddMusic();

        PaintingRig.AddSavedTextures(res);

        var camera = new GameObject("MivoCamera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = look.Sky;
        cam.Sky = new Sky(look.Zenith, HazeStart, HazeEnd);
        cam.NearClip = 0.5f;
        cam.FarClip = 900f;
        camera.AddComponent<FollowCamera>();
        // The sun is made after the camera so that it follows the camera's place once the camera has moved this
        // frame (late calls run in the order their objects were made): else the flares lag a frame behind the sun.
        camera.AddComponent<_LensCamera>().lf = Sun(look);
        // Until a car is out, the camera looks over the "City" spawn place from behind it.
        camera.Transform.Position = CarSpawn.CityPoint + new Vector3(0f, 9f, -26f);
        camera.Transform.LookAt(CarSpawn.CityPoint + new Vector3(0f, 1f, 12f));

        var spawnObject = new GameObject("CarSpawn");
        spawnObject.Transform.Position = CarSpawn.CityPoint;
        var spawner = spawnObject.AddComponent<CarSpawn>();
        // The car the player stood at in the garage when choosing to drive is the one that comes out.
        spawner.Cars = MapCars.Templates(res, HumanController.bodyMaterial?.MainTexture?.Name);

        GameObject? snowStart = null;
        if (look.Snow)
        {
            var snow = new GameObject("Snow");
            var emitter = snow.AddComponent<SnowEmitter>();
            emitter.AreaSize = 60f;
            emitter.Rate = 500f;
            emitter.MaxParticles = 4000;
            emitter.FlakeSize = 0.14f;
            snow.Transform.Position = CarSpawn.CityPoint + new Vector3(0f, 16f, 7.5f);
            snowStart = new GameObject("StartOptions");
            snowStart.AddComponent<StartOptions>().particleObj = snow;
            snowStart.SetActive(false);
        }

        var hud = MapHud.Build(res, map.Label, map.CityStart, map.OffroadStart);
        BindStart(hud, hud.CityStart, spawner, spawnObject, CarSpawn.CityPoint, Quaternion.Identity, snowStart);
        BindStart(hud, hud.OffroadStart, spawner, spawnObject, CarSpawn.OffroadPoint, MathUtil.Euler(0f, 180f, 0f), snowStart);
        FlowObjects.AddFadeFromBlack();

        // Last: the options panel finds its widgets and "Music" by name when it wakes, so they must be awake before it.
        var options = new GameObject("Options").AddComponent<Options>();
        hud.MusicSlider.OnValueChanged.AddListener(options, static (o, s) => o.MUSIC_VolumeChange(s));
        hud.GlobalSlider.OnValueChanged.AddListener(options, static (o, s) => o.Global_VolumeChange(s));
        hud.InputLeft.OnClick.AddListener(options, static (o, b) => o.InputChange(b));
        hud.InputRight.OnClick.AddListener(options, static (o, b) => o.InputChange(b));
        hud.RestartButton.OnClick.AddListener(options, static (o, _) => o.Restart());
        hud.RefreshButton.OnClick.AddListener(options, static (o, _) => o.RefreshCar());
        hud.GarageButton.OnClick.AddListener(options, static (o, _) => o.Options_BackMenu());
        hud.CloseButton.OnClick.AddListener(options, static (o, _) => o.Options_Button());
        hud.OptionsButton.OnClick.AddListener(options, static (o, _) => o.Options_Button());
        SceneAdverts.AddTimedAdverts();
        SceneAdverts.AddButtonAdverts(null, "Restart", "BackToGarage");
    }

    /// <summary>A spawn control: the car comes out, the restart place becomes this spawn place, the start panel gives
    /// way to the driving controls, and (on a snowy map) the snow goes onto the car. A map starts with one car.</summary>
    static void BindStart(MapHud hud, Button control, CarSpawn spawner, GameObject restartPlace, Vector3 at, Quaternion facing, GameObject? snowStart)
    {
        control.OnClick.AddListener(spawner, static (s, _) => s.spawnCar());
        control.OnClick.AddListener(() =>
        {
            restartPlace.Transform.SetPositionAndRotation(at, facing);
            hud.SpawnPanel.SetActive(false);
            hud.DriveControls.SetActive(true);
            snowStart?.SetActive(true);
        });
    }

    /// <summary>The sunlight, and the sun's flares hanging toward it from wherever the camera is.</summary>
    static LensFlare[] Sun(MapLook look)
    {
        var toward = Vector3.Normalize(look.TowardSun);
        var light = new GameObject("Sunlight").AddComponent<Light>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;
        // The light comes from the sun's side but higher than its low disc, which stays in view for the flares:
        // a low light alone would leave the ground dim.
        var lightFrom = Vector3.Normalize(new Vector3(toward.X, 0f, toward.Z)) * 0.8f + Vector3.UnitY * 0.6f;
        light.Transform.Rotation = MathUtil.LookRotation(-lightFrom, Vector3.UnitY);

        var sky = new GameObject("Sun");
        sky.AddComponent<SkyFollow>();
        var flares = new List<LensFlare>();
        foreach (var (name, distance, color) in new[]
                 {
                     ("SunFlare", FlareDistance, look.SunColor), ("SunHalo", FlareDistance * 2.4f, look.SunColor.WithAlpha(0.6f)),
                 })
        {
            var go = new GameObject(name, sky.Transform);
            go.Transform.LocalPosition = toward * distance;
            var flare = go.AddComponent<LensFlare>();
            flare.Color = color;
            flares.Add(flare);
        }
        return flares.ToArray();
    }
}
