using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Draws mesh records. Faces are drawn from both sides, so a mesh shows whichever way its triangles wind,
/// unless its material says it is closed. See-through meshes are hidden by what stands in front but hide nothing
/// themselves: overlapping ones (shadows on the ground) all show, whichever is drawn first.</summary>
sealed unsafe class MeshPass : IDisposable
{
    readonly GpuTextures textures;
    readonly GpuMeshes meshes;
    readonly Raylib_cs.Material lit, unlit, plainLit, plainUnlit;
    bool culling, blending = true, depthWrites = true;
    readonly HashSet<string> unknownShaders = new();

    public MeshPass(ShaderPrograms shaders, GpuTextures textures, GpuMeshes meshes)
    {
        this.textures = textures;
        this.meshes = meshes;
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = shaders.Lit;
        unlit = Raylib.LoadMaterialDefault();
        unlit.Shader = shaders.Unlit;
        plainLit = Raylib.LoadMaterialDefault();
        plainLit.Shader = shaders.PlainLit;
        plainUnlit = Raylib.LoadMaterialDefault();
        plainUnlit.Shader = shaders.PlainUnlit;
    }

    public void Draw(ReadOnlySpan<DrawRecord> records, FrameCounts counts)
    {
        foreach (ref readonly var record in records) DrawOne(record, counts);
        Cull(false);
        Blend(true);
        WriteDepth(true);
    }

    void DrawOne(in DrawRecord record, FrameCounts counts)
    {
        if (!meshes.TryGet(record.Mesh!, out var gpu)) return;
        counts.Add(RenderPass.Mesh, 1, gpu.TriangleCount);
        uint picture = textures.Sample(record.Texture.Texture);
        var program = Program(record.Shader, picture != Rlgl.GetTextureIdDefault());
        var map = program.Maps; // the diffuse map, slot 0
        map->Texture.Id = picture;
        var c = (Color32)record.Color;
        map->Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        Cull(record.CullBackFaces);
        // Blending an opaque colour and picture over what lies behind gives the same pixels at more cost; a render
        // texture's pixels are not known here, so it blends.
        Blend(record.Blended || record.Texture.Texture is RenderTexture);
        WriteDepth(!record.Blended);
        Raylib.DrawMesh(gpu, program, GlMatrix.Of(record.ToWorld));
    }

    void Blend(bool on)
    {
        if (on == blending) return;
        blending = on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    void WriteDepth(bool on)
    {
        if (on == depthWrites) return;
        depthWrites = on;
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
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

    /// <summary>The program for a material's shader name; one that samples no picture when there is none to sample.</summary>
    Raylib_cs.Material Program(string shader, bool textured)
    {
        switch (shader)
        {
            case "Standard": return textured ? lit : plainLit;
            case "Unlit/Color" or "Unlit/Texture" or "Sprites/Default": return textured ? unlit : plainUnlit;
            default:
                if (unknownShaders.Add(shader)) Log.Warning($"Shader '{shader}' is not known; drawing it as \"Standard\"");
                return textured ? lit : plainLit;
        }
    }

    public void Dispose()
    {
        // The programs belong to ShaderPrograms and the textures to GpuTextures: only the map arrays are ours.
        Raylib.MemFree(lit.Maps);
        Raylib.MemFree(unlit.Maps);
        Raylib.MemFree(plainLit.Maps);
        Raylib.MemFree(plainUnlit.Maps);
    }
}
