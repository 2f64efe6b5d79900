namespace Livery.Platform;

/// <summary>A texture the GPU renders into; its pixels live only on the GPU until read back.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>A camera is drawing into it this frame.</summary>
    internal void Rendered() => Version++;
}
