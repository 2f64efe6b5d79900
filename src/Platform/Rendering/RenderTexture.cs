namespace Livery.Platform;

/// <summary>A texture the GPU renders into; its pixels live only on the GPU until read back.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>The pixels the latest version changed from the one before.</summary>
    internal PixelArea Changed { get; private set; }

    /// <summary>A camera is drawing into <paramref name="area"/> of it this frame.</summary>
    internal void Rendered(PixelArea area)
    {
        Version++;
        Changed = area;
    }

    internal PixelArea Whole => new(0, 0, Width, Height);
}
