using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The garage camera's rig: once an object is tagged "Player" it keeps at a fixed offset from it, eased, never
/// turning sideways, so the joystick's directions stay where the player sees them; it stays inside the room's box. While
/// the character stands at a car it rises and looks down on the middle between them, so that neither the character
/// nor anything beside it stands between the camera and the car.</summary>
public class FollowPlayer : Behaviour
{
    public Vector3 offset = new(0f, 3.2f, -6f);
    public float pitch = 16f;
    /// <summary>The offset from the middle between the character and the car it stands at, and the pitch there.</summary>
    public Vector3 atCarOffset = new(0f, 5.2f, -6.5f);
    public float atCarPitch = 32f;
    /// <summary>How quickly the rig closes on its place, per second.</summary>
    public float sharpness = 5f;
    public Vector3 roomMin = new(-10f, 1f, -12f);
    public Vector3 roomMax = new(10f, 6f, 6f);
    Transform? player;
    float currentPitch;

    protected override void Start() => currentPitch = pitch;

    protected override void LateUpdate()
    {
        if (!player.Alive() || !player.GameObject.ActiveInHierarchy)
        {
            player = GameObject.FindWithTag("Player")?.Transform;
            if (player == null) return;
        }
        var car = HumanController.carBody_Obj;
        bool atCar = car.Alive();
        var goal = atCar ? Vector3.Lerp(player.Position, car!.Transform.Position with { Y = player.Position.Y }, 0.5f) + atCarOffset
            : player.Position + offset;
        goal = Vector3.Clamp(goal, roomMin, roomMax);
        float t = 1f - MathF.Exp(-sharpness * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
        currentPitch = float.Lerp(currentPitch, atCar ? atCarPitch : pitch, t);
        Transform.Rotation = MathUtil.Euler(currentPitch, 0f, 0f);
    }
}
