using Livery.Platform;

namespace Livery.Game;

/// <summary>What the game hands the engine: the build list of scenes and the content loaded by path.</summary>
public static class GameBuild
{
    public const string FirstScene = "Characters";

    public static SceneList CreateScenes() => new(new SceneDefinition[]
    {
        new("Characters", CharactersScene.Build),
        new("Garage", GarageScene.Build),
        new("City", MapScene.City),
        new("Offroad", MapScene.Offroad),
        new("Forest", MapScene.Forest),
        new("Desert", MapScene.Desert),
        new("SnowyMountains", MapScene.SnowyMountains),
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
