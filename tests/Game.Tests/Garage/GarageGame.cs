using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

/// <summary>The whole game, headless, in a data folder of its own (or a shared one, for a restart): the build's scenes
/// and content, the run's class-wide fields as at the start of a run, and the publisher's documents at a loopback
/// port where nothing listens. Taps find controls by name, as a player finds them on screen.</summary>
public sealed class GarageGame : IDisposable
{
    readonly BuildSettings settingsBefore = BuildSettings.Current;

    public GarageGame(string dataFolder, string firstScene = GameBuild.FirstScene, Action? beforeStart = null)
    {
        ResetRun();
        int port = FreePort();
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

    /// <summary>What a new run starts with.</summary>
    public static void ResetRun()
    {
        HumanController.JumpBool = false;
        HumanController.bodyMaterial = null;
        HumanController.carBody_Obj = null;
        Menu.Player_Obj = null;
        CharacterMenu.isComeOtherScene = false;
        CharacterMenu.changeable = true;
        Characters.selectedChar = 0;
        BlackScreen.SceneName = null;
        BlackScreen.ColorTime = 0f;
        ReklamSikligiAyarlama.VideoOnOff = true;
        TexturePainter.isPainting = false;
        TexturePainter.isDoAction = false;
        TexturePainter.isUseableCameraOrbit = true;
        TexturePainter.mode = Painter_BrushMode.PAINT;
        PaintCar.originalTex = null;
    }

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
        BuildSettings.Current = settingsBefore;
        ResetRun();
        LeaveSteering();
    }

    /// <summary>The steering choice as a fresh run has it, for whatever runs next (a test may set another before a run).</summary>
    public static void LeaveSteering()
    {
        VehicleSettings.SteerByTilt = false;
        VehicleSettings.SteerByWheel = false;
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
