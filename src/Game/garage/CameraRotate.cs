using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Turns its object (a camera) steadily about the upward axis through a target, facing it.</summary>
public class CameraRotate : Behaviour
{
    public GameObject? target;
    /// <summary>Degrees per second, clockwise seen from above.</summary>
    public float speedMod = 10f;
    Vector3 point;

    protected override void Start()
    {
        point = target!.Transform.Position;
        Transform.LookAt(point);
    }

    protected override void Update() => Transform.RotateAround(target!.Transform.Position, Vector3.UnitY, speedMod * Time.DeltaTime);
}
