using Livery.Platform;
using Raylib_cs;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop;

/// <summary>The engine's renderer on OpenGL 3.3 through raylib: it draws the frame's <see cref="RenderList"/>, each
/// camera's records in their order (only the new ones onto a kept picture), then the UI, and the adverts over it.
/// Needs the window's GL context.</summary>
sealed class GlRenderer : IRenderer, IDisposable
{
    readonly ShaderPrograms shaders = new();
    readonly GpuTextures textures = new();
    readonly GpuMeshes meshes = new();
    readonly MeshPass meshPass;
    readonly SkyPass skyPass;
    readonly SpritePass spritePass;
    readonly ParticlePass particlePass;
    readonly FlarePass flarePass;
    readonly FontSet fonts = new();
    readonly UiPass uiPass;
    readonly AdPass adPass;
    readonly RenderList list = new();

    public GlRenderer()
    {
        meshPass = new MeshPass(shaders, textures, meshes);
        skyPass = new SkyPass(shaders);
        spritePass = new SpritePass(textures);
        particlePass = new ParticlePass(shaders);
        flarePass = new FlarePass(textures);
        uiPass = new UiPass(textures, fonts);
        adPass = new AdPass(fonts);
    }

    internal GpuTextures Textures => textures;
    internal FontSet Fonts => fonts;
    internal RenderList List => list;
    /// <summary>What the last frame sent to the GPU.</summary>
    public FrameCounts Counts { get; } = new();

    public void Render(Engine engine)
    {
        // Straight-alpha "over" for colour, and alpha that accumulates coverage, so render textures keep a usable alpha.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        Counts.Clear();
        list.Build(engine);
        shaders.SetLighting(list.Lighting);

        var cameras = list.Cameras;
        int screen = 0;
        while (screen < cameras.Length && cameras[screen].Camera.TargetTexture != null) DrawCamera(cameras[screen++]);
        // Where no camera draws, the screen is black; a first camera that clears to its colour covers it all anyway.
        BindScreen();
        if (screen == cameras.Length || cameras[screen].View.Clear != CameraClear.SolidColor)
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
        for (int i = screen; i < cameras.Length; i++) DrawCamera(cameras[i]);
        BindScreen();
        uiPass.Draw(engine, Counts);
        adPass.Draw(engine);
        textures.EndFrame();
        meshes.EndFrame();
    }

    void DrawCamera(CameraDrawList camera)
    {
        Rlgl.DrawRenderBatchActive();
        if (camera.Camera.TargetTexture is { } target)
        {
            Rlgl.EnableFramebuffer(textures.TargetOf(target).Id);
            Rlgl.Viewport(0, 0, target.Width, target.Height);
        }
        else BindScreen();
        Rlgl.SetMatrixProjection(GlMatrix.Of(camera.View.Projection));
        Rlgl.SetMatrixModelView(GlMatrix.Of(camera.View.View));
        shaders.SetHaze(camera.View);
        var records = camera.Span;
        foreach (var mesh in camera.OutOfView) meshes.TryGet(mesh, out _); // kept uploaded, so turning round uploads nothing
        if (camera.Kept >= 0)
        {
            // The target holds the picture but its newest records: what it shows stays uploaded for its next full redraw
            // (an undo would otherwise wait for it), and the new records go on top.
            KeepUploaded(records[..camera.Kept]);
            records = records[camera.Kept..];
        }
        else Clear(camera.View);
        if (camera.Area is { } area)
        {
            if (area.IsEmpty) records = default;
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        }
        // Without meshes there is nothing to hide behind; a canvas of stamps then spares the depth test.
        if (camera.HasMeshes) Rlgl.EnableDepthTest();
        while (!records.IsEmpty)
        {
            int run = 1;
            while (run < records.Length && records[run].Kind == records[0].Kind) run++;
            var part = records[..run];
            switch (records[0].Kind)
            {
                case DrawKind.Mesh: meshPass.Draw(part, Counts); break;
                case DrawKind.Sky: skyPass.Draw(part[0], camera.View, Counts); break;
                case DrawKind.Sprite: spritePass.Draw(part, Counts); break;
                case DrawKind.Particles: particlePass.Draw(part, camera.Camera, Counts); break;
                case DrawKind.Flare: flarePass.Draw(part, camera.Camera, Counts); break;
            }
            records = records[run..];
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
    }

    void KeepUploaded(ReadOnlySpan<DrawRecord> records)
    {
        foreach (ref readonly var record in records)
        {
            textures.Sample(record.Texture.Texture);
            if (record.Mesh != null) meshes.TryGet(record.Mesh, out _);
        }
    }

    static void Clear(CameraView view)
    {
        switch (view.Clear)
        {
            case CameraClear.SolidColor:
                var c = (Color32)view.Background;
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    static void BindScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Reads the target's colour attachment; GL returns rows from the bottom, the engine's order.</summary>
    public unsafe void ReadPixels(RenderTexture source, Texture2D destination)
    {
        if (source.Released) throw new InvalidOperationException($"render texture '{source.Name}' was released");
        var target = textures.TargetOf(source);
        Rlgl.DrawRenderBatchActive();
        var pixels = (Color32*)Rlgl.ReadTexturePixels(target.Texture.Id, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8);
        try { new ReadOnlySpan<Color32>(pixels, source.Width * source.Height).CopyTo(destination.Pixels); }
        finally { Raylib.MemFree(pixels); }
        destination.Apply();
    }

    public void Dispose()
    {
        fonts.Dispose();
        meshPass.Dispose();
        particlePass.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shaders.Dispose();
    }
}
