using System.Numerics;

namespace Livery.Platform.Tests.UI;

/// <summary>A headless engine whose one scene is built by the test, with a canvas to put controls on.</summary>
sealed class UIHost : IDisposable
{
    readonly TestHost test;

    public HeadlessHost Host => test.Host;
    public Canvas Canvas { get; private set; } = null!;

    public UIHost(Action<UIHost> build, int width = 1280, int height = 720)
    {
        test = new TestHost(new SceneDefinition("UI", _ =>
        {
            Canvas = new GameObject("Canvas").AddComponent<Canvas>();
            build(this);
        }));
        Host.Step = 1f / 60f;
        Host.Input.ScreenWidth = width;
        Host.Input.ScreenHeight = height;
        Host.Frames();
    }

    public EventSystem Events => Host.Engine.EventSystem;

    /// <summary>An object under <paramref name="parent"/> (the canvas when null) at a fixed rectangle in canvas units,
    /// given from the canvas's bottom-left.</summary>
    public GameObject Add(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? Canvas.Transform);
        go.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return go;
    }

    public T Add<T>(string name, float x, float y, float width, float height, Transform? parent = null) where T : Component, new() =>
        Add(name, x, y, width, height, parent).AddComponent<T>();

    public void Dispose() => test.Dispose();
}
