namespace Livery.Platform;

/// <summary>What a graphics backend does for the engine each frame.</summary>
public interface IRenderer
{
    /// <summary>Draws every camera (those with a target texture first), then the UI.</summary>
    void Render(Engine engine);

    /// <summary>Copies the render texture's last rendered pixels into <paramref name="destination"/>, rows bottom-up.</summary>
    void ReadPixels(RenderTexture source, Texture2D destination);
}
