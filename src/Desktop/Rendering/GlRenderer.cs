using System.Numerics;
using Livery.Platform;
using Raylib_cs;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop;

/// <summary>The engine's renderer on OpenGL 3.3 through raylib: cameras with a target texture first, then the
/// screen cameras by depth, each drawing its meshes, sprites, snow and lens flares; then the UI, and the adverts over
/// it. Needs the window's GL context.</summary>
sealed class GlRenderer : IRenderer, IDisposable
{
    readonly ShaderPrograms shaders = new();
    readonly GpuTextures textures = new();
    readonly GpuMeshes meshes = new();
    readonly MeshPass meshPass;
    readonly SpritePass spritePass;
    readonly SnowPass snowPass;
    readonly FlarePass flarePass;
    readonly FontSet fonts = new();
    readonly UiPass uiPass;
    readonly AdPass adPass;
    readonly TargetRedraw redraw;
    readonly List<Camera> cameras = new();

    public GlRenderer()
    {
        meshPass = new MeshPass(shaders, textures, meshes);
        spritePass = new SpritePass(textures);
        redraw = new TargetRedraw(textures);
        snowPass = new SnowPass(textures);
        flarePass = new FlarePass(textures);
        uiPass = new UiPass(textures, fonts);
        adPass = new AdPass(fonts);
    }

    internal GpuTextures Textures => textures;
    internal FontSet Fonts => fonts;
    internal TargetRedraw Redraw => redraw;

    public void Render(Engine engine)
    {
        // Straight-alpha "over" for colour, and alpha that accumulates coverage, so render textures keep a usable alpha.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        SetLighting(engine);

        cameras.Clear();
        // Stable: cameras of equal depth keep the order they came alive in. A released target takes no more pictures.
        cameras.AddRange(engine.Live<Camera>().Where(c => c.TargetTexture is not { Released: true })
            .OrderBy(c => c.TargetTexture == null).ThenBy(c => c.Depth));
        int screenCameras = cameras.FindIndex(c => c.TargetTexture == null);
        if (screenCameras < 0) screenCameras = cameras.Count;
        for (int i = 0; i < screenCameras; i++) DrawCamera(engine, cameras[i]);
        // Where no camera draws, the screen is black; a first camera that clears to its colour covers it all anyway.
        BindScreen();
        if (screenCameras == cameras.Count || cameras[screenCameras].ClearFlags != CameraClear.SolidColor)
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
        for (int i = screenCameras; i < cameras.Count; i++) DrawCamera(engine, cameras[i]);
        BindScreen();
        uiPass.Draw(engine);
        adPass.Draw(engine);
        textures.EndFrame();
        meshes.EndFrame();
    }

    void SetLighting(Engine engine)
    {
        var direction = Vector3.UnitY * -1f;
        var color = Livery.Platform.Color.Black;
        foreach (var light in engine.Live<Light>())
        {
            if (light.Type != LightType.Directional) continue;
            direction = light.Transform.Forward;
            var c = light.Color;
            color = new Livery.Platform.Color(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity);
            break;
        }
        shaders.SetLighting(direction, color, RenderSettings.AmbientLight);
        redraw.SetLighting(direction, color, RenderSettings.AmbientLight);
    }

    void DrawCamera(Engine engine, Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = CameraMatrices.Projection(camera);
        var view = CameraMatrices.View(camera);
        var sprites = spritePass.Collect(engine, camera);
        int kept = -1;
        if (camera.TargetTexture is { } target)
        {
            Rlgl.EnableFramebuffer(textures.TargetOf(target).Id);
            Rlgl.Viewport(0, 0, target.Width, target.Height);
            kept = redraw.Kept(engine, camera, view, projection, sprites);
        }
        else BindScreen();
        Rlgl.SetMatrixProjection(CameraMatrices.ForRaylib(projection));
        Rlgl.SetMatrixModelView(CameraMatrices.ForRaylib(view));
        if (kept >= 0)
        {
            // The target holds the picture but its newest sprites: they go on top, against the depth its meshes left.
            if (redraw.DepthTested(camera)) Rlgl.EnableDepthTest();
            spritePass.Draw(sprites[kept..]);
        }
        else
        {
            Clear(camera);
            Rlgl.EnableDepthTest();
            // Without meshes there is nothing to hide behind; a canvas of stamps then spares the depth test.
            int meshesDrawn = meshPass.Draw(engine, camera, new ViewVolume(view, projection));
            if (meshesDrawn == 0) Rlgl.DisableDepthTest();
            spritePass.Draw(sprites);
            snowPass.Draw(engine, camera);
            flarePass.Draw(engine, camera);
            if (camera.TargetTexture != null) redraw.Drew(camera, meshesDrawn);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClear.SolidColor:
                var c = (Color32)camera.BackgroundColor;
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
        meshes.Dispose();
        textures.Dispose();
        shaders.Dispose();
    }
}
