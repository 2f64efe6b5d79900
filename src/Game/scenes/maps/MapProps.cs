using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>A map's scenery: props of one material merged into one drawn mesh for each part of the map (a few draws,
/// however many trees), and simple box colliders where a car should stop or climb. Made once; placed in every load
/// of the map. The larger props lie on soft shadows, merged the same way.</summary>
public sealed class MapProps
{
    /// <summary>Over the road strips, which lie a few centimetres over the ground they follow.</summary>
    const float ShadowLift = MapGround.RoadLift + 0.04f;
    /// <summary>How far a shadow lies off its prop, away from the sun, as a part of its radius.</summary>
    const float ShadowLean = 0.25f;

    readonly MapGround ground;
    readonly Vector2 awayFromSun;
    // Black, lit or not: unlit spares the light's sums.
    readonly Material shadow = new("Unlit/Texture")
    {
        Name = "Shadows",
        CullBackFaces = true,
        Color = new Color(0f, 0f, 0f, 0.5f),
        MainTexture = BlobShadow.Soft,
    };
    readonly Dictionary<Material, List<PropBuilder>> builders = new();
    readonly HashSet<Material> passable = new();
    readonly List<(Vector3 Bottom, Vector3 Size, float Yaw, float Pitch)> solids = new();
    List<(Material Material, Mesh Mesh)>? meshes;

    /// <param name="look">Its sun decides which way the shadows lean.</param>
    public MapProps(MapGround ground, MapLook look)
    {
        this.ground = ground;
        var sun = new Vector2(look.TowardSun.X, look.TowardSun.Z);
        awayFromSun = sun.LengthSquared() > 1e-8f ? -Vector2.Normalize(sun) : Vector2.Zero;
    }

    /// <summary>The builder to add <paramref name="material"/>'s next props to. Props of a
    /// <paramref name="passable"/> material (foliage, grass) are meant to be driven through; any other prop a car
    /// can reach stands on a <see cref="Solid"/>.</summary>
    public PropBuilder For(Material material, float tile = 1f, bool passable = false)
    {
        if (passable) this.passable.Add(material);
        if (!builders.TryGetValue(material, out var list)) builders[material] = list = new List<PropBuilder>();
        // A little under the index limit: the next prop (a few hundred corners at most) still fits.
        if (list.Count == 0 || list[^1].VertexCount > PropBuilder.MaxVertices - 2000) list.Add(new PropBuilder { Tile = tile });
        return list[^1];
    }

    /// <summary>A soft shadow on the ground under a prop standing at <paramref name="foot"/>, darkest at it and
    /// fading to nothing <paramref name="radius"/> metres from it. Cars drive over it. Beyond the border barrier, where
    /// props are seen only from afar, a contact shadow would hardly show for what it costs to draw: none there.</summary>
    public void Shadow(Vector3 foot, float radius)
    {
        if (!ground.Inside(foot.X, foot.Z, ground.BarrierInset)) return;
        For(shadow, passable: true).Disc(ground.Field, new Vector3(MapGround.OriginX, 0f, MapGround.OriginZ),
            new Vector2(foot.X, foot.Z) + awayFromSun * (radius * ShadowLean), radius, ShadowLift);
    }

    public bool IsPassable(Material material) => passable.Contains(material);

    /// <summary>Each material's props: where a car driven into each would meet it.</summary>
    public IEnumerable<(Material Material, Vector3 Point)> Reach =>
        builders.SelectMany(b => b.Value.SelectMany(p => p.Reach).Select(point => (b.Key, point)));

    /// <summary>A solid box standing on <paramref name="bottom"/>, as <see cref="PropBuilder.Box"/> draws it.</summary>
    public void Solid(Vector3 bottom, Vector3 size, float yaw = 0f, float pitch = 0f) => solids.Add((bottom, size, yaw, pitch));

    /// <summary>The merged meshes, one object each under "Scenery", and the colliders under "Colliders".</summary>
    public void Place()
    {
        // Cut along the ground's grid, so scenery out of view is not drawn.
        var origin = new Vector2(MapGround.OriginX, MapGround.OriginZ);
        meshes ??= builders.SelectMany(b => b.Value.Where(p => !p.IsEmpty)
            .SelectMany((p, i) => MapTiles.Split(p.ToMesh(b.Key.Name + i), origin)).Select(mesh => (b.Key, mesh))).ToList();
        var root = new GameObject("Scenery");
        foreach (var (material, mesh) in meshes)
        {
            var go = new GameObject(material.Name, root.Transform);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().Material = material;
        }
        var colliders = new GameObject("Colliders");
        foreach (var (bottom, size, yaw, pitch) in solids)
        {
            var go = new GameObject("Solid", colliders.Transform);
            go.Transform.Position = bottom;
            go.Transform.Rotation = MathUtil.Euler(-pitch, yaw, 0f);
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
        }
    }
}
