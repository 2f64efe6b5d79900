using System.Numerics;
using System.Runtime.InteropServices;

namespace Livery.Platform;

/// <summary>What one camera draws this frame, in drawing order: opaque meshes from near to far (what stands in front
/// hides the rest before it costs anything), see-through meshes from far to near (so they blend over what lies behind), sprites by sorting order (ties in the order they came alive), snow,
/// then lens flares over it all. Meshes wholly outside the view are left out. Reused from frame to frame.</summary>
public sealed class CameraDrawList
{
    /// <summary>Brightness beyond this draws as this: a flare at its camera has an infinite one.</summary>
    const float MaxFlareBrightness = 4f;
    /// <summary>A flare's width at brightness 1, as a fraction of the picture's height.</summary>
    const float FlareWidthAtOne = 0.15f;

    readonly List<DrawRecord> records = new();
    readonly List<Mesh> outOfView = new();
    // Sort keys beside their items, so that sorting allocates nothing; the place found makes every key unique.
    (float Near, int At)[] blendedKeys = new (float, int)[16], opaqueKeys = new (float, int)[64];
    DrawRecord[] blended = new DrawRecord[16];
    long[] spriteKeys = new long[64];
    SpriteRenderer[] sprites = new SpriteRenderer[64];
    int lastSprites;

    public CameraView View { get; private set; }
    public Camera Camera => View.Camera;
    public List<DrawRecord> Records => records;
    /// <summary>Meshes the camera would draw if they were in view: the renderer keeps them ready for a turn.</summary>
    public List<Mesh> OutOfView => outOfView;
    /// <summary>Whether a mesh is drawn: only then is there depth for the rest to be hidden by.</summary>
    public bool HasMeshes { get; private set; }
    /// <summary>How many records, from the first, the camera's render texture already shows as a full redraw would
    /// (the rest are new at the end), or −1 when the picture is drawn whole. Always −1 for the screen.</summary>
    public int Kept { get; internal set; } = -1;

    public ReadOnlySpan<DrawRecord> Span => CollectionsMarshal.AsSpan(records);

    public void Build(Engine engine, Camera camera, Lighting lighting)
    {
        records.Clear();
        outOfView.Clear();
        Kept = -1;
        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);
        View = new CameraView(camera, view, projection, camera.ClearFlags, camera.BackgroundColor, lighting);
        AddMeshes(engine, camera, new ViewVolume(view, projection));
        HasMeshes = records.Count > 0;
        AddSprites(engine, camera);
        AddSnow(engine, camera);
        AddFlares(engine, camera);
    }

    void AddMeshes(Engine engine, Camera camera, ViewVolume volume)
    {
        var eye = camera.Transform.Position;
        int count = 0;
        foreach (var renderer in engine.Live<MeshRenderer>())
        {
            if (!camera.Draws(renderer.GameObject.Layer) || renderer.Material is not { } material) continue;
            if (renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh || mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            if (!volume.MaySee(mesh.BoundsMin, mesh.BoundsMax, toWorld))
            {
                outOfView.Add(mesh);
                continue;
            }
            var record = MeshRecord(mesh, toWorld, material);
            float distance = Vector3.DistanceSquared(eye, Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, toWorld));
            if (!record.Blended)
            {
                if (opaqueKeys.Length == records.Count) Array.Resize(ref opaqueKeys, records.Count * 2);
                opaqueKeys[records.Count] = (distance, records.Count);
                records.Add(record);
                continue;
            }
            if (blended.Length == count)
            {
                Array.Resize(ref blendedKeys, count * 2);
                Array.Resize(ref blended, count * 2);
            }
            blendedKeys[count] = (-Vector3.DistanceSquared(eye, renderer.Transform.Position), count);
            blended[count++] = record;
        }
        opaqueKeys.AsSpan(0, records.Count).Sort(CollectionsMarshal.AsSpan(records)); // nearest first
        Array.Sort(blendedKeys, blended, 0, count); // farthest first
        records.AddRange(blended.AsSpan(0, count));
        Array.Clear(blended, 0, count); // holds no mesh that has gone since
    }

    static DrawRecord MeshRecord(Mesh mesh, Matrix4x4 toWorld, Material material)
    {
        // "Unlit/Color" shows its colour alone: its texture does not change the picture.
        var texture = material.Shader == "Unlit/Color" ? default : TextureLook.Of(material.MainTexture);
        return new DrawRecord(DrawKind.Mesh, toWorld, material.Color, texture)
        {
            Mesh = mesh,
            MeshVersion = mesh.Version,
            Shader = material.Shader,
            CullBackFaces = material.CullBackFaces,
            Blended = material.Color.A < 0.999f || material.Shader == "Sprites/Default",
        };
    }

    void AddSprites(Engine engine, Camera camera)
    {
        var live = engine.Live<SpriteRenderer>();
        if (sprites.Length < live.Count)
        {
            sprites = new SpriteRenderer[live.Count * 2];
            spriteKeys = new long[live.Count * 2];
        }
        int count = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var r = live[i];
            // A released picture has nothing left to show.
            if (r.Sprite is not { Texture.Released: false } || !camera.Draws(r.GameObject.Layer)) continue;
            // The sorting order in the high half, the place among the live renderers in the low half.
            spriteKeys[count] = ((long)r.SortingOrder << 32) | (uint)i;
            sprites[count++] = r;
        }
        Array.Sort(spriteKeys, sprites, 0, count);
        for (int i = 0; i < count; i++)
        {
            var r = sprites[i];
            records.Add(new DrawRecord(DrawKind.Sprite, r.Transform.LocalToWorld, r.Color, TextureLook.Of(r.Sprite!.Texture))
            {
                Sprite = r.Sprite,
                FlipX = r.FlipX,
                FlipY = r.FlipY,
            });
        }
        if (lastSprites > count) Array.Clear(sprites, count, lastSprites - count);
        lastSprites = count;
    }

    void AddSnow(Engine engine, Camera camera)
    {
        foreach (var emitter in engine.Live<SnowEmitter>())
        {
            if (emitter.Count == 0 || !camera.Draws(emitter.GameObject.Layer)) continue;
            records.Add(new DrawRecord(DrawKind.Snow, emitter.Transform.LocalToWorld, emitter.Color, default)
            {
                Snow = emitter,
                SnowVersion = emitter.Version,
                Size = emitter.FlakeSize,
            });
        }
    }

    void AddFlares(Engine engine, Camera camera)
    {
        foreach (var flare in engine.Live<LensFlare>())
        {
            float brightness = flare.Brightness;
            if (!(brightness > 0f) || !camera.Draws(flare.GameObject.Layer)) continue; // also skips NaN
            brightness = MathF.Min(brightness, MaxFlareBrightness);
            var at = camera.WorldToScreenPoint(flare.Transform.Position);
            if (at.Z <= camera.NearClip) continue;
            var c = flare.Color;
            records.Add(new DrawRecord(DrawKind.Flare, Matrix4x4.Identity, c.WithAlpha(MathF.Min(brightness, 1f) * c.A), default)
            {
                Size = camera.PixelHeight * FlareWidthAtOne * brightness,
                Screen = new Vector2(at.X, at.Y),
            });
        }
    }
}
