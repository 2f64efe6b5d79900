namespace Livery.Game;

/// <summary>Every key the game reads or writes in the stored settings, each named once. Booleans are stored as 1 and
/// 0; every read takes the zero default.</summary>
public static class StoredKeys
{
    /// <summary>Integer: painting rights left.</summary>
    public const string RemainingPaintCount = "RemainingPaintCount";
    /// <summary>Boolean: the painting rights have had their first-run value.</summary>
    public const string BoyamaBaslangic = "BoyamaBaslangic";
    /// <summary>Boolean: a character has been chosen at least once.</summary>
    public const string CharacterSelected = "CharacterSelected";
    /// <summary>Integer: the chosen character's index.</summary>
    public const string selectedChar = "selectedChar";
    /// <summary>Integer flag: the options panel has written its first-run values.</summary>
    public const string MusicStart = "MusicStart";
    /// <summary>Float: the music's volume, 0 to 1.</summary>
    public const string Music_Volume = "Music_Volume";
    /// <summary>Float: the overall volume, 0 to 1.</summary>
    public const string Global_Volume = "Global_Volume";
    /// <summary>Integer: the steering choice, 0 tilt, 1 on-screen wheel, 2 left and right buttons.</summary>
    public const string InputSelect_int = "InputSelect_int";

    /// <summary>Boolean, one per painted car texture: its image file exists and is loaded over it.</summary>
    public static string PaintedTexture(string textureName) => textureName;
}
