using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Snow records' flakes as soft dots that face the camera, hidden by what stands before them: each emitter's
/// flakes are written into one vertex buffer and drawn with one call, rather than sent a corner at a time.</summary>
sealed unsafe class SnowPass : IDisposable
{
    /// <summary>Four corners a flake and 16-bit indices: an emitter with more is drawn in parts.</summary>
    const int MostFlakesADraw = 16384;
    readonly GpuTextures textures;
    Raylib_cs.Material material;
    Raylib_cs.Mesh flakes;
    int capacity;

    public SnowPass(ShaderPrograms shaders, GpuTextures textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shaders.Unlit;
    }

    public void Draw(ReadOnlySpan<DrawRecord> records, Camera camera, FrameCounts counts)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DisableDepthMask();
        material.Maps->Texture.Id = textures.Sample(Glow.Texture);
        foreach (ref readonly var record in records)
        {
            var c = (Color32)record.Color;
            material.Maps->Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            float half = record.Size / 2f;
            var a = (right + up) * half;
            var b = (right - up) * half;
            var all = record.Snow!.Positions;
            for (int start = 0; start < all.Length; start += MostFlakesADraw)
            {
                var part = all[start..Math.Min(all.Length, start + MostFlakesADraw)];
                DrawFlakes(part, record.ToWorld, a, b);
                counts.Add(RenderPass.Snow, 1, part.Length * 2);
            }
        }
        Rlgl.EnableDepthMask();
    }

    void DrawFlakes(ReadOnlySpan<Vector3> positions, Matrix4x4 toWorld, Vector3 a, Vector3 b)
    {
        Reserve(positions.Length);
        var corners = (Vector3*)flakes.Vertices;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], toWorld);
            corners[i * 4] = p - a;
            corners[i * 4 + 1] = p + b;
            corners[i * 4 + 2] = p + a;
            corners[i * 4 + 3] = p - b;
        }
        Raylib.UpdateMeshBuffer(flakes, 0, flakes.Vertices, positions.Length * 4 * sizeof(Vector3), 0);
        var drawn = flakes;
        drawn.TriangleCount = positions.Length * 2;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    /// <summary>Room for <paramref name="count"/> flakes: four corners each, textured from the dot's corners.</summary>
    void Reserve(int count)
    {
        if (count <= capacity) return;
        Free();
        capacity = Math.Min(MostFlakesADraw, Math.Max(count, 1024));
        flakes = new Raylib_cs.Mesh { VertexCount = capacity * 4, TriangleCount = capacity * 2 };
        flakes.Vertices = (float*)Raylib.MemAlloc((uint)(capacity * 4 * sizeof(Vector3)));
        flakes.TexCoords = (float*)Raylib.MemAlloc((uint)(capacity * 4 * sizeof(Vector2)));
        flakes.Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * 6 * sizeof(ushort)));
        var uv = (Vector2*)flakes.TexCoords;
        for (int i = 0; i < capacity; i++)
        {
            uv[i * 4] = new Vector2(0, 0);
            uv[i * 4 + 1] = new Vector2(1, 0);
            uv[i * 4 + 2] = new Vector2(1, 1);
            uv[i * 4 + 3] = new Vector2(0, 1);
            int v = i * 4;
            // Both windings are drawn (no culling here), so the order of the two triangles is free.
            ReadOnlySpan<int> quad = [v, v + 1, v + 2, v, v + 2, v + 3];
            for (int k = 0; k < 6; k++) flakes.Indices[i * 6 + k] = (ushort)quad[k];
        }
        new Span<Vector3>(flakes.Vertices, capacity * 4).Clear();
        Raylib.UploadMesh(ref flakes, true);
    }

    void Free()
    {
        if (capacity == 0) return;
        Raylib.UnloadMesh(flakes);
        capacity = 0;
    }

    public void Dispose()
    {
        Free();
        Raylib.MemFree(material.Maps); // the program belongs to ShaderPrograms, the texture to GpuTextures
    }
}
