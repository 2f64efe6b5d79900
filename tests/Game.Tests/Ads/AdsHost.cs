using System.Diagnostics;
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

/// <summary>A headless engine over a build list of test scenes, in a data folder of its own, with the build
/// settings of the test; adverts answer after <see cref="Latency"/> seconds.</summary>
public sealed class AdsHost : IDisposable
{
    public const float Latency = 0.5f;
    readonly TempDataFolder data = new();

    public AdsHost(params SceneDefinition[] scenes) : this(BuildSettings.Current, scenes) { }

    public AdsHost(BuildSettings settings, params SceneDefinition[] scenes) : this(settings, new Resources(), scenes) { }

    public AdsHost(BuildSettings settings, Resources resources, params SceneDefinition[] scenes)
    {
        ClassWideFields.Reset();
        BuildSettings.Current = settings;
        Host = new HeadlessHost(new SceneList(scenes), scenes[0].Name, data.Path, resources);
        Host.Engine.Ads.Latency = Latency;
    }

    public HeadlessHost Host { get; }
    public AdNetwork Network => Host.Engine.Ads;

    /// <summary>Lets every advert load asked for so far be answered.</summary>
    public void AwaitLoads() => Host.Seconds(Latency + 0.1f);

    /// <summary>Steps frames until <paramref name="condition"/> holds; the loopback transfers it waits for run on
    /// other threads, so each frame also gives them a moment. Fails after 10 s of real time.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) Assert.Fail($"still waiting for {what}");
            Thread.Sleep(1);
            Host.Frames();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        data.Dispose();
        ClassWideFields.Reset();
    }
}
