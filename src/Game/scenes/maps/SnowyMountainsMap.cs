using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>"SnowyMountains": a snowbound valley ringed by high peaks, snowy firs, a packed-snow road between both
/// spawn places, and snow falling round the car wherever it goes.</summary>
public static class SnowyMountainsMap
{
    public static readonly MapLook Look = new(new Color(0.7f, 0.75f, 0.82f), new Color(0.42f, 0.54f, 0.74f),
        new Vector3(0.3f, 0.22f, -0.93f), new Color(0.92f, 0.95f, 1f), 1.1f, Snow: true);

    static readonly Lazy<MapContent> content = new(Make);

    public static MapContent Content() => content.Value;

    static MapContent Make()
    {
        // The roads run through both spawn places.
        var (city, offroad) = (MapGround.CitySpawn, MapGround.OffroadSpawn);
        var noise = new TerrainNoise(51);
        float Land(float x, float z)
        {
            float u = (x - MapGround.OriginX) / MapGround.Extent, v = (z - MapGround.OriginZ) / MapGround.Extent;
            float n = noise.At(u, v);
            return MapGround.SpawnLevel + 10f * n + 14f * MathF.Max(0f, noise.At(v * 2f % 1f, u * 2f % 1f)) * 0.5f;
        }
        // The pass starts on the level ground south of the lower spawn and ends where it meets the loop, both well
        // inside the border barrier (it used to run on up into the rim hills).
        var pass = MapRoad.Curve(9f,
            new(offroad.X, 615f), offroad, new(985f, 760f), new(1020f, 840f), new(city.X, 880f), city, new(1050f, 970f));
        var loop = MapRoad.Curve(8f, new(985f, 760f), new(880f, 740f), new(825f, 860f), new(900f, 965f), new(1050f, 970f));
        var ground = new MapGround(Land, new[] { pass, loop }, rim: 140f, rimWidth: 170f);
        ground.Paint(TerrainTextures.Snow(), 10f, TerrainTextures.SnowTrack(), 10f, Surface.Snow, Surface.PackedSnow); // the pass is ploughed and gritted

        var props = new MapProps(ground, Look);
        var random = new Random(11);
        var bark = new Material("Standard") { Name = "Bark", CullBackFaces = true, Color = new Color(0.28f, 0.2f, 0.14f) };
        var needles = new Material("Standard") { Name = "SnowyNeedles", CullBackFaces = true, Color = new Color(0.16f, 0.3f, 0.22f) };
        var snowcap = new Material("Standard") { Name = "Snowcaps", CullBackFaces = true, Color = new Color(0.94f, 0.96f, 1f) };
        var rock = new Material("Standard") { Name = "GreyRock", CullBackFaces = true, Color = new Color(0.42f, 0.44f, 0.48f) };

        for (int i = 0; i < 700; i++)
        {
            float x = MapGround.OriginX + (float)random.NextDouble() * MapGround.Extent;
            float z = MapGround.OriginZ + (float)random.NextDouble() * MapGround.Extent;
            if (!ground.Inside(x, z, 8f) || ground.NearRoadOrSpawn(x, z, 4f)) continue;
            float y = ground.HeightAt(x, z);
            if (y > MapGround.SpawnLevel + 70f) continue; // above the tree line
            var foot = new Vector3(x, y - 0.1f, z);
            float s = 0.8f + (float)random.NextDouble() * 0.7f;
            if (i % 7 == 0)
            {
                props.For(rock, 3f).Rock(foot + new Vector3(0f, s, 0f), new Vector3(4f * s, 2.6f * s, 3.4f * s), random, random.Next(360));
                props.Solid(foot - Vector3.UnitY * 0.5f, new Vector3(2.6f * s, 2.4f * s, 2.2f * s));
                props.Shadow(foot, 2.6f * s);
                continue;
            }
            ForestMap.Fir(props, bark, needles, foot, s);
            props.For(snowcap, passable: true).Cone(foot + new Vector3(0f, 7.4f * s, 0f), 0.9f * s, 1.3f * s, 7);
        }
        MapBorder.Add(props, ground, new Material("Standard") { Name = "SnowBank", CullBackFaces = true, Color = new Color(0.9f, 0.93f, 0.97f) });
        return new MapContent(ground, props);
    }
}
