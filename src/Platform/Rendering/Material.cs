namespace Livery.Platform;

/// <summary>How a surface is drawn: a shader by name ("Standard" lit, "Unlit/Color" flat, "Unlit/Texture",
/// "Sprites/Default"), a colour and a main texture. Shared by every renderer that holds it.</summary>
public sealed class Material
{
    public string Name { get; set; } = "";
    public string Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    /// <summary>For closed surfaces seen only from outside: the triangles facing away from the camera may be left out.
    /// Off by default, so a surface shows from both sides.</summary>
    public bool CullBackFaces { get; set; }

    public Material(string shader = "Standard") => Shader = shader;

    public Material(Material other)
    {
        Name = other.Name;
        Shader = other.Shader;
        Color = other.Color;
        MainTexture = other.MainTexture;
        CullBackFaces = other.CullBackFaces;
    }
}
