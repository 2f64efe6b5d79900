using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>Stands in for the GPU where a test needs a render texture read back: every read gives one colour
/// (half transparent, as a canvas with soft stamps may be), and the reads are counted.</summary>
public sealed class FakeRenderer(Color32 colour) : IRenderer
{
    public Color32 Colour { get; set; } = colour;
    public int Reads { get; private set; }

    public void Render(Engine engine) { }

    public void ReadPixels(RenderTexture source, Texture2D destination)
    {
        Reads++;
        destination.Fill(Colour with { A = 128 });
    }
}
