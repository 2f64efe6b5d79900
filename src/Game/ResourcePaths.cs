namespace Livery.Game;

/// <summary>Where the content registers what the scenes and components load by path.</summary>
public static class ResourcePaths
{
    /// <summary>The stamp templates the painter copies for each brush blob and decal.</summary>
    public const string BrushEntity = "TexturePainter/EntityPrefabs/BrushEntity";
    public const string DecalEntity = "TexturePainter/EntityPrefabs/DecalEntity";
    public const string Brushes = "Painting/Brushes";
    public const string Decals = "Painting/Decals";
    public const string Cursor = "Painting/Cursor";

    /// <summary>The options panel's pictures of the three steering choices, in choice order: tilt, wheel, buttons.</summary>
    public static readonly string[] SteeringChoices = ["Inputs/Acceloremeter", "Inputs/SteeringWheel", "Inputs/RightLeftButton"];
    public const string ArrowLeft = "Maps/ArrowLeft", ArrowRight = "Maps/ArrowRight";
    public const string Accelerator = "Maps/Accelerator", Brake = "Maps/Brake";

    public static string CarTexture(string textureName) => "CarTextures/" + textureName;
    public static string CarModel(string textureName) => "CarModels/" + textureName;
}
