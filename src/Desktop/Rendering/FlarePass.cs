/*
 * Draws a run of flare records as textured quads in the camera's pixel space, two for each record.
 * GlRenderer.DrawCamera calls Draw when it reaches the run; Draw switches to additive blending
 * without a depth test, and afterwards returns to the separate blending that Render chose and
 * turns the depth test on.
 */
using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Lens flare records: an additive glow and a faint wide halo, over everything the camera drew (flares shine
/// through what stands before them).</summary>
sealed class FlarePass
{
    readonly GpuTextures textures;

    public FlarePass(GpuTextures textures) => this.textures = textures;

    public void Draw(ReadOnlySpan<DrawRecord> records, Camera camera, FrameCounts counts)
    {
        // Two quads of two triangles make 4 per record, so 3 flares count as one draw call and 12
        // triangles.
        counts.Add(RenderPass.Flare, 1, 4 * records.Length);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrix.Of(Matrix4x4.CreateOrthographicOffCenter(0, camera.PixelWidth, 0, camera.PixelHeight, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(textures.Sample(Glow.Texture));
        foreach (ref readonly var record in records)
        {
            // A size of 40 gives a 40-pixel glow and a 100-pixel halo at a quarter of its alpha.
            Quad(record.Screen, record.Size, record.Color);
            Quad(record.Screen, record.Size * 2.5f, record.Color.WithAlpha(record.Color.A * 0.25f));
        }
        Rlgl.SetTexture(0);
        // Submits the quads while additive blending is still in force and the depth test still
        // off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.EnableDepthTest();
    }

    static void Quad(Vector2 center, float size, Livery.Platform.Color color)
    {
        var c = (Color32)color;
        float r = size / 2;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(center.X - r, center.Y - r);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(center.X + r, center.Y - r);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(center.X + r, center.Y + r);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(center.X - r, center.Y + r);
        Rlgl.End();
    }
}
