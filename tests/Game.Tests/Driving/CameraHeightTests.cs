/*
 * Spawns the car on each map, steers it with simulated keys and compares the camera's height in
 * each frame with the map's own ground height at the same X and Z. The lowest clearance of the
 * whole run decides, so a single bad frame fails the test.
 */
using Livery.Game.Tests.Maps;
using Livery.Platform;

namespace Livery.Game.Tests.Driving;

/// <summary>The follow camera over a drive of each map: full throttle, weaving, for half a minute.</summary>
public class CameraHeightTests
{
    [Theory]
    [MemberData(nameof(MapEdgeTests.MapNames), MemberType = typeof(MapEdgeTests))]
    public void The_camera_stays_a_metre_over_the_ground_all_through_a_drive(string map)
    {
        using var game = new MapHost(map);
        game.Spawn();
        var ground = Livery.Game.Maps.All.Single(m => m.Scene == map).Content().Ground;
        var camera = GameObject.Find("MivoCamera")!.Transform;
        var input = game.Host.Input;
        input.KeyDown(Key.W);
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 30 * 50; frame++)
        {
            // Frames 0 to 99 go straight, 100 to 199 hold A, 200 to 299 go straight and 300 to 399
            // hold D, then it repeats; frame 650 gives 6 % 4 = 2, straight.
            int phase = frame / 100 % 4; // two seconds left, straight, right, straight
            if (phase == 1) input.KeyDown(Key.A); else input.KeyUp(Key.A);
            if (phase == 3) input.KeyDown(Key.D); else input.KeyUp(Key.D);
            game.Host.Frames();
            var p = camera.Position;
            lowest = MathF.Min(lowest, p.Y - ground.HeightAt(p.X, p.Z));
        }
        Assert.True(lowest > 0.9f, $"{map}: the camera came down to {lowest} m over the ground");
    }
}
