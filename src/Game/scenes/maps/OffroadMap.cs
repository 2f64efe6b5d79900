using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>"Offroad": steep grassy hills and dirt, a rutted track looping through both spawn places, ramps and
/// mounds to jump, boulders to steer round.</summary>
public static class OffroadMap
{
    public static readonly MapLook Look = new(new Color(0.66f, 0.76f, 0.86f), new Color(0.3f, 0.5f, 0.8f),
        new Vector3(0.4f, 0.22f, 0.89f), new Color(1f, 0.93f, 0.8f), 1.2f);

    static readonly Lazy<MapContent> content = new(Make);

    public static MapContent Content() => content.Value;

    static MapContent Make()
    {
        // The roads run through both spawn places.
        var (city, offroad) = (MapGround.CitySpawn, MapGround.OffroadSpawn);
        var noise = new TerrainNoise(21);
        float Land(float x, float z) => MapGround.SpawnLevel + 16f * noise.At((x - MapGround.OriginX) / MapGround.Extent, (z - MapGround.OriginZ) / MapGround.Extent);
        var loop = MapRoad.Curve(9f,
            new(offroad.X, 740f), offroad, new(1000f, 600f), new(940f, 545f), new(840f, 570f), new(790f, 690f), new(820f, 830f),
            new(910f, 905f), new(1000f, 860f), new(city.X, 880f), city, new(city.X, 975f), new(1110f, 1040f),
            new(1220f, 980f), new(1260f, 840f), new(1190f, 720f), new(1090f, 760f), new(offroad.X, 740f));
        var ground = new MapGround(Land, new[] { loop }, rim: 55f);
        ground.Paint(TerrainTextures.Dirt(), 9f, TerrainTextures.Track(), 10f, Surface.Dirt, Surface.Dirt);

        var props = new MapProps();
        var random = new Random(3);
        var wood = new Material("Standard") { Name = "RampWood", Color = new Color(0.55f, 0.4f, 0.25f) };
        var stone = new Material("Standard") { Name = "Boulders", CullBackFaces = true, Color = new Color(0.5f, 0.48f, 0.45f) };
        var bush = new Material("Standard") { Name = "Bushes", CullBackFaces = true, Color = new Color(0.3f, 0.45f, 0.2f) };
        var trunk = new Material("Standard") { Name = "Trunk", CullBackFaces = true, Color = new Color(0.4f, 0.28f, 0.18f) };

        // Ramps on the track, facing along it, every so often.
        var line = loop.Dense(4f);
        for (int i = 30; i + 2 < line.Count; i += 55)
        {
            var dir = Vector2.Normalize(line[i + 1] - line[i - 1]);
            float yaw = MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg;
            var at = line[i];
            float ground0 = ground.HeightAt(at.X, at.Y);
            var size = new Vector3(6f, 0.6f, 9f);
            // Tipped 13° nose up about its bottom centre and sunk so its near end meets the ground.
            var bottom = new Vector3(at.X, ground0 - 0.4f, at.Y);
            props.For(wood, 2f).Box(bottom, size, yaw, 13f);
            props.Solid(bottom, size, yaw, 13f);
        }

        for (int i = 0; i < 160; i++)
        {
            float x = MapGround.OriginX + (float)random.NextDouble() * MapGround.Extent;
            float z = MapGround.OriginZ + (float)random.NextDouble() * MapGround.Extent;
            if (!ground.Inside(x, z, 15f) || ground.NearRoadOrSpawn(x, z, 4f)) continue;
            float y = ground.HeightAt(x, z);
            if (i % 3 == 0)
            {
                float r = 1.5f + (float)random.NextDouble() * 3f;
                props.For(stone, 3f).Rock(new Vector3(x, y + r * 0.3f, z), new Vector3(r * 2f, r * 1.4f, r * 1.8f), random, random.Next(360));
                props.Solid(new Vector3(x, y - 0.5f, z), new Vector3(r * 1.4f, r * 1.2f, r * 1.3f));
            }
            else if (i % 3 == 1)
            {
                props.For(bush, passable: true).Rock(new Vector3(x, y + 0.4f, z), new Vector3(2.2f, 1.4f, 2f), random);
            }
            else CityMap.Tree(props, trunk, bush, new Vector3(x, y, z), 1.1f + (float)random.NextDouble() * 0.5f);
        }
        MapBorder.Add(props, ground, stone, 3f);
        return new MapContent(ground, props);
    }
}
