/*
 * Builds the desert on the first call to Content and hands the same MapContent to later calls.
 * Make needs its order: heights and roads go into a MapGround, which is painted, and scenery
 * follows because props ask the finished ground for its height and for the distance to roads. One
 * seeded Random serves Make, Cactus and the rock builder, so the layout repeats, and adding or
 * reordering a draw shifts what comes after it.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>"Desert": long dunes under a hard sun, a highway running north through both spawn places, a side road
/// looping off into the dunes, red rock towers and boulders, cacti.</summary>
public static class DesertMap
{
    public static readonly MapLook Look = new(new Color(0.72f, 0.8f, 0.9f), new Color(0.3f, 0.52f, 0.84f),
        new Vector3(0.25f, 0.22f, 0.94f), new Color(1f, 0.95f, 0.82f), 1.3f);

    static readonly Lazy<MapContent> content = new(Make);

    public static MapContent Content() => content.Value;

    static MapContent Make()
    {
        // The roads run through both spawn places.
        var (city, offroad) = (MapGround.CitySpawn, MapGround.OffroadSpawn);
        var noise = new TerrainNoise(41);
        float Land(float x, float z)
        {
            float u = (x - MapGround.OriginX) / MapGround.Extent, v = (z - MapGround.OriginZ) / MapGround.Extent;
            // Dune crests run roughly east to west, bending with the noise.
            float crest = MathF.Sin(z * 0.045f + 3f * noise.At(u, v));
            // Cubing the sine keeps its sign but flattens middling values, leaving narrow ridges
            // and hollows with gentle ground between: a crest of 1 adds 5 m, 0.5 only about 0.6 m.
            // Swapping u and v draws a second pattern from the same noise.
            return MapGround.SpawnLevel + 5f * crest * crest * crest + 4f * noise.At(v, u);
        }
        var highway = MapRoad.Curve(12f, new(offroad.X, 560f), offroad, new(1010f, 760f), new(city.X, 850f), city, new(city.X, 1020f));
        var piste = MapRoad.Curve(8f, new(1010f, 760f), new(1120f, 740f), new(1220f, 820f), new(1200f, 960f), new(1120f, 1000f), new(city.X, 1040f));
        var ground = new MapGround(Land, new[] { highway, piste }, rim: 50f);
        ground.Paint(TerrainTextures.Sand(), 12f, TerrainTextures.Asphalt(), 12f, Surface.Sand, Surface.Asphalt);

        var props = new MapProps(ground, Look);
        var random = new Random(9);
        var redRock = new Material("Standard") { Name = "RedRock", CullBackFaces = true, Color = new Color(0.66f, 0.36f, 0.24f) };
        var cactus = new Material("Standard") { Name = "Cactus", Color = new Color(0.28f, 0.5f, 0.25f) };

        for (int i = 0; i < 220; i++)
        {
            float x = MapGround.OriginX + (float)random.NextDouble() * MapGround.Extent;
            float z = MapGround.OriginZ + (float)random.NextDouble() * MapGround.Extent;
            // A rejected spot is not retried, so 220 is the upper limit of props, not their
            // number.
            if (!ground.Inside(x, z, 12f) || ground.NearRoadOrSpawn(x, z, 5f)) continue;
            float y = ground.HeightAt(x, z);
            // Index 18 gives a tower if 20 m clear of roads and spawns, else a boulder because it
            // is even; index 9 too near a road becomes a cactus.
            if (i % 9 == 0 && !ground.NearRoadOrSpawn(x, z, 20f))
            {
                // A rock tower: stacked blocks, narrowing upward.
                float w = 8f + (float)random.NextDouble() * 10f, h = 12f + (float)random.NextDouble() * 22f;
                props.For(redRock, 4f).Rock(new Vector3(x, y + h * 0.45f, z), new Vector3(w, h, w * 0.9f), random, random.Next(360));
                props.Solid(new Vector3(x, y - 1f, z), new Vector3(w * 0.7f, h * 0.9f, w * 0.65f));
                props.Shadow(new Vector3(x, y, z), w * 0.6f);
            }
            else if (i % 2 == 0)
            {
                float r = 1f + (float)random.NextDouble() * 2.5f;
                props.For(redRock, 4f).Rock(new Vector3(x, y + r * 0.25f, z), new Vector3(r * 2f, r * 1.3f, r * 1.7f), random, random.Next(360));
                // The collider is narrower than the rock and starts under the ground: with r = 2,
                // a rock 4 m wide gets a box 2.8 m wide, from 0.5 m below ground to 1.7 m above.
                props.Solid(new Vector3(x, y - 0.5f, z), new Vector3(r * 1.4f, r * 1.1f, r * 1.2f));
                props.Shadow(new Vector3(x, y, z), r * 1.3f);
            }
            else Cactus(props, cactus, new Vector3(x, y - 0.1f, z), 0.8f + (float)random.NextDouble() * 0.6f, random);
        }
        MapBorder.Add(props, ground, redRock, 4f);
        return new MapContent(ground, props);
    }

    static void Cactus(MapProps props, Material green, Vector3 foot, float s, Random random)
    {
        var b = props.For(green);
        b.Prism(foot, 0.35f * s, 4f * s, 7);
        float armAt = (1.5f + (float)random.NextDouble()) * s;
        // Spans x from -0.2 s to 0.8 s, so it starts inside the trunk and ends at the axis of the
        // upright placed next.
        b.Box(foot + new Vector3(0.3f * s, armAt, 0f), new Vector3(1f * s, 0.45f * s, 0.45f * s));
        b.Prism(foot + new Vector3(0.8f * s, armAt, 0f), 0.22f * s, 1.6f * s, 6);
        b.Box(foot + new Vector3(-0.3f * s, armAt + 0.6f * s, 0f), new Vector3(0.9f * s, 0.4f * s, 0.4f * s));
        b.Prism(foot + new Vector3(-0.75f * s, armAt + 0.6f * s, 0f), 0.2f * s, 1.2f * s, 6);
        props.Solid(foot, new Vector3(2f * s, 4f * s, 0.7f * s)); // the arms too
        props.Shadow(foot, 1.2f * s);
    }
}
