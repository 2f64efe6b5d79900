using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Draws a camera's sprite renderers as textured quads in their objects' planes, in sorting order (ties
/// in the order they came alive), over the meshes without writing depth.</summary>
sealed class SpritePass
{
    readonly GpuTextures textures;
    // The sorting order in the high half, the place among the live renderers in the low half: unique, so any sort is stable.
    long[] keys = new long[64];
    SpriteRenderer[] sorted = new SpriteRenderer[64];
    int lastCount;

    public SpritePass(GpuTextures textures) => this.textures = textures;

    /// <summary>The sprites <paramref name="camera"/> draws, in drawing order; valid until the next call.</summary>
    public ReadOnlySpan<SpriteRenderer> Collect(Engine engine, Camera camera)
    {
        var live = engine.Live<SpriteRenderer>();
        if (sorted.Length < live.Count)
        {
            sorted = new SpriteRenderer[live.Count * 2];
            keys = new long[live.Count * 2];
        }
        int count = 0;
        for (int i = 0; i < live.Count; i++)
        {
            var r = live[i];
            // A released picture has nothing left to show.
            if (r.Sprite is not { Texture.Released: false } || !camera.Draws(r.GameObject.Layer)) continue;
            keys[count] = ((long)r.SortingOrder << 32) | (uint)i;
            sorted[count++] = r;
        }
        Array.Sort(keys, sorted, 0, count);
        // Holds no renderer that has gone since.
        if (lastCount > count) Array.Clear(sorted, count, lastCount - count);
        lastCount = count;
        return sorted.AsSpan(0, count);
    }

    public void Draw(ReadOnlySpan<SpriteRenderer> sprites)
    {
        if (sprites.IsEmpty) return;
        Rlgl.DisableDepthMask();
        foreach (var renderer in sprites) DrawOne(renderer);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void DrawOne(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var size = sprite.WorldSize;
        float left = -sprite.Pivot.X * size.X, right = left + size.X;
        float bottom = -sprite.Pivot.Y * size.Y, top = bottom + size.Y;
        // A flip mirrors the picture about the sprite's pivot, the object's origin.
        float sx = renderer.FlipX ? -1f : 1f, sy = renderer.FlipY ? -1f : 1f;
        var (x, y, w, h) = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float u0 = x / tw, u1 = (x + w) / tw, v0 = y / th, v1 = (y + h) / th;
        var m = renderer.Transform.LocalToWorld;
        var c = (Color32)renderer.Color;

        Rlgl.SetTexture(textures.Sample(sprite.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(m, sx * left, sy * bottom, u0, v0);
        Corner(m, sx * right, sy * bottom, u1, v0);
        Corner(m, sx * right, sy * top, u1, v1);
        Corner(m, sx * left, sy * top, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(in Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
