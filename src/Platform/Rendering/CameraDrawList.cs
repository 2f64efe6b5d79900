using System.Numerics;
using System.Runtime.InteropServices;

namespace Livery.Platform;

/// <summary>What one camera draws this frame, in drawing order: opaque meshes from near to far (what stands in front
/// hides the rest before it costs anything), the sky where the camera has one, see-through meshes from far to near (so they blend over what lies behind), sprites by sorting order (ties in the order they came alive), particles,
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
    /// <summary>For a camera that keeps its target's old colour: the only pixels to draw again (every record, cut to
    /// this area), or null when the picture is drawn whole or not at all.</summary>
    public PixelArea? Area { get; internal set; }

    public ReadOnlySpan<DrawRecord> Span => CollectionsMarshal.AsSpan(records);

    public void Build(Engine engine, Camera camera, Lighting lighting)
    {
        records.Clear();
        outOfView.Clear();
        Kept = -1;
        Area = null;
        var view = CameraMatrices.View(camera);
        var projection = CameraMatrices.Projection(camera);
        View = new CameraView(camera, view, projection, camera.ClearFlags, camera.BackgroundColor, lighting,
            camera.ClearFlags == CameraClear.SolidColor ? camera.Sky : null);
        AddMeshes(engine, camera, new ViewVolume(view, projection));
        HasMeshes = records.Count > 0;
        AddSprites(engine, camera);
        AddParticles(engine, camera);
        AddFlares(engine, camera);
    }

    /// <summary>The pixels of the camera's picture that <paramref name="record"/> may cover, or false when that is
    /// not known (particles, flares, anything reaching behind the camera).</summary>
    public bool TryAreaOf(in DrawRecord record, out PixelArea area)
    {
        area = default;
        switch (record.Kind)
        {
            case DrawKind.Sprite:
                var (left, bottom, right, top) = SpriteExtent(record);
                return TryProject(record.ToWorld, new Vector3(left, bottom, 0), new Vector3(right, top, 0), out area);
            case DrawKind.Mesh:
                return TryProject(record.ToWorld, record.Mesh!.BoundsMin, record.Mesh.BoundsMax, out area);
            default:
                return false;
        }
    }

    /// <summary>The pixels of the camera's picture where a sprite record shows the texels <paramref name="texels"/> of
    /// its texture, or false when that is not known.</summary>
    public bool TryAreaOf(in DrawRecord sprite, PixelArea texels, out PixelArea area)
    {
        var s = sprite.Sprite!;
        var size = s.WorldSize;
        float ppu = s.PixelsPerUnit, sx = sprite.FlipX ? -1f : 1f, sy = sprite.FlipY ? -1f : 1f;
        // Texel x runs from the rectangle's left edge; the sprite's origin is its pivot.
        float x0 = ((texels.X - s.Rect.X) / ppu - s.Pivot.X * size.X) * sx, x1 = ((texels.X + texels.Width - s.Rect.X) / ppu - s.Pivot.X * size.X) * sx;
        float y0 = ((texels.Y - s.Rect.Y) / ppu - s.Pivot.Y * size.Y) * sy, y1 = ((texels.Y + texels.Height - s.Rect.Y) / ppu - s.Pivot.Y * size.Y) * sy;
        return TryProject(sprite.ToWorld, new Vector3(MathF.Min(x0, x1), MathF.Min(y0, y1), 0), new Vector3(MathF.Max(x0, x1), MathF.Max(y0, y1), 0),
            out area);
    }

    static (float Left, float Bottom, float Right, float Top) SpriteExtent(in DrawRecord record)
    {
        var sprite = record.Sprite!;
        var size = sprite.WorldSize;
        float left = -sprite.Pivot.X * size.X, bottom = -sprite.Pivot.Y * size.Y;
        float sx = record.FlipX ? -1f : 1f, sy = record.FlipY ? -1f : 1f;
        float x0 = sx * left, x1 = sx * (left + size.X), y0 = sy * bottom, y1 = sy * (bottom + size.Y);
        return (MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    bool TryProject(Matrix4x4 toWorld, Vector3 min, Vector3 max, out PixelArea area)
    {
        area = default;
        var m = toWorld * View.View * View.Projection;
        float w = Camera.PixelWidth, h = Camera.PixelHeight;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), m);
            if (!(c.W > 1e-6f)) return false;
            float px = (c.X / c.W + 1f) * 0.5f * w, py = (c.Y / c.W + 1f) * 0.5f * h;
            x0 = MathF.Min(x0, px); y0 = MathF.Min(y0, py);
            x1 = MathF.Max(x1, px); y1 = MathF.Max(y1, py);
        }
        area = PixelArea.Around(x0, y0, x1, y1).Within((int)w, (int)h);
        return true;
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
        // The sky fills only what the opaque meshes left open, and lies behind what is seen through.
        if (View.Sky is { } sky) records.Add(new DrawRecord(DrawKind.Sky, Matrix4x4.Identity, sky.Zenith, default));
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
            // A picture with see-through pixels is drawn with the see-through meshes, whatever the material's colour.
            Blended = material.Color.A < 0.999f || material.Shader == "Sprites/Default" || texture.Texture is Texture2D { IsOpaque: false },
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

    void AddParticles(Engine engine, Camera camera)
    {
        foreach (var emitter in engine.Live<ParticleEmitter>())
        {
            if (emitter.Count == 0 || !camera.Draws(emitter.GameObject.Layer)) continue;
            var toWorld = emitter.InWorld ? Matrix4x4.Identity : emitter.Transform.LocalToWorld;
            records.Add(new DrawRecord(DrawKind.Particles, toWorld, Color.White, default)
            {
                Particles = emitter,
                ParticlesVersion = emitter.Version,
                Size = emitter.NearFade,
                Shape = emitter.Shape,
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
