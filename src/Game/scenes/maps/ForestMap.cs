/*
 * Builds the forest on the first use of Content and shares the result with later callers. Make
 * shapes the ground round a closed road and a spur, then scatters trees, puts stones in the
 * clearing and adds the border, reading heights from the finished ground. Broadleaf trees come
 * from CityMap.Tree, so a change there alters this map too. One seeded Random feeds both loops: an
 * extra draw among the trees also moves the stones.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>"Forest": a dense wood of firs and broadleaf trees on rolling ground, a dirt road winding through it
/// between both spawn places and round a clearing.</summary>
public static class ForestMap
{
    public static readonly MapLook Look = new(new Color(0.6f, 0.72f, 0.78f), new Color(0.3f, 0.5f, 0.72f),
        new Vector3(-0.3f, 0.22f, -0.93f), new Color(1f, 0.9f, 0.72f), 1.15f);

    static readonly Lazy<MapContent> content = new(Make);

    public static MapContent Content() => content.Value;

    static MapContent Make()
    {
        // The roads run through both spawn places.
        var (city, offroad) = (MapGround.CitySpawn, MapGround.OffroadSpawn);
        var noise = new TerrainNoise(31);
        float Land(float x, float z) => MapGround.SpawnLevel + 6f * noise.At((x - MapGround.OriginX) / MapGround.Extent, (z - MapGround.OriginZ) / MapGround.Extent);
        // The first and last points are the same, which closes the road into a loop; if one moves,
        // the other must follow.
        var main = MapRoad.Curve(8f,
            new(offroad.X, 760f), offroad, new(995f, 600f), new(1030f, 540f), new(1120f, 560f), new(1180f, 650f), new(1150f, 760f),
            new(1070f, 820f), new(city.X, 870f), city, new(city.X, 980f), new(980f, 1040f), new(880f, 1010f),
            new(830f, 900f), new(880f, 800f), new(960f, 780f), new(offroad.X, 760f));
        // Both ends are also points of the main road, so the spur joins it at (830, 900) and (995,
        // 600); move them together.
        var spur = MapRoad.Curve(7f, new(830f, 900f), new(780f, 780f), new(800f, 620f), new(900f, 560f), new(995f, 600f));
        var ground = new MapGround(Land, new[] { main, spur }, rim: 40f);
        ground.Paint(TerrainTextures.ForestFloor(), 8f, TerrainTextures.Track(), 10f, Surface.Grass, Surface.Dirt);

        var props = new MapProps(ground, Look);
        var random = new Random(5);
        var bark = new Material("Standard") { Name = "Bark", CullBackFaces = true, Color = new Color(0.32f, 0.22f, 0.14f) };
        var fir = new Material("Standard") { Name = "FirNeedles", CullBackFaces = true, Color = new Color(0.12f, 0.3f, 0.16f) };
        var leaves = new Material("Standard") { Name = "Leaves", CullBackFaces = true, Color = new Color(0.28f, 0.46f, 0.16f) };
        var stone = new Material("Standard") { Name = "MossyStones", CullBackFaces = true, Color = new Color(0.4f, 0.44f, 0.36f) };

        for (int i = 0; i < 1000; i++)
        {
            float x = MapGround.OriginX + (float)random.NextDouble() * MapGround.Extent;
            float z = MapGround.OriginZ + (float)random.NextDouble() * MapGround.Extent;
            if (!ground.Inside(x, z, 6f) || ground.NearRoadOrSpawn(x, z, 3f)) continue;
            // A clearing in the middle of the loop.
            if (Vector2.Distance(new(x, z), new(950f, 900f)) < 45f) continue;
            // Sunk 0.1 m, which helps hide the downhill side of the trunk's foot on a slope.
            var foot = new Vector3(x, ground.HeightAt(x, z) - 0.1f, z);
            float s = 0.9f + (float)random.NextDouble() * 0.8f;
            if (random.NextDouble() < 0.6) Fir(props, bark, fir, foot, s);
            else CityMap.Tree(props, bark, leaves, foot, s * 1.2f);
        }
        for (int i = 0; i < 60; i++)
        {
            float x = 950f + (float)(random.NextDouble() * 2 - 1) * 40f, z = 900f + (float)(random.NextDouble() * 2 - 1) * 40f;
            // The square's corners lie about 57 m from the centre, so this trims them to a circle
            // inside the 45 m kept free of trees, then drops 70% of the rest: roughly 15 stones
            // remain of 60 tries.
            if (Vector2.Distance(new(x, z), new(950f, 900f)) > 42f || random.NextDouble() < 0.7) continue;
            float y = ground.HeightAt(x, z);
            props.For(stone).Rock(new Vector3(x, y, z), new Vector3(1.2f, 0.8f, 1f), random);
            props.Solid(new Vector3(x, y - 0.4f, z), new Vector3(1f, 0.8f, 0.9f));
            props.Shadow(new Vector3(x, y, z), 1.4f);
        }
        MapBorder.Add(props, ground, new Material("Standard") { Name = "BorderFence", CullBackFaces = true, Color = new Color(0.45f, 0.32f, 0.2f) });
        return new MapContent(ground, props);
    }

    /// <summary>A fir: a trunk under three stacked cones.</summary>
    public static void Fir(MapProps props, Material bark, Material needles, Vector3 foot, float scale)
    {
        props.For(bark).Prism(foot, 0.22f * scale, 2.5f * scale, 5);
        // At scale 1 the cones start at 1.5, 3.7 and 5.9 m with radii of 2.4, 1.8 and 1.2 m; at
        // 3.4 m high, each reaches 1.2 m into the one above, so no gap shows between them.
        for (int k = 0; k < 3; k++)
            props.For(needles, passable: true).Cone(foot + new Vector3(0f, (1.5f + k * 2.2f) * scale, 0f), (2.4f - k * 0.6f) * scale, 3.4f * scale, 6);
        // Covers the trunk only: the needles are marked passable, so the collider stays 0.5 m wide
        // at scale 1 under a crown 4.8 m across.
        props.Solid(foot, new Vector3(0.5f * scale, 3f * scale, 0.5f * scale));
        props.Shadow(foot, 1.7f * scale);
    }
}
