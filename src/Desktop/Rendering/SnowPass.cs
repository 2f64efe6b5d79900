using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Snow records' flakes as soft dots that face the camera, hidden by what stands before them.</summary>
sealed class SnowPass
{
    readonly GpuTextures textures;

    public SnowPass(GpuTextures textures) => this.textures = textures;

    public void Draw(ReadOnlySpan<DrawRecord> records, Camera camera, FrameCounts counts)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(textures.Sample(Glow.Texture));
        foreach (ref readonly var record in records)
        {
            var toWorld = record.ToWorld;
            float half = record.Size / 2f;
            var a = (right + up) * half;
            var b = (right - up) * half;
            var c = (Color32)record.Color;
            counts.Add(RenderPass.Snow, 0, 2 * record.Snow!.Count);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            foreach (var local in record.Snow!.Positions)
            {
                var p = Vector3.Transform(local, toWorld);
                Corner(p - a, 0, 0);
                Corner(p + b, 1, 0);
                Corner(p + a, 1, 1);
                Corner(p - b, 0, 1);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        counts.Add(RenderPass.Snow, 1, 0);
        Rlgl.EnableDepthMask();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
