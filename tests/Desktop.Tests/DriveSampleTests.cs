using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class DriveSampleTests
{
    [Fact]
    public void A_car_driven_over_terrain_stays_in_the_follow_cameras_view_ahead_of_it()
    {
        using var scene = new GlHost(_ => DriveSample.Build());
        var devices = scene.Input.Devices;
        devices.Width = GameWindow.DefaultWidth;
        devices.Height = GameWindow.DefaultHeight;
        var car = GameObject.FindWithTag("PlayerCar")!;
        scene.Frames(60);
        devices.Keys.Add(Key.W);
        scene.Frames(150);
        devices.Keys.Add(Key.D);
        scene.Frames(45);
        devices.Keys.Remove(Key.D);
        scene.Frames(30);

        var shot = scene.Screen();
        // Kept where it can be looked at after the run.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "livery-drive-sample.png"), ImageCodec.EncodePng(shot));
        Assert.True(car.Transform.Position.Length() > 30f, $"the car drove to {car.Transform.Position}");
        Assert.True(car.Transform.Up.Y > 0.9f, "on its wheels");

        // The lit red body sits in the middle of the picture, below the centre; the sky above, the ground below.
        var body = RedCentroid(shot);
        Assert.InRange(body.X, shot.Width * 0.35f, shot.Width * 0.65f);
        Assert.InRange(body.Y, shot.Height * 0.15f, shot.Height * 0.5f);
        Pixels.AssertNear((Color32)DriveSample.SkyColor, shot.Pixels[(shot.Height - 5) * shot.Width + shot.Width / 2], 6);
        var ground = shot.Pixels[5 * shot.Width + shot.Width / 2];
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"ground at the bottom, got {ground}");
    }

    /// <summary>Where the strongly red pixels (the car's body, however lit) lie on average, bottom-left origin.</summary>
    static Vector2 RedCentroid(Texture2D picture)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var p = picture.Pixels[y * picture.Width + x];
                if (p.R > 80 && p.R > 2 * p.G && p.R > 2 * p.B) { sx += x; sy += y; n++; }
            }
        Assert.True(n > 500, $"only {n} red pixels: the car is out of view");
        return new Vector2((float)(sx / n), (float)(sy / n));
    }
}
