namespace Livery.Platform.Tests.Rendering;

/// <summary>A renderer that draws nothing: it builds the frame's draw lists as a real one does and keeps them for the
/// test to read.</summary>
sealed class ListingRenderer : IRenderer
{
    public RenderList List { get; } = new();

    public void Render(Engine engine) => List.Build(engine);

    public CameraDrawList Of(Camera camera)
    {
        foreach (var list in List.Cameras)
            if (list.Camera == camera) return list;
        throw new InvalidOperationException($"camera '{camera.GameObject.Name}' drew nothing this frame");
    }

    public void ReadPixels(RenderTexture source, Texture2D destination) => throw new NotSupportedException("no pixels here");
}
