using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Puts the snow on the player's car once, 16 up and 7.5 ahead in the car's frame, so it falls around
/// the car wherever it drives.</summary>
public class StartOptions : Behaviour
{
    public GameObject? particleObj;
    GameObject? car;
    Vector3 snowParticlePosition = new(0f, 16f, 7.5f);

    protected override void Start()
    {
        car = GameObject.FindWithTag(CarTemplate.PlayerCarTag);
        if (car == null || !particleObj.Alive())
        {
            Log.Warning("StartOptions: no player car (or no particle object); the snow stays where it is");
            return;
        }
        particleObj.Transform.SetParent(car.Transform, worldPositionStays: true);
        particleObj.Transform.LocalPosition = snowParticlePosition;
    }
}
