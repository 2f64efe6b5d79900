using System.Numerics;
using Livery.Platform;

namespace Livery.Desktop.Tests;

/// <summary>The wheel as the window hands it to the painting camera: a few notches zoom plainly.</summary>
[Collection(GlCollection.Name)]
public sealed class PaintingZoomTests : IDisposable
{
    readonly TempDataFolder data = new();

    [Theory]
    [InlineData(5, 1.2f)]     // away from the player: nearer, the car larger
    [InlineData(-5, 0.85f)]   // towards: further, smaller
    public void Five_notches_change_the_cars_size_on_screen(int notches, float ratio)
    {
        using var w = new PaintingHost(data.Path);
        w.Enter(0);
        float before = ScreenWidth(w);
        var pinch = new WheelPinch();
        var at = new Vector2(640, 360);
        for (int i = 0; i < Math.Abs(notches) + 1; i++) // the first notch towards takes a frame more
        {
            if (pinch.Next(i < Math.Abs(notches) ? Math.Sign(notches) : 0, at, w.Input.ScreenWidth, 1f / 60f) is { } fingers)
            {
                w.Input.AddTouch(fingers.Item1);
                w.Input.AddTouch(fingers.Item2);
            }
            w.Frames();
        }
        w.Frames(120);                                  // the camera's lag settles
        float after = ScreenWidth(w);
        if (ratio > 1) Assert.True(after > before * ratio, $"{before} px wide, then {after}");
        else Assert.True(after < before * ratio, $"{before} px wide, then {after}");
    }

    /// <summary>How wide the car's body spans on screen, from the corners of its bounds.</summary>
    static float ScreenWidth(PaintingHost w)
    {
        var bounds = w.Body(0).GetComponent<MeshCollider>()!.Bounds;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            float x = w.Rig.PaintCamera.WorldToScreenPoint(corner).X;
            (min, max) = (MathF.Min(min, x), MathF.Max(max, x));
        }
        return max - min;
    }

    public void Dispose()
    {
        data.Dispose();
    }
}
