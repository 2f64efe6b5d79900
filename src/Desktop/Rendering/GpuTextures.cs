using System.Runtime.CompilerServices;
using Livery.Platform;
using Raylib_cs;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop;

/// <summary>The GPU copies of the engine's textures. A picture is uploaded on first use and again whenever its
/// version changes; its copy is freed when the texture is released or has not been drawn for a while (the painter
/// makes a new picture at every bake, and the old ones must not pile up — a later use uploads it again). A render
/// texture's pixels live only on the GPU, so its target is kept until it is released or the texture is gone.</summary>
sealed class GpuTextures : IDisposable
{
    /// <summary>About two seconds at 60 fps.</summary>
    public const int UnusedFramesBeforeFree = 120;

    sealed class Upload
    {
        public uint Id;
        public int Width, Height, Version, LastUsed;
        public bool MipMaps;
        public FilterMode Filter;
        public WrapMode Wrap;
    }

    sealed class Target
    {
        public RenderTexture2D Gpu;
        public FilterMode Filter;
        public WrapMode Wrap;
    }

    readonly Dictionary<Texture2D, Upload> uploads = new();
    readonly List<Texture2D> stale = new();
    readonly ConditionalWeakTable<RenderTexture, Target> targets = new();
    readonly List<(WeakReference<RenderTexture> Owner, Target Target)> targetList = new();
    int frame;

    public int UploadCount => uploads.Count;
    public int TargetCount => targetList.Count;

    /// <summary>The GL texture to sample for <paramref name="texture"/>; raylib's white texel for none or a released one.</summary>
    public uint Sample(Texture? texture) => texture switch
    {
        null or { Released: true } => Rlgl.GetTextureIdDefault(),
        Texture2D picture => Uploaded(picture),
        RenderTexture target => TargetOf(target).Texture.Id,
        _ => Rlgl.GetTextureIdDefault(),
    };

    /// <summary>The framebuffer a camera renders <paramref name="texture"/> into, made on first use.</summary>
    public RenderTexture2D TargetOf(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = new Target { Gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height), Filter = (FilterMode)(-1) };
            targets.Add(texture, target);
            targetList.Add((new WeakReference<RenderTexture>(texture), target));
        }
        if (target.Filter != texture.Filter || target.Wrap != texture.Wrap)
        {
            ApplySampling(target.Gpu.Texture.Id, texture.Filter, texture.Wrap, mipMaps: false);
            target.Filter = texture.Filter;
            target.Wrap = texture.Wrap;
        }
        return target.Gpu;
    }

    uint Uploaded(Texture2D texture)
    {
        if (!uploads.TryGetValue(texture, out var up))
            uploads[texture] = up = new Upload { Version = texture.Version - 1 };
        if (up.Version != texture.Version)
        {
            Send(texture, up);
            up.Version = texture.Version;
        }
        if (up.Filter != texture.Filter || up.Wrap != texture.Wrap)
        {
            ApplySampling(up.Id, texture.Filter, texture.Wrap, up.MipMaps);
            up.Filter = texture.Filter;
            up.Wrap = texture.Wrap;
        }
        up.LastUsed = frame;
        return up.Id;
    }

    static unsafe void Send(Texture2D texture, Upload up)
    {
        // A picture with mipmaps is sent whole, every level made here (see MipChain), so a change makes it afresh.
        bool sameShape = up.Id != 0 && up.Width == texture.Width && up.Height == texture.Height && !up.MipMaps && !texture.MipMaps;
        if (sameShape)
        {
            fixed (Color32* pixels = texture.Pixels)
                Rlgl.UpdateTexture(up.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            return;
        }
        if (up.Id != 0) Rlgl.UnloadTexture(up.Id);
        var levels = texture.MipMaps ? MipChain.Of(texture.Pixels, texture.Width, texture.Height) : texture.Pixels;
        fixed (Color32* pixels = levels)
            // Engine rows are bottom-up and so are GL's: row 0 becomes t = 0, which is where UV v = 0 samples.
            up.Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8,
                texture.MipMaps ? MipChain.Levels(texture.Width, texture.Height) : 1);
        up.Width = texture.Width;
        up.Height = texture.Height;
        up.MipMaps = texture.MipMaps;
        up.Filter = (FilterMode)(-1); // sampling is set afresh below
    }

    static void ApplySampling(uint id, FilterMode filter, WrapMode wrap, bool mipMaps)
    {
        int mag = filter == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        int min = (filter, mipMaps) switch
        {
            (FilterMode.Point, false) => Rlgl.TEXTURE_FILTER_NEAREST,
            (FilterMode.Point, true) => Rlgl.TEXTURE_FILTER_MIP_NEAREST,
            (FilterMode.Bilinear, true) => Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST,
            (FilterMode.Trilinear, true) => Rlgl.TEXTURE_FILTER_MIP_LINEAR,
            _ => Rlgl.TEXTURE_FILTER_LINEAR,
        };
        int mode = wrap == WrapMode.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, mag);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, mode);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, mode);
    }

    /// <summary>Once a frame, after drawing: frees what is released, gone or long unused.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (texture, up) in uploads)
            if (texture.Released || frame - up.LastUsed > UnusedFramesBeforeFree) stale.Add(texture);
        foreach (var texture in stale)
        {
            Rlgl.UnloadTexture(uploads[texture].Id);
            uploads.Remove(texture);
        }
        stale.Clear();
        for (int i = targetList.Count - 1; i >= 0; i--)
        {
            var (owner, target) = targetList[i];
            if (owner.TryGetTarget(out var texture) && !texture.Released) continue;
            Raylib.UnloadRenderTexture(target.Gpu);
            targetList.RemoveAt(i);
            if (texture != null) targets.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var up in uploads.Values) Rlgl.UnloadTexture(up.Id);
        uploads.Clear();
        foreach (var (_, target) in targetList) Raylib.UnloadRenderTexture(target.Gpu);
        targetList.Clear();
        targets.Clear();
    }
}
