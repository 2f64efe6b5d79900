using System.Numerics;
using System.Runtime.CompilerServices;
using Livery.Platform;
using Material = Livery.Platform.Material;
using Mesh = Livery.Platform.Mesh;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop;

/// <summary>What each render texture was last drawn with, so that a picture which has only gained sprites on top
/// since (a canvas taking a stamp a frame) is brought up to date by drawing just the new ones over what the texture
/// holds. The result is the very picture a full redraw makes. Anything else asks for the full redraw: another camera
/// or clear, a camera that keeps the old colour (its redraw would draw over the picture, not anew), other lighting,
/// any change to a mesh or to a sprite already drawn, a sprite gone, snow or flares in view, or something drawn from a
/// render texture (its pixels change without a version).</summary>
sealed class TargetRedraw
{
    readonly record struct Lighting(Vector3 Direction, Color Light, Color Ambient);

    readonly record struct Look(Texture? Texture, int Version, FilterMode Filter, WrapMode Wrap)
    {
        public static Look Of(Texture? texture) => new(texture, (texture as Texture2D)?.Version ?? 0, texture?.Filter ?? default, texture?.Wrap ?? default);
        public bool Kept => Texture is not RenderTexture;
    }

    readonly record struct MeshState(MeshRenderer Renderer, int Placed, Mesh? Mesh, int MeshVersion, Material Material,
        string Shader, Color Color, Look Look);

    readonly record struct SpriteState(SpriteRenderer Renderer, int Placed, Sprite Sprite, Color Color, bool FlipX, bool FlipY,
        int Order, Look Look);

    sealed class Picture
    {
        public Camera? Camera;
        public Matrix4x4 View, Projection;
        public Color Background;
        public int CullingMask;
        public Lighting Lighting;
        public int MeshesDrawn;
        public readonly List<MeshState> Meshes = new();
        public readonly List<SpriteState> Sprites = new();
    }

    readonly ConditionalWeakTable<RenderTexture, Picture> pictures = new();
    readonly GpuTextures textures;
    Lighting lighting;

    public TargetRedraw(GpuTextures textures) => this.textures = textures;

    /// <summary>How many times a picture was brought up to date without a full redraw.</summary>
    public int PicturesKept { get; private set; }

    public void SetLighting(Vector3 direction, Color light, Color ambient) => lighting = new Lighting(direction, light, ambient);

    /// <summary>How many of <paramref name="sprites"/>, from the first, the camera's target already shows as a full
    /// redraw would, or −1 when it must be drawn whole. Either way it then counts as drawn with them.</summary>
    public int Kept(Engine engine, Camera camera, Matrix4x4 view, Matrix4x4 projection, ReadOnlySpan<SpriteRenderer> sprites)
    {
        var picture = pictures.GetOrCreateValue(camera.TargetTexture!);
        bool same = camera.ClearFlags == CameraClear.SolidColor && picture.Camera == camera && picture.View == view
            && picture.Projection == projection && picture.Background == camera.BackgroundColor
            && picture.CullingMask == camera.CullingMask && picture.Lighting == lighting && !SnowOrFlares(engine, camera);
        picture.Camera = camera;
        picture.View = view;
        picture.Projection = projection;
        picture.Background = camera.BackgroundColor;
        picture.CullingMask = camera.CullingMask;
        picture.Lighting = lighting;
        same &= SameMeshes(engine, camera, picture.Meshes);

        var drawn = picture.Sprites;
        int kept = same && sprites.Length >= drawn.Count ? drawn.Count : -1;
        for (int i = 0; i < sprites.Length; i++)
        {
            var state = StateOf(sprites[i]);
            if (i < drawn.Count)
            {
                if (kept >= 0 && (state != drawn[i] || !state.Look.Kept)) kept = -1;
                drawn[i] = state;
            }
            else drawn.Add(state);
        }
        if (drawn.Count > sprites.Length) drawn.RemoveRange(sprites.Length, drawn.Count - sprites.Length);
        if (kept >= 0)
        {
            PicturesKept++;
            // What the kept picture shows stays uploaded for its next full redraw (an undo would otherwise wait for it).
            foreach (var mesh in picture.Meshes) textures.Sample(mesh.Look.Texture);
            for (int i = 0; i < kept; i++) textures.Sample(drawn[i].Look.Texture);
        }
        return kept;
    }

    /// <summary>After a full redraw: how many meshes it drew, which decides whether the sprites were depth tested.</summary>
    public void Drew(Camera camera, int meshesDrawn) => pictures.GetOrCreateValue(camera.TargetTexture!).MeshesDrawn = meshesDrawn;

    /// <summary>Whether sprites drawn over the camera's kept picture test the depth its meshes left.</summary>
    public bool DepthTested(Camera camera) => pictures.GetOrCreateValue(camera.TargetTexture!).MeshesDrawn > 0;

    static SpriteState StateOf(SpriteRenderer r) => new(r, r.Transform.Version, r.Sprite!, r.Color, r.FlipX, r.FlipY,
        r.SortingOrder, Look.Of(r.Sprite!.Texture));

    /// <summary>Compares the camera's meshes with the recorded ones and records them as they are now.</summary>
    static bool SameMeshes(Engine engine, Camera camera, List<MeshState> recorded)
    {
        bool same = true;
        int n = 0;
        foreach (var renderer in engine.Live<MeshRenderer>())
        {
            if (!camera.Draws(renderer.GameObject.Layer) || renderer.Material is not { } material) continue;
            var mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
            var state = new MeshState(renderer, renderer.Transform.Version, mesh, mesh?.Version ?? 0, material, material.Shader,
                material.Color, Look.Of(material.MainTexture));
            if (!state.Look.Kept) same = false;
            if (n < recorded.Count)
            {
                if (state != recorded[n]) same = false;
                recorded[n] = state;
            }
            else
            {
                recorded.Add(state);
                same = false;
            }
            n++;
        }
        if (recorded.Count > n)
        {
            recorded.RemoveRange(n, recorded.Count - n);
            same = false;
        }
        return same;
    }

    static bool SnowOrFlares(Engine engine, Camera camera)
    {
        foreach (var emitter in engine.Live<SnowEmitter>())
            if (camera.Draws(emitter.GameObject.Layer)) return true;
        foreach (var flare in engine.Live<LensFlare>())
            if (camera.Draws(flare.GameObject.Layer)) return true;
        return false;
    }
}
