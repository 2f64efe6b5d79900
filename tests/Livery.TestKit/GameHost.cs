using System.Numerics;
using Livery.Game;
using Livery.Platform;
using Livery.Publisher;

namespace Livery.TestKit;

/// <summary>The whole game, headless, in a data folder of its own (or a shared one, for a restart): the build's scenes
/// and content, the run's class-wide fields as at the start of a run, and the publisher's documents at a loopback
/// port where nothing listens. Taps find controls by name, as a player finds them on screen.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(string dataFolder, string firstScene = GameBuild.FirstScene, Action? beforeStart = null)
    {
        ClassWideFields.Reset();
        int port = LoopbackSite.FreePort();
        BuildSettings.Current = new BuildSettings
        {
            CatalogUrl = $"http://127.0.0.1:{port}/Oyunlar.xml",
            HouseAdUrl = $"http://127.0.0.1:{port}/Ad.json",
        };
        beforeStart?.Invoke();
        Host = new HeadlessHost(GameBuild.CreateScenes(), firstScene, dataFolder, GameBuild.CreateResources());
    }

    public HeadlessHost Host { get; }

    /// <summary>Stored settings as an earlier run (or a damaged file) leaves them, written before the game starts.</summary>
    public static void Store(string dataFolder, params (string Key, int Value)[] ints)
    {
        var store = PrefsStore.Open(Path.Combine(dataFolder, "settings.json"));
        foreach (var (key, value) in ints) store.SetInt(key, value);
        store.Flush();
    }
    public string Scene => Host.Engine.ActiveSceneName;

    public GameObject Object(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    public T Get<T>() where T : class => Host.Find<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>The middle of the named control's rectangle as last laid out.</summary>
    public Vector2 CentreOf(string name) => Object(name).GetComponent<UIElement>()!.ScreenRect.Center;

    /// <summary>A press and release over the named control, after a frame that lays it out; an interstitial that the
    /// press brings up (a second later, once shown) is closed with its close button, as a player would.</summary>
    public void Tap(string name)
    {
        Host.Frames();
        Host.Tap(CentreOf(name));
        if (AdvertShown) CloseAdvert();
    }

    public bool AdvertShown => Host.Engine.Input.Blocked;

    void CloseAdvert()
    {
        var top = Host.Engine.Ads.Creatives.Last(c => c.FullScreen);
        var (x, y, w, h) = top.CloseBounds(Host.Input.ScreenWidth, Host.Input.ScreenHeight)!.Value;
        Host.Tap(new Vector2(x + w / 2f, y + h / 2f));
        Host.Frames();
    }

    public void Dispose()
    {
        Host.Dispose();
        ClassWideFields.Reset();
    }
}
