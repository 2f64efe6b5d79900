using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The painting camera's orbit: a one-finger drag turns the rig's pivot (only while no paint stroke is
/// under way), a pinch moves the camera nearer or further; the camera follows with smoothing.</summary>
public sealed class ModelViewControls : Behaviour
{
    readonly int yMinLimit = 0;
    readonly int yMaxLimit = 80;
    Quaternion desiredRotation;
    Quaternion rotation;
    public float yDeg = 15;
    public float xDeg = 0;
    public float currentDistance = 0;
    public float desiredDistance = 1;
    public float maxDistance = 4;
    public float minDistance = 5;
    Vector3 position;
    public GameObject? targetObject;
    public GameObject? camObject;
    readonly float sensitivity = 7.5f;
    readonly float zoomSensitivity = 0.125f;
    float lastDistance = 0;

    protected override void Start() => currentDistance = Clamp(desiredDistance, minDistance, maxDistance);

    protected override void Update() => CameraControlUpdate();

    void CameraControlUpdate()
    {
        // A finger lifting is no longer down: the frame that ends a stroke frees the orbit, and must not turn it by the
        // stroke's last movement.
        if (Input.TouchCount == 1 && Input.GetTouch(0).Phase != TouchPhase.Ended && Input.GetTouch(0).Position.X > Screen.Width / 5
            && TexturePainter.isUseableCameraOrbit)
        {
            var touch = Input.GetTouch(0);
            if (touch.DeltaTime > 0)
            {
                yDeg -= sensitivity * (touch.DeltaPosition.Y / Screen.Height) / touch.DeltaTime;
                xDeg += sensitivity * (touch.DeltaPosition.X / Screen.Width) / touch.DeltaTime;
            }
        }
        if (Input.TouchCount >= 2 && Input.GetTouch(0).Phase == TouchPhase.Moved && Input.GetTouch(1).Phase == TouchPhase.Moved)
        {
            float d = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position) / Screen.Width;
            if (lastDistance <= d) desiredDistance -= d * zoomSensitivity;
            else desiredDistance += d * zoomSensitivity;
            lastDistance = d;
        }
        var target = targetObject!.Transform;
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = MathUtil.Euler(yDeg, xDeg, 0);
        rotation = Quaternion.Lerp(target.Rotation, desiredRotation, 0.05f);
        target.Rotation = desiredRotation;
        desiredDistance = Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * 0.05f;
        position = target.Position - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance;
        var cam = camObject!.Transform;
        cam.Position = Vector3.Lerp(cam.Position, position, 0.1f);
    }

    static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360) angle += 360;
        if (angle > 360) angle -= 360;
        return Clamp(angle, min, max);
    }

    /// <summary>The minimum is tested first, so it wins when it exceeds the maximum.</summary>
    static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
