using System.Numerics;
using Livery.Platform;
using Raylib_cs;
using Material = Livery.Platform.Material;
using Mesh = Livery.Platform.Mesh;

namespace Livery.Desktop;

/// <summary>Draws a camera's meshes: opaque ones first, then see-through ones from far to near so they blend over
/// what lies behind them, leaving out those wholly outside the view. Faces are drawn from both sides,
/// so a mesh shows whichever way its triangles wind, unless its material says it is closed.</summary>
sealed unsafe class MeshPass : IDisposable
{
    readonly ShaderPrograms shaders;
    readonly GpuTextures textures;
    readonly GpuMeshes meshes;
    readonly Raylib_cs.Material lit, unlit;
    readonly List<(Mesh Mesh, Matrix4x4 ToWorld, Material Material, float Distance)> blended = new();
    bool culling;
    readonly HashSet<string> unknownShaders = new();

    public MeshPass(ShaderPrograms shaders, GpuTextures textures, GpuMeshes meshes)
    {
        this.shaders = shaders;
        this.textures = textures;
        this.meshes = meshes;
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = shaders.Lit;
        unlit = Raylib.LoadMaterialDefault();
        unlit.Shader = shaders.Unlit;
    }

    /// <summary>Draws the camera's meshes and says how many it drew.</summary>
    public int Draw(Engine engine, Camera camera, ViewVolume view)
    {
        int drawn = 0;
        blended.Clear();
        var eye = camera.Transform.Position;
        foreach (var renderer in engine.Live<MeshRenderer>())
        {
            if (!camera.Draws(renderer.GameObject.Layer) || renderer.Material is not { } material) continue;
            if (renderer.GetComponent<MeshFilter>()?.Mesh is not { } mesh) continue;
            var toWorld = renderer.Transform.LocalToWorld;
            if (!view.MaySee(mesh.BoundsMin, mesh.BoundsMax, toWorld))
            {
                meshes.TryGet(mesh, out _); // kept uploaded while out of view, so turning round uploads nothing
                continue;
            }
            if (IsBlended(material)) blended.Add((mesh, toWorld, material, Vector3.DistanceSquared(eye, renderer.Transform.Position)));
            else if (DrawOne(mesh, toWorld, material)) drawn++;
        }
        blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (mesh, toWorld, material, _) in blended)
            if (DrawOne(mesh, toWorld, material)) drawn++;
        Cull(false);
        return drawn;
    }

    static bool IsBlended(Material m) => m.Color.A < 0.999f || m.Shader == "Sprites/Default";

    bool DrawOne(Mesh mesh, Matrix4x4 toWorld, Material material)
    {
        if (!meshes.TryGet(mesh, out var gpu)) return false;
        var program = Program(material);
        var map = program.Maps; // the diffuse map, slot 0
        map->Texture.Id = material.Shader == "Unlit/Color" ? Rlgl.GetTextureIdDefault() : textures.Sample(material.MainTexture);
        var c = (Color32)material.Color;
        map->Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        Cull(material.CullBackFaces);
        Raylib.DrawMesh(gpu, program, CameraMatrices.ForRaylib(toWorld));
        return true;
    }

    void Cull(bool on)
    {
        if (on == culling) return;
        culling = on;
        if (!on)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        // The engine's front faces turn clockwise on screen (cross(b − a, c − a) toward the viewer in its left-handed
        // space); GL takes counter-clockwise as the front, so the faces to leave out are GL's front ones.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
    }

    Raylib_cs.Material Program(Material material)
    {
        switch (material.Shader)
        {
            case "Standard": return lit;
            case "Unlit/Color" or "Unlit/Texture" or "Sprites/Default": return unlit;
            default:
                if (unknownShaders.Add(material.Shader)) Log.Warning($"Shader '{material.Shader}' is not known; drawing it as \"Standard\"");
                return lit;
        }
    }

    public void Dispose()
    {
        // The programs belong to ShaderPrograms and the textures to GpuTextures: only the map arrays are ours.
        Raylib.MemFree(lit.Maps);
        Raylib.MemFree(unlit.Maps);
    }
}
