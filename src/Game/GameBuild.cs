using Livery.Platform;

namespace Livery.Game;

/// <summary>What the game hands the engine: the build list of scenes and the content loaded by path.</summary>
public static class GameBuild
{
    public const string FirstScene = "Characters";

    public static SceneList CreateScenes() => new(
    [
        Scene("Characters", CharactersScene.Build),
        Scene("Garage", GarageScene.Build),
        .. Array.ConvertAll(Maps.All, static map => Scene(map.Scene, engine => MapScene.Build(engine, map))),
    ]);

    /// <summary>Every scene also has the settings screen, the dialog that asks before Escape quits (on a map it also
    /// offers the way back to the garage), the notice for an address no browser opened, and its buttons' sounds.</summary>
    static SceneDefinition Scene(string name, Action<Engine> build) => new(name, engine =>
    {
        build(engine);
        QuitDialog.Add(SettingsPanel.Add(), offerGarage: Array.Exists(Maps.All, m => m.Scene == name));
        NoticeBar.Add();
        FlowObjects.AddButtonSounds();
    });

    /// <summary>Templates and pictures registered at their resource paths.</summary>
    public static Resources CreateResources()
    {
        var resources = new Resources();
        PaintingRig.Register(resources);
        MapSteeringPictures.Register(resources);
        return resources;
    }
}
