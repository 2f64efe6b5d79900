using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Dims each lens flare with its distance from this object (the camera): brightness 2 / distance.</summary>
public class _LensCamera : Behaviour
{
    public LensFlare[] lf = Array.Empty<LensFlare>();

    protected override void Update()
    {
        var here = Transform.Position;
        foreach (var flare in lf)
            if (flare.Alive()) flare.Brightness = 2f / Vector3.Distance(flare.Transform.Position, here);
    }
}
