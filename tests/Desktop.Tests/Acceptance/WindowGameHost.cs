using System.Numerics;
using Livery.Game;
using Livery.Platform;
using Texture2D = Livery.Platform.Texture2D;

namespace Livery.Desktop.Tests;

/// <summary>The whole game in the test window: the headless game's run (<see cref="GameHost"/>: the build's scenes
/// and content, a fresh run's class-wide fields, scripted input) drawn by the real renderer every frame, with the
/// sample publisher answering. <see cref="Shot"/> saves the frame as a milestone picture under "acceptance" beside
/// the test assembly.</summary>
sealed class WindowGameHost : IDisposable
{
    public const float Step = 1f / 30f;
    public static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "acceptance");
    readonly GlRenderer renderer = new();

    public WindowGameHost(string dataFolder, SamplePublisher publisher)
    {
        Game = new GameHost(dataFolder, beforeStart: () => BuildSettings.Current = publisher.PointAt(new BuildSettings()));
        Host.Engine.Renderer = renderer;
        Host.Input.ScreenWidth = GameWindow.DefaultWidth;
        Host.Input.ScreenHeight = GameWindow.DefaultHeight;
        Host.Input.DeltaTime = Step;
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public string Scene => Game.Scene;

    public void Frames(int count = 1) => WindowFrames.Run(Host.Engine, Step, count);

    public void Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / Step)));

    /// <summary>Frames until <paramref name="done"/> holds; false if it has not within <paramref name="seconds"/>.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / Step; i++)
        {
            if (done()) return true;
            Frames();
        }
        return done();
    }

    /// <summary>A press and release over the named control; a full-screen advert that the press brings up is closed.</summary>
    public void Tap(string name)
    {
        Frames();
        TapAt(Game.CentreOf(name));
        CloseAdverts();
    }

    public void TapAt(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Press(Vector2 at)
    {
        Host.Input.Pointer = at;
        Host.Input.Held = true;
        Frames();
    }

    public void MoveTo(Vector2 at, int frames)
    {
        var from = Host.Input.Pointer;
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.Pointer = Vector2.Lerp(from, at, (float)i / frames);
            Frames();
        }
    }

    public void Release()
    {
        Host.Input.Held = false;
        Frames();
    }

    public void Key(Key key, float seconds = 0f)
    {
        Host.Input.KeyDown(key);
        Seconds(Math.Max(Step, seconds));
        Host.Input.KeyUp(key);
        Frames();
    }

    /// <summary>Waits a moment for an advert the last action may bring up, and closes each once its close control shows.</summary>
    public void CloseAdverts()
    {
        Seconds(1.5f);
        while (Host.Engine.Ads.Creatives.LastOrDefault(c => c.FullScreen) is { } top)
        {
            Assert.True(Until(() => top.CanClose, 10f), $"the {top.Kind} advert never offered its close control");
            var (x, y, w, h) = top.CloseBounds(Host.Input.ScreenWidth, Host.Input.ScreenHeight)!.Value;
            TapAt(new Vector2(x + w / 2f, y + h / 2f));
            Frames(2);
        }
    }

    public Texture2D Shot(string milestone)
    {
        var shot = WindowFrames.Screen(Host.Engine, Step);
        Directory.CreateDirectory(ShotFolder);
        File.WriteAllBytes(Path.Combine(ShotFolder, milestone + ".png"), ImageCodec.EncodePng(shot, alpha: false));
        return shot;
    }

    public void Dispose()
    {
        Game.Dispose();
        renderer.Dispose();
    }
}
