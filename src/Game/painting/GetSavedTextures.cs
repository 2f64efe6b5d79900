using Livery.Platform;

namespace Livery.Game;

/// <summary>Puts saved paintings on the cars when a scene starts: each car texture whose painted flag is set gets
/// its image file. The textures are shared, so every car and material using one shows the painting.</summary>
public sealed class GetSavedTextures : Behaviour
{
    public Texture2D? CarTexture1;
    public Texture2D? CarTexture2;
    public Texture2D? CarTexture3;

    protected override void Awake()
    {
        Apply(CarTexture1!);
        Apply(CarTexture2!);
        Apply(CarTexture3!);
    }

    static void Apply(Texture2D texture)
    {
        if (!Prefs.GetBool(StoredKeys.PaintedTexture(texture.Name))) return;
        PaintedTextureFile.TryLoadInto(texture, texture.Name);
    }
}
