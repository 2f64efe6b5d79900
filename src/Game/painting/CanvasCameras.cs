using Livery.Platform;

namespace Livery.Game;

/// <summary>Lets the canvas cameras render only while painting: outside it nothing shows the canvas, and two full
/// canvas passes a frame are dear on a software renderer. A bake that runs outside painting reads the canvas as it
/// was last rendered, which is all a bake ever reads.</summary>
public sealed class CanvasCameras : Behaviour
{
    public Camera[] cameras = [];

    protected override void Update()
    {
        foreach (var camera in cameras) camera.Enabled = TexturePainter.isPainting;
    }
}
