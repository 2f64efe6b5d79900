using System.Globalization;
using System.Text;
using Livery.Platform;

namespace Livery.Game;

/// <summary>One of the player's own decals: its file in the decals folder, the name shown for it, its picture.</summary>
public sealed record OwnDecal(string FileName, string Title, Sprite Sprite);

/// <summary>The player's own decals as files: pictures dropped onto the window are checked, scaled down to fit the
/// built-in decals' 256×256 where larger, and kept as PNG in "decals" in the data folder, numbered in the order they came
/// ("003-team_logo.png"), so every later run lists them in that order. Nothing here touches the engine, so an import
/// can run away from the frame.</summary>
public static class OwnDecalFiles
{
    public const string FolderName = "decals";
    public const int MaxCount = 32;
    public const long MaxBytes = 8 * 1024 * 1024;
    const int MaxTitle = 40;

    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>Checks the picture at <paramref name="source"/> (at most 8 MiB, PNG or JPEG, at most 4096×4096,
    /// decoding completely), scales it down to fit and stores it in <paramref name="folder"/>; null with a short line that
    /// says why when any of that fails, and then nothing is written.</summary>
    public static OwnDecal? Import(string folder, string source, out string failure)
    {
        var shown = Path.GetFileName(source);
        var stored = Stored(folder);
        if (stored.Count >= MaxCount)
        {
            failure = $"{shown}: you already have {MaxCount} own decals; remove one first";
            return null;
        }
        var bytes = ReadChecked(source, out failure);
        if (bytes == null)
        {
            failure = $"{shown}: {failure}";
            return null;
        }
        if (!IsPngOrJpeg(bytes))
        {
            failure = $"{shown}: not a PNG or JPEG picture";
            return null;
        }
        var title = Title(Path.GetFileNameWithoutExtension(source));
        var picture = new Texture2D(1, 1) { Name = "OwnDecal" + title };
        if (!ImageCodec.TryLoad(bytes, picture, out var error, DecalSprites.Size))
        {
            failure = $"{shown}: {error}";
            return null;
        }
        int number = stored.Count == 0 ? 1 : stored.Max(f => f.Number) + 1;
        var fileName = $"{number.ToString("D3", CultureInfo.InvariantCulture)}-{title}.png";
        try { AtomicFile.Write(Path.Combine(folder, fileName), ImageCodec.EncodePng(picture)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"{shown}: could not be stored ({e.Message})";
            return null;
        }
        failure = "";
        return new OwnDecal(fileName, title, DecalSprites.Of(picture, title));
    }

    /// <summary>Every stored decal, oldest first, at most <see cref="MaxCount"/>; a file that cannot be used is left
    /// where it is with a log line.</summary>
    public static List<OwnDecal> LoadAll(string folder)
    {
        var decals = new List<OwnDecal>();
        foreach (var (fileName, _) in Stored(folder))
        {
            if (decals.Count == MaxCount)
            {
                Log.Warning($"Own decal '{fileName}' left out: at most {MaxCount} own decals are listed");
                continue;
            }
            var bytes = ReadChecked(Path.Combine(folder, fileName), out var failure);
            var title = Title(Path.GetFileNameWithoutExtension(fileName[(fileName.IndexOf('-') + 1)..]));
            var picture = new Texture2D(1, 1) { Name = "OwnDecal" + title };
            if (bytes == null || !ImageCodec.TryLoad(bytes, picture, out failure))
            {
                Log.Warning($"Own decal '{fileName}' left out: {failure}");
                continue;
            }
            decals.Add(new OwnDecal(fileName, title, DecalSprites.Of(picture, title)));
        }
        return decals;
    }

    /// <summary>Removes the decal's file; false with the reason when it cannot.</summary>
    public static bool Delete(string folder, OwnDecal decal, out string failure)
    {
        failure = "";
        try
        {
            File.Delete(Path.Combine(folder, decal.FileName));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>The stored files ("NNN-title.png", plain files only) in the order they were added.</summary>
    static List<(string FileName, int Number)> Stored(string folder)
    {
        var files = new List<(string, int)>();
        if (!Directory.Exists(folder)) return files;
        foreach (var path in Directory.EnumerateFiles(folder, "*.png"))
        {
            var name = Path.GetFileName(path);
            int dash = name.IndexOf('-');
            if (dash > 0 && int.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
                files.Add((name, number));
        }
        return files.OrderBy(f => f.Item2).ThenBy(f => f.Item1, StringComparer.Ordinal).ToList();
    }

    /// <summary>The whole file, if it is a plain file of 1 byte to 8 MiB; null with the reason otherwise.</summary>
    static byte[]? ReadChecked(string path, out string failure)
    {
        failure = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { failure = "not a file"; return null; }
            if (info.Length == 0) { failure = "the file is empty"; return null; }
            if (info.Length > MaxBytes) { failure = "over the 8 MiB limit"; return null; }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[info.Length];
            stream.ReadExactly(bytes);
            // A file still growing is read only as far as it was when looked at.
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"could not be read ({e.Message})";
            return null;
        }
    }

    static bool IsPngOrJpeg(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
        || bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF]);

    /// <summary>A name safe in any file system and on screen: ASCII letters, digits, '-' and '_', at most 40 long.</summary>
    public static string Title(string name)
    {
        var title = new StringBuilder();
        foreach (char c in name)
        {
            char kept = char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_';
            if (kept == '_' && (title.Length == 0 || title[^1] == '_')) continue;
            title.Append(kept);
            if (title.Length == MaxTitle) break;
        }
        var trimmed = title.ToString().Trim('_', '-');
        return trimmed.Length == 0 ? "decal" : trimmed;
    }
}
