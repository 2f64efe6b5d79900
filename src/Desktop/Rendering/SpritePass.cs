/*
 * Queues one world-space quad per sprite record in the order given, so where sprites overlap the
 * later one lands on top, there being no depth written between them.
 */
using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Draws sprite records as textured quads in their objects' planes, over the meshes without writing depth.</summary>
sealed class SpritePass
{
    readonly GpuTextures textures;

    public SpritePass(GpuTextures textures) => this.textures = textures;

    public void Draw(ReadOnlySpan<DrawRecord> records, FrameCounts counts)
    {
        counts.Add(RenderPass.Sprite, 1, 2 * records.Length);
        Rlgl.DisableDepthMask();
        foreach (ref readonly var record in records) DrawOne(record);
        // Quads wait in raylib's batch, so they must be flushed while depth writes are still off;
        // flushed later, they would write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void DrawOne(in DrawRecord record)
    {
        var sprite = record.Sprite!;
        var size = sprite.WorldSize;
        // Pivot is a fraction of the size: at 0.25 of a width of 4, left is -1 and right 3, which
        // FlipX turns into 1 and -3.
        float left = -sprite.Pivot.X * size.X, right = left + size.X;
        float bottom = -sprite.Pivot.Y * size.Y, top = bottom + size.Y;
        // A flip mirrors the picture about the sprite's pivot, the object's origin.
        float sx = record.FlipX ? -1f : 1f, sy = record.FlipY ? -1f : 1f;
        var (x, y, w, h) = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float u0 = x / tw, u1 = (x + w) / tw, v0 = y / th, v1 = (y + h) / th;
        var m = record.ToWorld;
        var c = (Color32)record.Color;

        Rlgl.SetTexture(textures.Sample(record.Texture.Texture));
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
        // Transformed here on the processor, so sprites with different matrices can share a batch.
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
