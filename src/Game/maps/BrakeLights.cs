using Livery.Platform;

namespace Livery.Game;

/// <summary>Lights the car's brake lamps (its child objects named "BrakeLight") while its brakes hold it back.
/// Each car gets its own lamp material, so one car braking does not light another's.</summary>
public class BrakeLights : Behaviour
{
    public const string LampName = "BrakeLight";
    public static readonly Color On = new(1f, 0.08f, 0.05f), Off = new(0.32f, 0.04f, 0.04f);

    CarController? car;
    Material? lamp;

    protected override void Awake()
    {
        car = GetComponent<CarController>();
        lamp = new Material("Unlit/Color") { Name = LampName, Color = Off };
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.GameObject.Name == LampName) r.Material = lamp;
    }

    protected override void Update()
    {
        if (lamp != null && car.Alive()) lamp.Color = car.IsBraking ? On : Off;
    }
}
