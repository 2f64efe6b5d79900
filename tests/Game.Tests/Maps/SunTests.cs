/*
 * Drives a car on the desert map for 90 frames at two frame lengths, and checks after each frame
 * that the sun flare lies in the map's sun direction as seen from where the camera is now.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Maps;

public sealed class SunTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void While_driving_the_flares_stay_where_the_sun_is_from_the_camera_of_that_frame(float step)
    {
        using var game = new MapHost("Desert");
        game.Spawn();
        game.Host.Step = step;
        var camera = GameObject.Find("MivoCamera")!.Transform;
        var flare = GameObject.Find("SunFlare")!;
        var toward = Vector3.Normalize(Livery.Game.Maps.All.First(m => m.Scene == "Desert").Look.TowardSun);
        // Measured once, before the key goes down: each later frame must still show a brightness
        // of 2 / hangs, so the flare has to keep this distance's brightness while the camera
        // travels.
        float hangs = Vector3.Distance(flare.Transform.Position, camera.Position);

        game.Host.Input.KeyDown(Key.W);
        for (int frame = 0; frame < 90; frame++)
        {
            game.Host.Frames();
            // As drawn: the flare toward the sun from where the camera is now, and as bright as it is from there.
            float strayed = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(flare.Transform.Position - camera.Position), toward), -1f, 1f));
            Assert.True(strayed * MathUtil.Rad2Deg < 0.01f, $"frame {frame}: the flare strays {strayed * MathUtil.Rad2Deg:0.00}° from the sun");
            Assert.Equal(2f / hangs, flare.GetComponent<LensFlare>()!.Brightness, 3);
        }
        game.Host.Input.KeyUp(Key.W);
    }
}
