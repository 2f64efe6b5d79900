using Livery.Platform;

namespace Livery.Game;

/// <summary>A painted car texture's image file in the data folder: the texture's name + ".png", an 8-bit RGB PNG
/// of the painting, upright as it shows on the car. The name is checked to stay inside the data folder, the file
/// is replaced atomically, and a file that cannot be read leaves the texture as it was.</summary>
public static class PaintedTextureFile
{
    /// <summary>Ample for an 8-bit RGB PNG of the largest canvas; anything larger is not one of ours.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public static string FileName(string textureName) => textureName + ".png";

    /// <summary>The save runs within a button press on the main thread: the fastest zlib level keeps a busy painting's
    /// encoding to a fraction of what the default costs, for a file about a fifth larger.</summary>
    public static byte[] Encode(Texture2D painting) => ImageCodec.EncodePng(painting, alpha: false, zlibLevel: 1);

    /// <summary>Replaces the file for <paramref name="textureName"/>; false (with a log line) when it cannot.</summary>
    public static bool Write(string textureName, byte[] png) => DataFiles.Write(FileName(textureName), png);

    /// <summary>Loads the saved painting into <paramref name="texture"/>; false, with one log line and the texture
    /// unchanged, when there is no readable picture.</summary>
    public static bool TryLoadInto(Texture2D texture, string textureName)
    {
        var file = FileName(textureName);
        var read = DataFiles.Read(file, MaxFileBytes, out var bytes); // logs why when it cannot, but for a missing file
        if (read == StoredRead.Missing) Log.Warning($"No painted texture file '{file}'; '{texture.Name}' left as it was");
        if (read != StoredRead.Read) return false;
        if (!ImageCodec.TryLoad(bytes, texture, out var error))
        {
            Log.Warning($"Painted texture file '{file}' unusable ({error}); '{texture.Name}' left as it was");
            return false;
        }
        return true;
    }
}
