using Livery.Platform;

namespace Livery.Game;

/// <summary>Keeps its object at the main camera's place, never turned, so what hangs under it (the sun's flares)
/// stays in the same direction in the sky however far the car drives.</summary>
public class SkyFollow : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } eye) Transform.Position = eye.Transform.Position;
    }
}
