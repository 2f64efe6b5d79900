using Livery.Platform;

namespace Livery.Game;

/// <summary>Takes its canvas out of drawing and pointer routing while the car is being painted, so that nothing of it
/// covers the painting controls; what runs on it (downloads, timers) goes on.</summary>
public class HiddenWhilePainting : Behaviour
{
    Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        if (canvas != null) canvas.Enabled = !TexturePainter.isPainting;
    }
}
