/*
 * Compares how the same car behaves on different surfaces, then checks that the maps report the
 * right ones. The first class uses PadHost with a chosen surface, for stopping distances and for a
 * car parked on a steep face. The second loads real maps and reads the surface under the wheels
 * and, by raycast, of the land away from the roads. Distances are mostly compared with each other,
 * so a change to the overall grip need not break them.
 */
using System.Numerics;
using Livery.Platform;
using Xunit.Abstractions;

namespace Livery.Game.Tests.Driving;

/// <summary>How the ground under the wheels changes the car: grip and rolling by surface.</summary>
public class SurfaceTests(ITestOutputHelper output)
{
    [Fact]
    public void Asphalt_stops_shortest_and_snow_longest_and_loose_ground_slows_a_rolling_car()
    {
        var braking = new Dictionary<Surface, float>();
        var coasting = new Dictionary<Surface, float>();
        // Runs over the whole enum, so a newly added surface is driven and printed, though only
        // the surfaces named in the asserts are judged.
        foreach (var surface in Enum.GetValues<Surface>())
        {
            // Two runs per surface, one on the brake and one rolling free, each on a new pad so
            // that both begin from the same state.
            foreach (var brake in new[] { true, false })
            {
                using var pad = new PadHost(CarBodies.RedRacer.TextureName, surface);
                pad.Reach(60f);
                var from = pad.Position;
                if (brake) pad.Hold(Key.S);
                // A car still rolling after 60 s is measured by how far it has come by then.
                pad.Until(() => pad.Body.Velocity.Length() < 0.3f, 60f);
                (brake ? braking : coasting)[surface] = Vector3.Distance(from, pad.Position);
            }
            output.WriteLine($"{surface}: braking from 60 in {braking[surface]:0} m, coasting {coasting[surface]:0} m");
        }
        Assert.True(braking[Surface.Asphalt] < braking[Surface.Dirt] && braking[Surface.Dirt] < braking[Surface.Snow]);
        Assert.True(braking[Surface.Sand] > braking[Surface.Asphalt] * 1.4f);
        // If asphalt lets the car roll 100 m, sand has to stop it in under 60 m.
        Assert.True(coasting[Surface.Sand] < coasting[Surface.Asphalt] * 0.6f, "sand drags a rolling car");
        Assert.True(coasting[Surface.Grass] < coasting[Surface.Asphalt]);
    }

    [Theory]
    [InlineData(Surface.Asphalt, false)]
    [InlineData(Surface.Sand, true)]
    [InlineData(Surface.Snow, true)]
    public void A_car_parked_across_a_34_degree_face_slides_down_sand_and_snow_but_holds_on_asphalt(Surface surface, bool slides)
    {
        using var pad = new PadHost(CarBodies.TaxiYellow.TextureName, more: () =>
        {
            var dune = new GameObject("Dune");
            dune.Transform.Position = new Vector3(0, 8f, 20f);
            // Turning the 1 m thick box by 34° puts its top face at about 8.6 m above x = 0. The
            // car is set down at 8.8 m with the same tilt, so it drops only about 0.2 m onto its
            // wheels.
            dune.Transform.EulerAngles = new Vector3(0, 0, 34);
            var face = dune.AddComponent<BoxCollider>();
            face.Size = new Vector3(40, 1, 20);
            face.Surface = surface;
        });
        // Across the slope, on its wheels: the face falls away toward −x.
        pad.Car.Transform.SetPositionAndRotation(new Vector3(0, 8.8f, 20f), MathUtil.Euler(0, 0, 34));
        pad.Body.Velocity = Vector3.Zero;
        // Lets the drop and the suspension settle first, so that only sliding is measured in the 3
        // s that follow.
        pad.Until(() => false, 1.5f);
        var parked = pad.Position;
        pad.Until(() => false, 3f);
        float moved = Vector3.Distance(parked, pad.Position);
        output.WriteLine($"{surface}: moved {moved:0.00} m in 3 s");
        // The two limits leave a gap: a car that moves between 0.1 and 1 m passes neither case.
        if (slides) Assert.True(moved > 1f, $"held on {surface}: moved {moved} m");
        else Assert.True(moved < 0.1f, $"slid on {surface}: moved {moved} m");
    }
}

/// <summary>Each map's terrain tells the tyres what they stand on: its road surface on the roads, its own elsewhere.</summary>
public class MapSurfaceTests
{
    [Theory]
    [InlineData("City", Surface.Asphalt, Surface.Grass)]
    [InlineData("Offroad", Surface.Dirt, Surface.Dirt)]
    [InlineData("Forest", Surface.Dirt, Surface.Grass)]
    [InlineData("Desert", Surface.Asphalt, Surface.Sand)]
    [InlineData("SnowyMountains", Surface.PackedSnow, Surface.Snow)]
    public void The_wheels_read_the_road_and_the_land_from_the_terrain(string map, Surface road, Surface land)
    {
        using var game = new Livery.Game.Tests.Maps.MapHost(map);
        var car = game.Spawn().GetComponent<CarController>()!;
        Assert.All(car.Wheels, w => Assert.Equal(road, w.Surface));
        var ground = Livery.Game.Maps.All.Single(m => m.Scene == map).Content().Ground;
        // Off the roads, inside the barrier (and, in the city, out past the paved town).
        float from = ground.BarrierInset + 8f;
        // Searches a grid of 30 by 30 points, 13 m apart, starting just inside the barrier; i = 31
        // is one step along both axes. First throws if no point is clear of the roads.
        var away = Enumerable.Range(0, 900).Select(i => new Vector2(MapGround.OriginX + from + i % 30 * 13f, MapGround.OriginZ + from + i / 30 * 13f))
            .First(p => !ground.NearRoadOrSpawn(p.X, p.Y, 12f) && (map != "City" || p.X < 768f));
        // The ray starts at 300 m and reaches down to -300 m, so hills and hollows between those
        // heights are both met.
        Assert.True(Physics.Raycast(new Ray(new Vector3(away.X, 300f, away.Y), -Vector3.UnitY), out var hit, 600f));
        Assert.Equal(land, hit.Surface);
    }
}
