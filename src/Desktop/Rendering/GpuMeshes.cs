using System.Numerics;
using Livery.Platform;
using Raylib_cs;
using Mesh = Livery.Platform.Mesh;

namespace Livery.Desktop;

/// <summary>The GPU copies of the engine's meshes, uploaded on first use and when their version changes, freed
/// when not drawn for a while. raylib's indices are 16-bit, so a mesh with more vertices is sent unindexed.</summary>
sealed class GpuMeshes : IDisposable
{
    sealed class Upload
    {
        public Raylib_cs.Mesh Gpu;
        public int Version, LastUsed;
        public bool Valid;
    }

    readonly Dictionary<Mesh, Upload> uploads = new();
    readonly List<Mesh> stale = new();
    int frame;

    /// <summary>The mesh ready to draw, or false when it is empty or malformed (logged once per version).</summary>
    public bool TryGet(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (!uploads.TryGetValue(mesh, out var up))
            uploads[mesh] = up = new Upload { Version = mesh.Version - 1 };
        if (up.Version != mesh.Version)
        {
            if (up.Valid) Raylib.UnloadMesh(up.Gpu);
            up.Valid = Build(mesh, out up.Gpu);
            up.Version = mesh.Version;
        }
        up.LastUsed = frame;
        gpu = up.Gpu;
        return up.Valid;
    }

    static unsafe bool Build(Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        gpu = default;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3) return false;
        if (triangles.Length % 3 != 0 || triangles.Any(i => (uint)i >= (uint)vertices.Length))
        {
            Log.Error($"Mesh '{mesh.Name}' is not drawn: its triangles name vertices it does not have");
            return false;
        }
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : null;
        var uv = mesh.UV.Length == vertices.Length ? mesh.UV : null;
        bool indexed = vertices.Length <= ushort.MaxValue + 1;
        int count = indexed ? vertices.Length : triangles.Length;

        gpu.VertexCount = count;
        gpu.TriangleCount = triangles.Length / 3;
        gpu.Vertices = Alloc<float>(count * 3);
        gpu.Normals = Alloc<float>(count * 3);
        gpu.TexCoords = Alloc<float>(count * 2);
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : triangles[i];
            Put(gpu.Vertices, i, vertices[v]);
            Put(gpu.Normals, i, normals?[v] ?? Vector3.UnitY);
            var t = uv?[v] ?? Vector2.Zero;
            gpu.TexCoords[i * 2] = t.X;
            gpu.TexCoords[i * 2 + 1] = t.Y;
        }
        if (indexed)
        {
            gpu.Indices = Alloc<ushort>(triangles.Length);
            for (int i = 0; i < triangles.Length; i++) gpu.Indices[i] = (ushort)triangles[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    static unsafe T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    static unsafe void Put(float* array, int index, Vector3 v)
    {
        array[index * 3] = v.X;
        array[index * 3 + 1] = v.Y;
        array[index * 3 + 2] = v.Z;
    }

    /// <summary>Once a frame, after drawing: frees meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (mesh, up) in uploads)
            if (frame - up.LastUsed > GpuTextures.UnusedFramesBeforeFree) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            if (uploads.Remove(mesh, out var up) && up.Valid) Raylib.UnloadMesh(up.Gpu);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var up in uploads.Values)
            if (up.Valid) Raylib.UnloadMesh(up.Gpu);
        uploads.Clear();
    }
}
