using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Particle records' dots as soft discs that face the camera, each its own size and colour, hidden by what
/// stands before them: each emitter's dots are written into one vertex buffer and drawn with one call, rather than sent
/// a corner at a time.</summary>
sealed unsafe class ParticlePass : IDisposable
{
    /// <summary>Four corners a dot and 16-bit indices: an emitter with more is drawn in parts.</summary>
    const int MostADraw = 16384;
    readonly int shapeAt;
    Raylib_cs.Material material;
    Raylib_cs.Mesh dots;
    int capacity;

    public ParticlePass(ShaderPrograms shaders)
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shaders.Particles;
        shapeAt = shaders.ParticleShapeLocation;
    }

    public void Draw(ReadOnlySpan<DrawRecord> records, Camera camera, FrameCounts counts)
    {
        // Half a diameter along each of the camera's diagonals.
        var a = (camera.Transform.Right + camera.Transform.Up) * 0.5f;
        var b = (camera.Transform.Right - camera.Transform.Up) * 0.5f;
        Rlgl.DisableDepthMask();
        foreach (ref readonly var record in records)
        {
            Raylib.SetShaderValue(material.Shader, shapeAt, record.Shape == ParticleShape.Puff ? 1 : 0, ShaderUniformDataType.Int);
            var all = record.Particles!.Particles;
            for (int start = 0; start < all.Length; start += MostADraw)
            {
                var part = all[start..Math.Min(all.Length, start + MostADraw)];
                DrawDots(part, record.ToWorld, camera.Transform.Position, record.Size, a, b);
                counts.Add(RenderPass.Particles, 1, part.Length * 2);
            }
        }
        Rlgl.EnableDepthMask();
    }

    void DrawDots(ReadOnlySpan<Particle> particles, Matrix4x4 toWorld, Vector3 eye, float nearFade, Vector3 a, Vector3 b)
    {
        Reserve(particles.Length);
        var corners = (Vector3*)dots.Vertices;
        var colors = (Color32*)dots.Colors;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var dot = ref particles[i];
            var p = Vector3.Transform(dot.Position, toWorld);
            // Nearer the eye than half the fade distance a dot is drawn with no area: no pixel of it costs anything.
            float near = nearFade > 0f ? Math.Clamp(Vector3.Distance(p, eye) * 2f / nearFade - 1f, 0f, 1f) : 1f;
            float size = near > 0f ? dot.Size : 0f;
            var da = a * size;
            var db = b * size;
            corners[i * 4] = p - da;
            corners[i * 4 + 1] = p + db;
            corners[i * 4 + 2] = p + da;
            corners[i * 4 + 3] = p - db;
            var c = dot.Color with { A = (byte)(dot.Color.A * Math.Clamp(dot.Alpha, 0f, 1f) * near) };
            colors[i * 4] = colors[i * 4 + 1] = colors[i * 4 + 2] = colors[i * 4 + 3] = c;
        }
        Raylib.UpdateMeshBuffer(dots, 0, dots.Vertices, particles.Length * 4 * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(dots, 3, dots.Colors, particles.Length * 4 * sizeof(Color32), 0);
        var drawn = dots;
        drawn.TriangleCount = particles.Length * 2;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    /// <summary>Room for <paramref name="count"/> dots: four corners each, each knowing which corner it is.</summary>
    void Reserve(int count)
    {
        if (count <= capacity) return;
        Free();
        capacity = Math.Min(MostADraw, Math.Max(count, 1024));
        dots = new Raylib_cs.Mesh { VertexCount = capacity * 4, TriangleCount = capacity * 2 };
        dots.Vertices = (float*)Raylib.MemAlloc((uint)(capacity * 4 * sizeof(Vector3)));
        dots.TexCoords = (float*)Raylib.MemAlloc((uint)(capacity * 4 * sizeof(Vector2)));
        dots.Colors = (byte*)Raylib.MemAlloc((uint)(capacity * 4 * sizeof(Color32)));
        dots.Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * 6 * sizeof(ushort)));
        var uv = (Vector2*)dots.TexCoords;
        for (int i = 0; i < capacity; i++)
        {
            uv[i * 4] = new Vector2(0, 0);
            uv[i * 4 + 1] = new Vector2(1, 0);
            uv[i * 4 + 2] = new Vector2(1, 1);
            uv[i * 4 + 3] = new Vector2(0, 1);
            int v = i * 4;
            // Both windings are drawn (no culling here), so the order of the two triangles is free.
            ReadOnlySpan<int> quad = [v, v + 1, v + 2, v, v + 2, v + 3];
            for (int k = 0; k < 6; k++) dots.Indices[i * 6 + k] = (ushort)quad[k];
        }
        new Span<Vector3>(dots.Vertices, capacity * 4).Clear();
        new Span<Color32>(dots.Colors, capacity * 4).Clear();
        Raylib.UploadMesh(ref dots, true);
    }

    void Free()
    {
        if (capacity == 0) return;
        Raylib.UnloadMesh(dots);
        capacity = 0;
    }

    public void Dispose()
    {
        Free();
        Raylib.MemFree(material.Maps); // the program belongs to ShaderPrograms
    }
}
