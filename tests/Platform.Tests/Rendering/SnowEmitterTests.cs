/*
 * Checks the snow emitter by stepping a headless host in 0.1 s frames and reading the flakes it
 * holds. Emission, fall and expiry happen as frames pass, so the expected counts and heights
 * follow from rate, speed, lifetime and the number of frames run.
 */
namespace Livery.Platform.Tests;

public sealed class SnowEmitterTests
{
    [Fact]
    public void Flakes_appear_at_the_rate_fall_inside_the_area_and_vanish_after_their_lifetime()
    {
        using var host = new TestHost();
        var snow = host.Add<SnowEmitter>();
        snow.Rate = 100f;
        snow.Lifetime = 2f;
        snow.FallSpeed = 3f;
        snow.AreaSize = 10f;
        host.Host.Frames(10); // one second at the host's 0.1 s steps
        Assert.Equal(100, snow.Count);
        foreach (var p in snow.Particles.ToArray().Select(f => f.Position))
        {
            // Half the area of 10 is 5; the other 0.5 allows for flakes a little past the edge.
            Assert.InRange(p.X, -5.5f, 5.5f);
            Assert.InRange(p.Z, -5.5f, 5.5f);
            // The oldest flake is at most 1 s old and falls 3 units a second, so none is below -3;
            // 0.01 is for rounding.
            Assert.InRange(p.Y, -3.01f, 0f);
        }
        host.Host.Frames(30); // long past the lifetime: as many go as come
        // 100 flakes a second living 2 s settle at 200; one step's 10 flakes may already be gone.
        Assert.InRange(snow.Count, 190, 200);
        Assert.All(snow.Particles.ToArray(), f => Assert.True(f.Position.Y >= -6.01f, $"a flake outlived its lifetime at {f.Position}"));
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(0, 0)]
    [InlineData(-10, 0)]
    public void Flake_count_never_passes_the_limit(int max, int expected)
    {
        using var host = new TestHost();
        var snow = host.Add<SnowEmitter>();
        snow.MaxParticles = max;
        snow.Rate = 1000f;
        // Half a second at this rate asks for 500 flakes, so the limit decides the count.
        host.Host.Frames(5);
        Assert.Equal(expected, snow.Count);
    }

    [Fact]
    public void A_copy_starts_without_the_originals_flakes()
    {
        using var host = new TestHost();
        var snow = host.Add<SnowEmitter>();
        host.Host.Frames(3);
        var copy = GameObject.Instantiate(snow.GameObject).GetComponent<SnowEmitter>()!;
        Assert.True(snow.Count > 0);
        Assert.Equal(0, copy.Count);
        // A snapshot taken before the step, matched below by index, so flakes must keep their
        // order.
        var before = snow.Particles.ToArray();
        host.Host.Frames(1);
        // Had the copy shared the flakes, its step would move them a second time.
        for (int i = 0; i < before.Length; i++) Assert.Equal(before[i].Position.Y - snow.FallSpeed * 0.1f, snow.Particles[i].Position.Y, 3);
        // The copy has emitted for one step, the first emitter for four.
        Assert.True(copy.Count > 0 && copy.Count < snow.Count);
    }
}
