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

    /// <summary>The track: a loop through both spawn places (south through the valley one, north through the hill
    /// one) whose bends are no tighter than about 95 m, which a car at 90 km/h holds on dirt. Its two long diagonals
    /// carry the ramps.</summary>
    internal static MapRoad Track { get; } = MapRoad.Loop(9f, Through());

    static Vector2[] Through()
    {
        var (city, offroad) = (MapGround.CitySpawn, MapGround.OffroadSpawn);
        return
        [
            offroad, new(1004.6f, 654.1f), new(1008.6f, 634.6f), new(1016.4f, 616.2f), new(1027.6f, 599.8f),
            new(1041.8f, 585.9f), new(1058.5f, 575.1f), new(1077f, 567.8f), new(1096.6f, 564.2f), new(1116.6f, 563.9f),
            new(1136.4f, 563.9f), new(1156.3f, 566.4f), new(1175.2f, 572.5f), new(1192.6f, 582.2f), new(1207.6f, 595.1f),
            new(1219.8f, 610.9f), new(1228.6f, 628.8f), new(1233.8f, 648f), new(1235.5f, 667.8f), new(1235.3f, 687.2f),
            new(1232.3f, 707f), new(1225.7f, 725.7f), new(1215.6f, 742.8f), new(1202.4f, 757.6f), new(1186.6f, 769.8f),
            new(1169.2f, 779.7f), new(1152f, 789.7f), new(1134.7f, 799.6f), new(1117.5f, 809.6f), new(1100.3f, 819.4f),
            new(1083.6f, 830.7f), new(1069.4f, 844.6f), new(1058.2f, 861.1f), new(1050.5f, 879.6f), new(1046.5f, 899.5f),
            city, new(1045.2f, 938.5f), new(1041.2f, 958.2f), new(1033.4f, 976.7f), new(1022.3f, 993f),
            new(1008f, 1006.9f), new(991.2f, 1017.7f), new(972.5f, 1025f), new(953f, 1028.5f), new(933.1f, 1028.7f),
            new(913.3f, 1029f), new(893.5f, 1026.5f), new(874.6f, 1020.3f), new(857.3f, 1010.6f), new(842.2f, 997.6f),
            new(830f, 981.9f), new(821.2f, 964.1f), new(816f, 944.8f), new(814.3f, 925f), new(814.5f, 905.6f),
            new(817.5f, 885.8f), new(824.1f, 867.1f), new(834.2f, 850f), new(847.4f, 835.2f), new(863.2f, 823f),
            new(880.6f, 813.1f), new(897.8f, 803.1f), new(915.1f, 793.2f), new(932.3f, 783.2f), new(949.5f, 773.4f),
            new(966.2f, 762.1f), new(980.4f, 748.2f), new(991.6f, 731.7f), new(999.3f, 713.2f), new(1003.3f, 693.3f)
        ];
    }

    // A car jumping a ramp at 90 km/h needs a straight run-up to meet it square and a straight road to land on.
    const float RunUp = 40f, Landing = 60f;

    /// <summary>The points of <paramref name="line"/> where a ramp stands: one on each stretch that runs straight
    /// from <see cref="RunUp"/> behind it to <see cref="Landing"/> ahead.</summary>
    internal static IEnumerable<int> Ramps(List<Vector2> line)
    {
        float along = 0f, last = float.NegativeInfinity;
        for (int i = 1; i + 1 < line.Count; i++)
        {
            along += Vector2.Distance(line[i - 1], line[i]);
            if (along - last < RunUp + Landing || !Straight(line, i)) continue;
            last = along;
            yield return i;
        }
    }

    /// <summary>Whether the line stays within a metre of its heading at <paramref name="i"/> over the run-up and the
    /// landing, so a car flying on straight from there comes down on the road.</summary>
    static bool Straight(List<Vector2> line, int i)
    {
        var dir = Vector2.Normalize(line[i + 1] - line[i - 1]);
        bool Holds(int step, float reach)
        {
            float gone = 0f;
            for (int j = i; gone < reach; j += step)
            {
                if (j + step < 0 || j + step >= line.Count) return false;
                gone += Vector2.Distance(line[j], line[j + step]);
                var off = line[j + step] - line[i];
                if (MathF.Abs(off.X * dir.Y - off.Y * dir.X) > 1f) return false;
            }
            return true;
        }
        return Holds(-1, RunUp) && Holds(1, Landing);
    }

    static MapContent Make()
    {
        var noise = new TerrainNoise(21);
        float Land(float x, float z) => MapGround.SpawnLevel + 16f * noise.At((x - MapGround.OriginX) / MapGround.Extent, (z - MapGround.OriginZ) / MapGround.Extent);
        var ground = new MapGround(Land, new[] { Track }, rim: 55f);
        ground.Paint(TerrainTextures.Dirt(), 9f, TerrainTextures.Track(), 10f, Surface.Dirt, Surface.Dirt);

        var props = new MapProps(ground, Look);
        var random = new Random(3);
        var wood = new Material("Standard") { Name = "RampWood", Color = new Color(0.55f, 0.4f, 0.25f) };
        var stone = new Material("Standard") { Name = "Boulders", CullBackFaces = true, Color = new Color(0.5f, 0.48f, 0.45f) };
        var bush = new Material("Standard") { Name = "Bushes", CullBackFaces = true, Color = new Color(0.3f, 0.45f, 0.2f) };
        var trunk = new Material("Standard") { Name = "Trunk", CullBackFaces = true, Color = new Color(0.4f, 0.28f, 0.18f) };

        var line = Track.Dense(4f);
        foreach (int i in Ramps(line))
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
                props.Shadow(new Vector3(x, y, z), r * 1.3f);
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
