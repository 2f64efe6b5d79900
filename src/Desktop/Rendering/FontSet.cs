using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The UI's fonts: the system's sans-serif TrueType font (regular and bold), baked at a few sizes so that text
/// is drawn from the nearest larger atlas; raylib's built-in font when none is found.</summary>
sealed class FontSet : IDisposable
{
    static readonly int[] Sizes = { 20, 40, 80 };
    readonly Font[] regular, bold;
    readonly bool own;

    public FontSet()
    {
        var regularFace = SystemFont.Find(bold: false);
        var boldFace = SystemFont.Find(bold: true);
        if (regularFace != null && TryLoad(regularFace.Data, out var r))
        {
            regular = r;
            bold = boldFace != null && TryLoad(boldFace.Data, out var b) ? b : r;
            own = true;
            Log.Info($"UI font: {regularFace.Name}, bold {(ReferenceEquals(bold, regular) ? "from the regular face" : boldFace!.Name)}");
            return;
        }
        Log.Warning("No TrueType font was found on this system; the UI uses raylib's built-in font");
        regular = bold = new[] { Raylib.GetFontDefault() };
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> text with.</summary>
    public Font For(float pixelSize, bool isBold)
    {
        var set = isBold ? bold : regular;
        for (int i = 0; i < set.Length; i++)
            if (i < Sizes.Length && Sizes[i] >= pixelSize) return set[i];
        return set[^1];
    }

    static bool TryLoad(byte[] data, out Font[] fonts)
    {
        var codepoints = Codepoints();
        fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontFromMemory(".ttf", data, Sizes[i], codepoints, codepoints.Length);
            if (fonts[i].Texture.Id == 0 || fonts[i].Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                for (int j = 0; j < i; j++) Raylib.UnloadFont(fonts[j]);
                return false;
            }
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return true;
    }

    /// <summary>Latin with the Turkish letters, and the few signs the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!own) return;
        foreach (var f in regular) Raylib.UnloadFont(f);
        if (!ReferenceEquals(bold, regular))
            foreach (var f in bold) Raylib.UnloadFont(f);
    }
}
