using Livery.Platform;

namespace Livery.Game.Tests.Ads;

/// <summary>A headless engine over a build list of test scenes, in a data folder of its own; adverts answer after
/// <see cref="Latency"/> seconds.</summary>
public sealed class AdsHost : IDisposable
{
    public const float Latency = 0.5f;
    readonly string folder = Path.Combine(Path.GetTempPath(), "livery-ads-" + Guid.NewGuid().ToString("N"));

    public AdsHost(params SceneDefinition[] scenes)
    {
        Ad.Instance = null;
        Ad1.Instance = null;
        Host = new HeadlessHost(new SceneList(scenes), scenes[0].Name, folder);
        Host.Engine.Ads.Latency = Latency;
    }

    public HeadlessHost Host { get; }
    public AdNetwork Network => Host.Engine.Ads;

    /// <summary>Lets every advert load asked for so far be answered.</summary>
    public void AwaitLoads() => Host.Seconds(Latency + 0.1f);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, true);
    }
}
