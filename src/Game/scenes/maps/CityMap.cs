using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>"City": a grid of streets and a main avenue between blocks of buildings of every height, a park,
/// street lights, grassy hills round the town.</summary>
public static class CityMap
{
    public static readonly MapLook Look = new(new Color(0.55f, 0.72f, 0.92f), new Color(0.26f, 0.48f, 0.82f),
        new Vector3(-0.35f, 0.22f, 0.9f), new Color(1f, 0.96f, 0.88f), 1.1f);

    /// <summary>The main avenue runs through the "City" spawn place.</summary>
    static readonly float Avenue = MapGround.CitySpawn.X;
    static readonly float[] Streets = { 790f, 900f, Avenue, 1150f, 1260f };
    static readonly float[] Cross = { 540f, MapGround.OffroadSpawn.Y, 800f, 1040f };
    /// <summary>The side street through the south spawn place, between the first three cross streets.</summary>
    static readonly float SideStreet = MapGround.OffroadSpawn.X;

    static readonly Lazy<MapContent> content = new(Make);

    public static MapContent Content() => content.Value;

    static MapContent Make()
    {
        var roads = new List<MapRoad>();
        foreach (var x in Streets) roads.Add(MapRoad.Straight(x == Avenue ? 16f : 12f, new(x, Cross[0] - 6f), new(x, Cross[^1] + 6f)));
        roads.Add(MapRoad.Straight(12f, new(SideStreet, Cross[0]), new(SideStreet, Cross[2])));
        foreach (var z in Cross) roads.Add(MapRoad.Straight(12f, new(Streets[0] - 6f, z), new(Streets[^1] + 6f, z)));
        var ground = new MapGround((_, _) => MapGround.SpawnLevel, roads, rim: 40f, rimWidth: 70f);
        // Pavement between the town's outer streets (and a little beyond), grass outside.
        var townArea = new Vector4(Streets[0] - 20f, Cross[0] - 20f, Streets[^1] + 20f, Cross[^1] + 20f);
        ground.Paint(TerrainTextures.Grass(), 10f, TerrainTextures.Asphalt(), 12f, Surface.Grass, Surface.Asphalt, (townArea, TerrainTextures.Pavement(), 8f));

        var props = new MapProps(ground, Look);
        var random = new Random(7);
        float level = MapGround.SpawnLevel;
        Material Facade(string name, Color wall, Color glass) =>
            new("Standard") { Name = name, CullBackFaces = true, MainTexture = PropsTextures.Facade(name, wall, glass) };
        var facades = new[]
        {
            Facade("FacadeSand", new Color(0.82f, 0.74f, 0.6f), new Color(0.35f, 0.5f, 0.65f)),
            Facade("FacadeSteel", new Color(0.55f, 0.6f, 0.66f), new Color(0.2f, 0.32f, 0.45f)),
            Facade("FacadeBrick", new Color(0.62f, 0.3f, 0.24f), new Color(0.3f, 0.38f, 0.45f)),
        };
        var trunk = new Material("Standard") { Name = "Trunk", CullBackFaces = true, Color = new Color(0.4f, 0.28f, 0.18f) };
        var leaves = new Material("Standard") { Name = "Leaves", CullBackFaces = true, Color = new Color(0.25f, 0.5f, 0.2f) };
        // Both sides: the lamp arms have no underside.
        var metal = new Material("Standard") { Name = "Poles", Color = new Color(0.35f, 0.36f, 0.38f) };

        foreach (var (x0, x1, z0, z1) in Blocks())
        {
            bool park = x0 == 900f && z0 == 800f; // a green block just south-west of the avenue start
            const float sidewalk = 4f;
            float ix0 = x0 + 6f + sidewalk, ix1 = x1 - 6f - sidewalk, iz0 = z0 + 6f + sidewalk, iz1 = z1 - 6f - sidewalk;
            if (ix1 - ix0 < 8f || iz1 - iz0 < 8f) continue;
            if (park)
            {
                for (int i = 0; i < 40; i++)
                {
                    float x = ix0 + (float)random.NextDouble() * (ix1 - ix0), z = iz0 + (float)random.NextDouble() * (iz1 - iz0);
                    Tree(props, trunk, leaves, new Vector3(x, level, z), 0.8f + (float)random.NextDouble() * 0.5f);
                }
                continue;
            }
            int nx = Math.Max(1, (int)((ix1 - ix0) / 22f)), nz = Math.Max(1, (int)((iz1 - iz0) / 22f));
            float lx = (ix1 - ix0) / nx, lz = (iz1 - iz0) / nz;
            for (int i = 0; i < nx; i++)
                for (int j = 0; j < nz; j++)
                {
                    bool edge = i == 0 || j == 0 || i == nx - 1 || j == nz - 1;
                    if (!edge) continue; // the inside of a block is never seen from the street
                    float height = 9f + (float)Math.Pow(random.NextDouble(), 2) * 48f;
                    var size = new Vector3(lx - 2f, height, lz - 2f);
                    var bottom = new Vector3(ix0 + (i + 0.5f) * lx, MapGround.SpawnLevel, iz0 + (j + 0.5f) * lz);
                    props.For(facades[random.Next(facades.Length)], PropsTextures.FacadeTile).Box(bottom, size);
                    props.Solid(bottom, size);
                    // No shadow: a box meets the level pavement squarely, and rings round the blocks cost more to
                    // draw than every other shadow of the town.
                }
        }

        // Street lights down both sides of the avenue.
        for (float z = Cross[0] + 20f; z < Cross[^1] - 10f; z += 32f)
            foreach (var side in new[] { -1f, 1f })
            {
                var foot = new Vector3(Avenue + side * 10f, level, z);
                props.For(metal).Prism(foot, 0.14f, 7f, 6);
                props.For(metal).Box(foot + new Vector3(-side * 1.2f, 6.8f, 0f), new Vector3(2.6f, 0.25f, 0.5f));
                // A little wider than the pole, so a car meets it squarely rather than slipping round it.
                props.Solid(foot - Vector3.UnitY * 0.2f, new Vector3(0.4f, 7.2f, 0.4f));
            }

        // Trees on the hills round the town.
        for (int i = 0; i < 90; i++)
        {
            float x = MapGround.OriginX + (float)random.NextDouble() * MapGround.Extent;
            float z = MapGround.OriginZ + (float)random.NextDouble() * MapGround.Extent;
            bool town = x > Streets[0] - 25f && x < Streets[^1] + 25f && z > Cross[0] - 25f && z < Cross[^1] + 25f;
            if (town || !ground.Inside(x, z, 10f)) continue;
            Tree(props, trunk, leaves, new Vector3(x, ground.HeightAt(x, z), z), 1f + (float)random.NextDouble() * 0.6f);
        }
        MapBorder.Add(props, ground, new Material("Standard") { Name = "BorderWall", CullBackFaces = true, Color = new Color(0.62f, 0.62f, 0.6f) });
        return new MapContent(ground, props);
    }

    /// <summary>The blocks between the streets, as (x0, x1, z0, z1) of the streets' centre lines.</summary>
    static IEnumerable<(float, float, float, float)> Blocks()
    {
        for (int j = 0; j + 1 < Cross.Length; j++)
        {
            var xs = Streets.ToList();
            if (Cross[j + 1] <= Cross[2]) xs.Add(SideStreet);
            xs.Sort();
            for (int i = 0; i + 1 < xs.Count; i++) yield return (xs[i], xs[i + 1], Cross[j], Cross[j + 1]);
        }
    }

    /// <summary>A leafy tree: a trunk and two stacked crowns.</summary>
    public static void Tree(MapProps props, Material trunk, Material leaves, Vector3 foot, float scale)
    {
        props.For(trunk).Prism(foot, 0.25f * scale, 3f * scale, 5);
        props.For(leaves, passable: true).Cone(foot + new Vector3(0f, 2f * scale, 0f), 2.2f * scale, 3.5f * scale, 7);
        props.For(leaves, passable: true).Cone(foot + new Vector3(0f, 3.8f * scale, 0f), 1.6f * scale, 2.8f * scale, 7);
        props.Solid(foot, new Vector3(0.5f * scale, 3f * scale, 0.5f * scale));
        props.Shadow(foot, 1.7f * scale);
    }
}
