/*
 * Builds small scenes in the callback given to SpawnHost, which sets up objects before the stage's
 * start-up has run, then reads the result from the objects it captured. Three components are
 * covered: StartOptions, which attaches the snow to a car, _LensCamera, which sets flare
 * brightness, and NewBehaviourScript, which hides cars. Where a result depends on something moved
 * after start-up, a frame must run before it is checked.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Maps;

/// <summary>The snow that rides on the car, the flares dimmed by distance, and the diagnostic that hides cars.</summary>
public class MapStartTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(217f)]
    public void The_snow_ends_16_up_and_7_5_ahead_in_the_cars_frame_whatever_its_heading(float heading)
    {
        GameObject snow = null!, starter = null!;
        using var stage = new SpawnHost(() =>
        {
            snow = new GameObject("Snow");
            snow.Transform.Position = new Vector3(3f, 4f, 5f);
            starter = new GameObject("StartOptions");
            starter.AddComponent<StartOptions>().particleObj = snow;
            // Kept inactive so that StartOptions does not look for a car before one has been
            // spawned and turned.
            starter.SetActive(false);
        });
        stage.Press("City");
        var car = stage.Cars.Single();
        car.Transform.Rotation = MathUtil.Euler(0f, heading, 0f);
        // Only now does the component start, with the car already at its test heading.
        starter.SetActive(true);
        stage.Host.Frames();

        Assert.Same(car.Transform, snow.Transform.Parent);
        // The local offset is taken through the car's own transform, so the expected place turns
        // with the heading.
        var expected = car.Transform.TransformPoint(new Vector3(0f, 16f, 7.5f));
        Assert.True(Vector3.Distance(expected, snow.Transform.Position) < 1e-3f, $"snow at {snow.Transform.Position}, expected {expected}");

        // It travels with the car from then on.
        car.Transform.Position += new Vector3(50f, 0f, -20f);
        Assert.True(Vector3.Distance(car.Transform.TransformPoint(new Vector3(0f, 16f, 7.5f)), snow.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Without_a_car_the_snow_stays_where_the_author_put_it()
    {
        GameObject snow = null!;
        using var stage = new SpawnHost(() =>
        {
            snow = new GameObject("Snow");
            snow.Transform.Position = new Vector3(3f, 4f, 5f);
            new GameObject("StartOptions").AddComponent<StartOptions>().particleObj = snow;
        });
        // Here the component starts active in a scene with no car: the snow gets no parent and
        // keeps its position.
        Assert.Null(snow.Transform.Parent);
        Assert.Equal(new Vector3(3f, 4f, 5f), snow.Transform.Position);
    }

    /// <summary>
    /// Brightness is 2 / distance: 2 / 1 = 2 and 2 / 4 = 0.5, while 2 / 0 in floating point gives
    /// positive infinity, not an exception.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(4f, 0.5f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_flares_brightness_is_2_over_its_distance_from_the_camera(float distance, float brightness)
    {
        LensFlare flare = null!, far = null!;
        GameObject eye = null!;
        using var stage = new SpawnHost(() =>
        {
            eye = new GameObject("Eye");
            eye.Transform.Position = new Vector3(10f, 2f, -3f);
            flare = new GameObject("Flare").AddComponent<LensFlare>();
            far = new GameObject("Far").AddComponent<LensFlare>();
            eye.AddComponent<_LensCamera>().lf = new[] { flare, far };
        });
        // The vector (1, 2, 2) has length 3, so after normalising the flare lies exactly the given
        // distance away, off the axes.
        flare.Transform.Position = eye.Transform.Position + Vector3.Normalize(new Vector3(1f, 2f, 2f)) * distance;
        far.Transform.Position = eye.Transform.Position + new Vector3(0f, 0f, 100f);
        stage.Host.Frames();
        Assert.Equal(brightness, flare.Brightness, 4);
        // The second flare, 100 m away, gives 2 / 100 = 0.02, showing that each flare in the array
        // gets its own distance.
        Assert.Equal(0.02f, far.Brightness, 4);
    }

    [Fact]
    public void The_diagnostic_hides_every_player_car_and_says_so()
    {
        GameObject a = null!, b = null!;
        using var stage = new SpawnHost(() =>
        {
            a = new GameObject("CarA") { Tag = "PlayerCar" };
            b = new GameObject("CarB") { Tag = "PlayerCar" };
            new GameObject("Diagnostic").AddComponent<NewBehaviourScript>();
        });
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // Each hidden car is logged with its name at the front of the message.
        Assert.True(stage.Host.Logged("CarAdfsafasf"));
        Assert.True(stage.Host.Logged("CarBdfsafasf"));
        // The leading 2 is the number of cars found.
        Assert.True(stage.Host.Logged("2 This is my length"));
    }
}
