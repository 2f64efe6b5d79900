/*
 * Checks what happens where a map ends: the barrier holds a car at full throttle, roads stay clear
 * of it, and a car that is lost anyway is put back on a road. It also checks that props within a
 * car's reach have colliders unless their material is passable. Driving tests load the map in a
 * MapHost and spawn a car, while the ground and prop data come straight from the map's Content.
 * Put-backs are recognised by their log line, so the wording of that line matters here.
 */
using System.Numerics;
using Livery.Game.Tests.Maps;
using Livery.Platform;

namespace Livery.Game.Tests.Driving;

/// <summary>The edges of each map: a barrier the car cannot drive through, and a put-back for a car that still
/// ends below the ground or out of the map.</summary>
public class MapEdgeTests
{
    public static TheoryData<string> MapNames() => new(Livery.Game.Maps.SceneNames);

    /// <summary>
    /// Single throws when no map, or more than one, has this scene name, so a bad name fails the
    /// test at once.
    /// </summary>
    static MapGround Ground(string map) => Livery.Game.Maps.All.Single(m => m.Scene == map).Content().Ground;

    /// <summary>The car placed on the ground at (x, z), facing <paramref name="yaw"/>, at rest.</summary>
    static void Place(GameObject car, MapGround ground, float x, float z, float yaw)
    {
        car.Transform.SetPositionAndRotation(new Vector3(x, ground.HeightAt(x, z) + 0.3f, z), MathUtil.Euler(0f, yaw, 0f));
        // Clears the speed left from the previous run; without this the car would start its second
        // approach still moving as it did at the first barrier.
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Full_throttle_at_the_border_never_leaves_the_map(string map)
    {
        using var game = new MapHost(map);
        var car = game.Spawn();
        var ground = Ground(map);
        float inset = ground.BarrierInset;
        float midX = MapGround.OriginX + MapGround.Extent / 2f, midZ = MapGround.OriginZ + MapGround.Extent / 2f;
        // Toward the north edge and the west edge, from 60 m inside the barrier.
        foreach (var (x, z, yaw) in new[] { (midX, MapGround.OriginZ + MapGround.Extent - inset - 60f, 0f), (MapGround.OriginX + inset + 60f, midZ, 270f) })
        {
            Place(car, ground, x, z, yaw);
            game.Host.Input.KeyDown(Key.W);
            for (int frame = 0; frame < 12 * 50; frame++)
            {
                game.Host.Frames();
                var p = car.Transform.Position;
                // Checked on each frame, so a car that breaks through and is returned later still
                // fails. The margin is 2 m less than the barrier's inset, which leaves the car's
                // centre that much tolerance past the barrier line.
                Assert.True(ground.Inside(p.X, p.Z, inset - 2f), $"{map}: through the barrier at {p}");
            }
            game.Host.Input.KeyUp(Key.W);
        }
        // A put-back would move the car inside again and could hide a leak, so the log must show
        // none.
        Assert.False(game.Host.Logged("put back on the road"), "the barrier held it: no put-back was needed");
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void No_road_runs_into_the_barrier(string map)
    {
        var ground = Ground(map);
        float lo = ground.BarrierInset, hi = MapGround.Extent - ground.BarrierInset;
        // Walks the barrier's square in map-relative metres, testing one point on each of the four
        // sides per step. Points are 2 m apart and the distance asked for is 3 m, so neighbouring
        // checks overlap and no gap is left between them.
        for (float t = lo; t <= hi; t += 2f)
            foreach (var (x, z) in new[] { (t, lo), (t, hi), (lo, t), (hi, t) })
                Assert.False(ground.NearRoadOrSpawn(MapGround.OriginX + x, MapGround.OriginZ + z, 3f),
                    $"{map}: a road meets the barrier at ({MapGround.OriginX + x}, {MapGround.OriginZ + z})");
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void A_car_below_the_ground_or_far_outside_is_put_back_on_the_nearest_road_upright(string map)
    {
        using var game = new MapHost(map);
        var car = game.Spawn();
        var ground = Ground(map);
        var body = car.GetComponent<Rigidbody>()!;
        var lost = new[]
        {
            new Vector3(900f, ground.HeightAt(900f, 700f) - 30f, 700f),         // fallen through
            new Vector3(MapGround.OriginX - 40f, -200f, 800f),                   // off the world
        };
        for (int i = 0; i < lost.Length; i++)
        {
            // Starts the car tipped over and falling at 40 m/s, so the put-back has to restore the
            // rotation and the velocity as well as the position.
            car.Transform.SetPositionAndRotation(lost[i], MathUtil.Euler(20f, 90f, 120f));
            body.Velocity = new Vector3(5f, -40f, 0f);
            game.Host.Seconds(0.5f);
            var p = car.Transform.Position;
            // Looks up the road nearest to where the car is now, not to where it was lost, so the
            // distance below shows only that it stands on a road.
            var (road, _) = ground.NearestRoadPoint(new Vector2(p.X, p.Z));
            Assert.True(Vector2.Distance(road, new Vector2(p.X, p.Z)) < 1f, $"{map}: on a road, at {p}");
            Assert.InRange(p.Y - ground.HeightAt(p.X, p.Z), -0.3f, 1f);
            Assert.True(car.Transform.Up.Y > 0.98f, "upright");
            Assert.True(body.Velocity.Length() < 3f, "at rest");
            // The log keeps growing over the loop, so the expected count is 1 after the first loss
            // and 2 after the second. A car put back repeatedly within the half second would fail
            // here.
            Assert.Equal(i + 1, game.Host.LogLines.Count(l => l.Line.Contains("put back on the road", StringComparison.Ordinal)));
        }
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Every_prop_a_car_can_reach_is_solid_unless_its_kind_is_passable(string map)
    {
        using var game = new MapHost(map);
        var ground = Ground(map);
        var props = Livery.Game.Maps.All.Single(m => m.Scene == map).Content().Props;
        // Collider boxes are grown a little, so that a point lying right on a prop's surface still
        // counts as covered.
        var solids = GameObject.Find("Colliders")!.GetComponentsInChildren<BoxCollider>().Select(c => c.Bounds.Expand(0.25f)).ToArray();
        Assert.NotEmpty(solids);
        var kinds = props.Reach.GroupBy(r => r.Material).ToList();
        // With no kinds at all the loop below would check nothing and the test would pass.
        Assert.NotEmpty(kinds);
        foreach (var kind in kinds.Where(k => !props.IsPassable(k.Key)))
        {
            // Within a car's height of the ground: what stands higher (a lamp's arm, a snowcap) is out of reach.
            var open = kind.Select(r => r.Point).Where(p => p.Y < ground.HeightAt(p.X, p.Z) + 1.5f && !solids.Any(s => s.Contains(p))).ToList();
            // The message is built even when the check passes, so it uses FirstOrDefault; First
            // would throw on the empty list that means success.
            Assert.True(open.Count == 0, $"{map}: {open.Count} of the {kind.Key.Name} props have no collider, e.g. at {open.FirstOrDefault()}");
        }
    }

    [Fact]
    public void Foliage_is_passable_and_street_lights_are_solid()
    {
        var city = CityMap.Content().Props;
        // ToDictionary throws on a repeated key, so two different materials sharing a name would
        // fail here instead of one hiding the other.
        var kinds = city.Reach.Select(r => r.Material).Distinct().ToDictionary(m => m.Name);
        Assert.True(city.IsPassable(kinds["Leaves"]));
        Assert.False(city.IsPassable(kinds["Poles"]));
        Assert.False(city.IsPassable(kinds["Trunk"]));
    }
}
