using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The garage camera's rig: once an object is tagged "Player" it keeps at a fixed offset from it, eased, without
/// turning, so the joystick's directions stay where the player sees them; it stays inside the room's box.</summary>
public class FollowPlayer : Behaviour
{
    public Vector3 offset = new(0f, 3.2f, -6f);
    /// <summary>How quickly the rig closes on its place, per second.</summary>
    public float sharpness = 5f;
    public Vector3 roomMin = new(-10f, 1f, -12f);
    public Vector3 roomMax = new(10f, 6f, 6f);
    Transform? player;

    protected override void LateUpdate()
    {
        if (!player.Alive() || !player.GameObject.ActiveInHierarchy)
        {
            player = GameObject.FindWithTag("Player")?.Transform;
            if (player == null) return;
        }
        var goal = Vector3.Clamp(player.Position + offset, roomMin, roomMax);
        float t = 1f - MathF.Exp(-sharpness * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
    }
}
