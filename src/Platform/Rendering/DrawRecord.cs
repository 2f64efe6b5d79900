using System.Numerics;

namespace Livery.Platform;

public enum DrawKind { Mesh, Sky, Sprite, Particles, Flare }

/// <summary>A texture as a draw samples it: another version, filter or wrap is another look. A released texture
/// draws as none.</summary>
public readonly record struct TextureLook(Texture? Texture, int Version, FilterMode Filter, WrapMode Wrap)
{
    public static TextureLook Of(Texture? texture) =>
        texture is null or { Released: true } ? default : new(texture, texture.Version, texture.Filter, texture.Wrap);
}

/// <summary>One thing a camera draws, by value: everything that decides its pixels is a field, so two equal records
/// draw the same. A mesh is a mesh at its version placed by <see cref="ToWorld"/> with a snapshot of its material
/// (shader, colour, texture, culling, blending); a sprite is its sprite placed by <see cref="ToWorld"/> with tint and
/// flips; the sky is the camera's sky (its zenith colour) filling what the opaque meshes left open; particles are an
/// emitter's dots at their version, each with its own size and colour, placed by <see cref="ToWorld"/>; a flare is a glow <see cref="Size"/> pixels wide at
/// <see cref="Screen"/> on the camera's picture. <see cref="Color"/> is the material's colour, the tint, the sky's
/// zenith, white for particles or the glow's colour with its strength as alpha.</summary>
public readonly record struct DrawRecord(DrawKind Kind, Matrix4x4 ToWorld, Color Color, TextureLook Texture)
{
    public Mesh? Mesh { get; init; }
    public int MeshVersion { get; init; }
    public string Shader { get; init; } = "";
    public bool CullBackFaces { get; init; }
    /// <summary>Drawn over what lies behind it with its alpha, leaving the depth as it was; opaque draws replace the
    /// pixels and their depth.</summary>
    public bool Blended { get; init; }
    public Sprite? Sprite { get; init; }
    public bool FlipX { get; init; }
    public bool FlipY { get; init; }
    public ParticleEmitter? Particles { get; init; }
    public int ParticlesVersion { get; init; }
    public ParticleShape Shape { get; init; }
    /// <summary>A flare's width in pixels; how near the eye particles start to fade (<see cref="ParticleEmitter.NearFade"/>).</summary>
    public float Size { get; init; }
    /// <summary>A flare's centre, pixels from the bottom-left of the camera's picture.</summary>
    public Vector2 Screen { get; init; }
}
