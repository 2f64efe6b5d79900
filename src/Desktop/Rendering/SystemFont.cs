using SkiaSharp;

namespace Livery.Desktop;

/// <summary>The system's sans-serif font as TrueType bytes, found through SkiaSharp's font manager, so no external
/// program (and nothing on <c>PATH</c>) is needed to find it.</summary>
static class SystemFont
{
    // The generic name first; a font manager that knows no generic names (the one that only reads the font folders)
    // gets the common sans families of Linux, Windows and macOS in turn.
    static readonly string[] Families =
        { "sans-serif", "DejaVu Sans", "Noto Sans", "Liberation Sans", "Segoe UI", "Arial", "Helvetica Neue", "Helvetica", "Cantarell", "FreeSans" };

    public sealed record Face(string Name, byte[] Data);

    /// <summary>The first family's regular or bold face that raylib can read; null when there is none (or, for bold,
    /// when the family has no bold face and would only be matched by its regular one).</summary>
    public static Face? Find(bool bold)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        foreach (var family in Families)
        {
            using var typeface = SKFontManager.Default.MatchFamily(family, style);
            if (typeface == null) continue;
            if (bold && typeface.FontWeight < (int)SKFontStyleWeight.SemiBold) return null;
            var data = Bytes(typeface);
            if (data != null) return new Face($"{typeface.FamilyName} {typeface.FontWeight}", data);
        }
        return null;
    }

    static byte[]? Bytes(SKTypeface typeface)
    {
        using var stream = typeface.OpenStream(out int index);
        if (stream == null || index != 0) return null; // raylib reads only the first face of a collection
        using var data = SKData.Create(stream);
        var bytes = data?.ToArray();
        return bytes != null && IsTrueType(bytes) ? bytes : null;
    }

    static bool IsTrueType(byte[] b) =>
        b.Length > 12 && ((b[0] == 0 && b[1] == 1 && b[2] == 0 && b[3] == 0) || (b[0] == 't' && b[1] == 'r' && b[2] == 'u' && b[3] == 'e')
                          || (b[0] == 'O' && b[1] == 'T' && b[2] == 'T' && b[3] == 'O'));
}
