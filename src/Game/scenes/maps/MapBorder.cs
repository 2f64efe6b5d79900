using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The barrier round a map's playable square, low on the rim hills: a run of solid sections (a wall, a
/// fence, rocks or snow banks, by the material) following the ground, each buried a little and standing
/// <see cref="Height"/> over its highest point.</summary>
public static class MapBorder
{
    const float Height = 1.6f, Thickness = 1.2f, Section = 8f;

    public static void Add(MapProps props, MapGround ground, Material material, float tile = 2f)
    {
        float inset = ground.BarrierInset;
        float x0 = MapGround.OriginX + inset, x1 = MapGround.OriginX + MapGround.Extent - inset;
        float z0 = MapGround.OriginZ + inset, z1 = MapGround.OriginZ + MapGround.Extent - inset;
        var corners = new[] { new Vector2(x0, z0), new Vector2(x1, z0), new Vector2(x1, z1), new Vector2(x0, z1) };
        for (int side = 0; side < 4; side++)
        {
            var a = corners[side];
            var b = corners[(side + 1) % 4];
            var along = Vector2.Normalize(b - a);
            float yaw = MathF.Atan2(along.X, along.Y) * MathUtil.Rad2Deg;
            int count = (int)MathF.Ceiling(Vector2.Distance(a, b) / Section);
            float length = Vector2.Distance(a, b) / count;
            for (int i = 0; i < count; i++)
            {
                var from = a + along * (i * length);
                var to = from + along * length;
                var mid = (from + to) * 0.5f;
                float low = MathF.Min(ground.HeightAt(from.X, from.Y), MathF.Min(ground.HeightAt(to.X, to.Y), ground.HeightAt(mid.X, mid.Y)));
                float high = MathF.Max(ground.HeightAt(from.X, from.Y), MathF.Max(ground.HeightAt(to.X, to.Y), ground.HeightAt(mid.X, mid.Y)));
                var bottom = new Vector3(mid.X, low - 0.6f, mid.Y);
                // Along its own z: the section runs with the side; a little over its length, so no gap shows at a bend.
                var size = new Vector3(Thickness, high - low + 0.6f + Height, length + Thickness);
                props.For(material, tile).Box(bottom, size, yaw);
                props.Solid(bottom, size, yaw);
            }
        }
    }
}
