/*
 * Drives a car over different surfaces and inspects the puffs its wheels throw: how many, what
 * colour, how they age and how they are drawn. Slide is the shared run-up, which reads the count
 * once while rolling straight and once in a handbrake turn. Other tests set the ground themselves
 * to check a parked car and the cap. The last one carries on from a slide, moves the car onto
 * grass so that no new puffs appear, and follows the old ones until they are gone.
 */
using System.Numerics;
using Livery.Platform.Tests.Rendering;

namespace Livery.Platform.Tests.Vehicles;

/// <summary>What the wheels throw up: by surface, by speed and slide, never past the cap, left in the world where it
/// was thrown, fading and gone.</summary>
public sealed class WheelSprayTests
{
    static WheelSpray Spray(CarHost s) => s.Car.GetComponent<WheelSpray>()!;

    /// <summary>
    /// Changes the whole terrain at once, so it can be called in mid-drive to start or stop the
    /// spray.
    /// </summary>
    static void Ground(Surface surface) => GameObject.Find("Terrain")!.GetComponent<TerrainCollider>()!.Surface = surface;

    /// <summary>Up to speed in a straight line, then the handbrake pulled in a turn.</summary>
    static CarHost Slide(Surface surface, out int rolling, out int sliding)
    {
        var s = new CarHost(new Vector3(0, 0, -110)); // room ahead to get going on snow
        Ground(surface);
        s.Seconds(0.5f);
        s.Hold(Key.W);
        s.Seconds(5.5f);
        // Stops a slow car from passing for a surface that throws up nothing.
        Assert.True(s.Car.Speed > 12f, $"the car never got going: {s.Car.Speed} m/s");
        rolling = Spray(s).Count;
        // W stays held, so the engine is still driving through the slide; the caller gets the car
        // in that state and has to dispose the host.
        s.Hold(Key.D, Key.Space);
        s.Seconds(0.6f);
        sliding = Spray(s).Count;
        return s;
    }

    [Theory]
    [InlineData(Surface.Dirt, true, true)]
    [InlineData(Surface.Sand, true, true)]
    [InlineData(Surface.Snow, true, true)]
    [InlineData(Surface.PackedSnow, true, true)]
    [InlineData(Surface.Asphalt, false, true)] // a faint smoke from a hard slide only
    [InlineData(Surface.Grass, false, false)]
    public void Loose_ground_throws_up_dust_at_speed_and_every_surface_but_grass_when_sliding(Surface surface, bool atSpeed, bool whenSliding)
    {
        using var s = Slide(surface, out int rolling, out int sliding);
        Assert.Equal(atSpeed, rolling > 0);
        Assert.Equal(whenSliding, sliding > 0);
        // Asks for at least 30 percent more puffs, so that a small chance difference between the
        // two counts doesn't pass as the effect of sliding.
        if (atSpeed) Assert.True(sliding > rolling * 1.3f, $"{rolling} puffs rolling, {sliding} sliding");
        var thrown = (Color32)SurfaceGrip.Thrown(surface);
        // Holds for grass too, as a check over an empty list passes.
        Assert.All(Spray(s).Particles.ToArray(), p => Assert.Equal(thrown, p.Color));
    }

    [Fact]
    public void A_parked_car_throws_up_nothing_on_loose_ground()
    {
        using var s = new CarHost(new Vector3(0, 0.05f, 0));
        Ground(Surface.Sand);
        s.Seconds(3f);
        // Shows that the wheels do rest on sand, so the zero count comes from standing still and
        // not from hanging in the air or the wrong surface.
        Assert.All(s.Car.Wheels, w => Assert.True(w.IsGrounded && w.Surface == Surface.Sand, w.Name));
        Assert.Equal(0, Spray(s).Count);
    }

    [Fact]
    public void The_puffs_never_pass_the_cap()
    {
        var s = new CarHost(Vector3.Zero);
        using (s)
        {
            Ground(Surface.Dirt);
            // Set low enough for the slide to fill it; otherwise the cap would never be put to the
            // test.
            Spray(s).MaxParticles = 10;
            s.Hold(Key.W);
            s.Seconds(3f);
            s.Hold(Key.D, Key.Space);
            int most = 0;
            for (int i = 0; i < 40; i++)
            {
                s.Host.Frames();
                most = Math.Max(most, Spray(s).Count);
            }
            // Equality shows both that the count reached the cap and that it didn't go over in any
            // of the 40 frames.
            Assert.Equal(10, most);
        }
    }

    [Fact]
    public void Puffs_stay_where_they_were_thrown_as_the_car_drives_on_then_spread_fade_and_die()
    {
        var renderer = new ListingRenderer();
        using var s = Slide(Surface.Dirt, out _, out _);
        s.Host.Engine.Renderer = renderer;
        // W is still down, so the car pulls away from its puffs.
        s.Release(Key.D, Key.Space);
        Ground(Surface.Grass); // no more puffs from here on
        s.Host.Frames();
        var spray = Spray(s);
        // A copy, to be compared with the same puffs after they have aged.
        var before = spray.Particles.ToArray();
        var car = s.Car.Transform.Position;

        s.Seconds(0.4f);
        Assert.True(Vector3.Distance(car, s.Car.Transform.Position) > 3f, "the car stood still");
        // A puff's lifetime, drawn at random, tells it from the others.
        var pairs = spray.Particles.ToArray().Select(p => (Then: before.Single(b => b.Lifetime == p.Lifetime), Now: p)).ToArray();
        // Single throws if a live puff has no match in the earlier copy, so getting here also
        // shows that the grass added none.
        Assert.NotEmpty(pairs);
        Assert.True(pairs.Length < before.Length, "none died");
        // The car has gone more than 3 m, so puffs carried along with it would break the 1 m
        // limit, which leaves room for their own drift.
        Assert.All(pairs, p => Assert.True(Vector3.Distance(p.Then.Position, p.Now.Position) < 1f, $"a puff moved from {p.Then.Position} to {p.Now.Position}"));
        Assert.All(pairs, p => Assert.True(p.Now.Size > p.Then.Size));
        Assert.True(pairs.Average(p => p.Now.Alpha) < pairs.Average(p => p.Then.Alpha), "the puffs did not fade");
        var record = renderer.Of(s.Camera.GetComponent<Camera>()!).Records.Single(r => r.Kind == DrawKind.Particles);
        Assert.Same(spray, record.Particles);
        // An identity matrix means the particle positions are already in world space; the car's
        // own matrix would drag them along.
        Assert.Equal(Matrix4x4.Identity, record.ToWorld);

        s.Seconds(1.5f);
        Assert.Equal(0, spray.Count);
    }
}
