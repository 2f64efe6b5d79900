using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>A map's ground: one heightfield, 640 m square, holding both spawn places on level ground, roads laid
/// on gentle grades through it, and hills rising at its rim so the world's edge is never in view. The same heights
/// are drawn and collided with.</summary>
public sealed class MapGround
{
    public const float OriginX = 700f, OriginZ = 470f, Extent = 640f;
    /// <summary>The ground's height at both spawn places: a car spawned there drops a few centimetres onto its wheels.</summary>
    public const float SpawnLevel = 20.5f;
    const int Samples = 129;
    /// <summary>How far the road strips lie over the ground they follow.</summary>
    public const float RoadLift = 0.06f;

    readonly List<(List<Vector2> Line, float[] Heights, float Width)> roads = new();

    public Heightfield Field { get; }
    /// <summary>How far in from the ground's edge the border barrier stands: low on the rim hills, where a car would
    /// otherwise climb out of the world.</summary>
    public float BarrierInset { get; }

    public static Vector2 CitySpawn => new(CarSpawn.CityPoint.X, CarSpawn.CityPoint.Z);
    public static Vector2 OffroadSpawn => new(CarSpawn.OffroadPoint.X, CarSpawn.OffroadPoint.Z);

    /// <param name="height">The land's own height at a world (x, z), before spawns, roads and rim shape it.</param>
    /// <param name="rim">How high the hills at the edge rise, over the outer <paramref name="rimWidth"/> metres.</param>
    public MapGround(Func<float, float, float> height, IReadOnlyList<MapRoad> roadList, float rim = 45f, float rimWidth = 90f)
    {
        BarrierInset = rimWidth * 0.65f;
        float Land(float x, float z)
        {
            float h = height(x, z);
            // Level ground around each spawn place, blending into the land over 25 m.
            foreach (var s in new[] { CitySpawn, OffroadSpawn })
            {
                float d = Vector2.Distance(new Vector2(x, z), s);
                h = MathUtil.Lerp(SpawnLevel, h, Smooth((d - 14f) / 25f));
            }
            float edge = MathF.Min(MathF.Min(x - OriginX, OriginX + Extent - x), MathF.Min(z - OriginZ, OriginZ + Extent - z));
            return h + rim * MathF.Pow(1f - Smooth(edge / rimWidth), 2f);
        }

        // Each road follows the land along its line, averaged over the 60 m round each point (on a loop, round past
        // its start) so its grades stay drivable however closely its points lie.
        foreach (var road in roadList)
        {
            var line = road.Dense(4f);
            var raw = line.Select(p => Land(p.X, p.Y)).ToArray();
            var along = new float[line.Count];
            for (int i = 1; i < line.Count; i++) along[i] = along[i - 1] + Vector2.Distance(line[i - 1], line[i]);
            int count = road.IsLoop ? line.Count - 1 : line.Count; // a loop's last point is its first
            var smooth = new float[line.Count];
            for (int i = 0; i < count; i++)
            {
                float sum = 0f; int n = 0;
                for (int k = 0; k < count; k++)
                {
                    float apart = MathF.Abs(along[k] - along[i]);
                    if (road.IsLoop) apart = MathF.Min(apart, along[^1] - apart);
                    if (apart <= 30f) { sum += raw[k]; n++; }
                }
                smooth[i] = sum / n;
            }
            if (road.IsLoop) smooth[^1] = smooth[0];
            roads.Add((line, smooth, road.Width));
        }

        Field = new Heightfield(Samples, Samples, new Vector2(Extent, Extent));
        for (int j = 0; j < Samples; j++)
            for (int i = 0; i < Samples; i++)
            {
                float x = OriginX + i * Field.CellX, z = OriginZ + j * Field.CellZ;
                float h = Land(x, z);
                foreach (var (line, heights, width) in roads)
                {
                    var (d, seg, t) = MapRoad.Nearest(line, new Vector2(x, z));
                    float f = 1f - Smooth((d - width / 2f - 2f) / 10f);
                    if (f > 0f) h = MathUtil.Lerp(h, MathUtil.Lerp(heights[seg], heights[seg + 1], t), f);
                }
                Field[i, j] = h;
            }
        Field.HeightsChanged();
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The ground's height at a world (x, z).</summary>
    public float HeightAt(float x, float z) => Field.SampleHeight(x - OriginX, z - OriginZ);

    public bool Inside(float x, float z, float margin) =>
        x > OriginX + margin && x < OriginX + Extent - margin && z > OriginZ + margin && z < OriginZ + Extent - margin;

    /// <summary>The point of a road's centre line nearest to <paramref name="p"/>, and the road's direction there.</summary>
    public (Vector2 Point, Vector2 Direction) NearestRoadPoint(Vector2 p)
    {
        var best = (Point: CitySpawn, Direction: Vector2.UnitY);
        float bestDistance = float.MaxValue;
        foreach (var (line, _, _) in roads)
        {
            var (d, seg, t) = MapRoad.Nearest(line, p);
            if (d >= bestDistance || line.Count < 2) continue;
            bestDistance = d;
            var along = line[seg + 1] - line[seg];
            best = (Vector2.Lerp(line[seg], line[seg + 1], t), along.LengthSquared() > 1e-8f ? Vector2.Normalize(along) : Vector2.UnitY);
        }
        return best;
    }

    /// <summary>Whether (x, z) lies within <paramref name="clearance"/> of a road's edge or of a spawn place.</summary>
    public bool NearRoadOrSpawn(float x, float z, float clearance)
    {
        var p = new Vector2(x, z);
        if (Vector2.Distance(p, CitySpawn) < 20f + clearance || Vector2.Distance(p, OffroadSpawn) < 20f + clearance) return true;
        foreach (var (line, _, width) in roads)
            if (MapRoad.Nearest(line, p).Distance < width / 2f + clearance) return true;
        return false;
    }

    readonly List<(Mesh Mesh, Material Material)> surfaces = new();
    List<Mesh> roadParts = new();
    Material? roadMaterial;

    /// <summary>The ground picture, repeating every <paramref name="tile"/> metres, and the roads' surface; made once,
    /// drawn in every load. Within <paramref name="inner"/> (world x0, z0, x1, z1), if given, the ground shows its
    /// own picture instead, in a mesh of its own rather than over the other. The ground's cells take
    /// <paramref name="groundSurface"/>, those under a road or in the inner area <paramref name="roadSurface"/>, for
    /// the tyres.</summary>
    public void Paint(Texture2D ground, float tile, Texture2D road, float roadTile, Surface groundSurface, Surface roadSurface,
        (Vector4 Area, Texture2D Picture, float Tile)? inner = null)
    {
        var whole = Field.BuildMesh();
        bool Within(int cell)
        {
            if (inner is not { } i) return false;
            float x = OriginX + (cell % Field.CellsX + 0.5f) * Field.CellX, z = OriginZ + (cell / Field.CellsX + 0.5f) * Field.CellZ;
            return x > i.Area.X && z > i.Area.Y && x < i.Area.Z && z < i.Area.W;
        }
        // BuildMesh gives each cell two triangles in order, row by row.
        var cells = Enumerable.Range(0, Field.CellsX * Field.CellsZ).ToLookup(Within);
        Field.Surfaces = Enumerable.Range(0, Field.CellsX * Field.CellsZ).Select(cell =>
        {
            float x = OriginX + (cell % Field.CellsX + 0.5f) * Field.CellX, z = OriginZ + (cell / Field.CellsX + 0.5f) * Field.CellZ;
            return Within(cell) || roads.Any(r => MapRoad.Nearest(r.Line, new Vector2(x, z)).Distance < r.Width / 2f + 1f) ? roadSurface : groundSurface;
        }).ToArray();
        Add(cells[false], ground, tile);
        if (inner is { } area) Add(cells[true], area.Picture, area.Tile);
        roadParts = MapTiles.Split(RoadMesh(roadTile), new Vector2(OriginX, OriginZ));
        roadMaterial = new Material("Standard") { Name = "Road", CullBackFaces = true, MainTexture = road };

        // In tiles, so the parts out of view are not drawn.
        void Add(IEnumerable<int> which, Texture2D picture, float repeat)
        {
            var mesh = new Mesh
            {
                Name = "Terrain" + picture.Name,
                Vertices = whole.Vertices,
                Normals = whole.Normals,
                UV = whole.UV.Select(uv => uv * (Extent / repeat)).ToArray(),
                Triangles = whole.Triangles,
            };
            var material = new Material("Standard") { Name = "Ground" + picture.Name, CullBackFaces = true, MainTexture = picture };
            foreach (var tile in MapTiles.Split(mesh, Vector2.Zero, which.SelectMany(c => new[] { c * 2, c * 2 + 1 })))
                surfaces.Add((tile, material));
        }
    }

    /// <summary>The terrain object (the heightfield's collider and its meshes) and the roads drawn just above it.</summary>
    public void Place()
    {
        var terrain = new GameObject("Terrain");
        terrain.Transform.Position = new Vector3(OriginX, 0f, OriginZ);
        terrain.AddComponent<TerrainCollider>().Data = Field;
        foreach (var (mesh, material) in surfaces)
        {
            var part = new GameObject(mesh.Name, terrain.Transform);
            part.AddComponent<MeshFilter>().Mesh = mesh;
            part.AddComponent<MeshRenderer>().Material = material;
        }
        var roadsObject = new GameObject("Roads");
        foreach (var part in roadParts)
        {
            var go = new GameObject(part.Name, roadsObject.Transform);
            go.AddComponent<MeshFilter>().Mesh = part;
            go.AddComponent<MeshRenderer>().Material = roadMaterial;
        }
    }

    /// <summary>Every road as a strip, the surface picture across it and repeating every <paramref name="tile"/> metres along it.</summary>
    Mesh RoadMesh(float tile)
    {
        var builder = new PropBuilder { Tile = tile };
        foreach (var (line, _, width) in roads)
        {
            var points = new List<(Vector3, Vector3, float)>();
            float along = 0f;
            for (int i = 0; i < line.Count; i++)
            {
                var dir = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
                dir = dir.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(dir);
                var side = new Vector2(dir.Y, -dir.X) * (width / 2f); // to the right of the direction of travel
                if (i > 0) along += Vector2.Distance(line[i - 1], line[i]);
                Vector3 At(Vector2 p) => new(p.X, HeightAt(p.X, p.Y) + RoadLift, p.Y);
                points.Add((At(line[i] - side), At(line[i] + side), along));
            }
            builder.Strip(points);
        }
        return builder.ToMesh("Roads");
    }
}
