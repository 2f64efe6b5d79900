using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The walking character: moves its capsule by the joystick relative to the main camera, faces where it
/// walks, jumps and falls, and drives the animator's "IsGrounded" and "Blend". In the garage it notes the car body it
/// steps up to, for painting, and shows the select-car and paint buttons while it stands there.</summary>
public partial class HumanController : Behaviour
{
    const float DeadZoneSquared = 0.001f;
    const float DefaultJumpSpeed = 8f, DefaultGravity = 20f;

    /// <summary>How high a jump lifts the feet at its peak with the default speed and gravity (v² / 2g).</summary>
    public const float JumpPeak = DefaultJumpSpeed * DefaultJumpSpeed / (2f * DefaultGravity);

    CharacterController? controller;
    public Animator? HumanAnimator;
    Transform? _mainCameraTransform;
    Transform? _transform;
    public float speed = 6f;
    public float jumpSpeed = DefaultJumpSpeed;
    public float gravity = DefaultGravity;
    /// <summary>x and z: the joystick as read on the last grounded frame; y: the vertical speed.</summary>
    Vector3 inputVector;
    /// <summary>Horizontal velocity in world space; y stays 0.</summary>
    Vector3 movementVector;
    public string SceneName = "";
    public GameObject? SelectCar_Button;
    public GameObject? Paint_Button;
    /// <summary>The on-screen joystick of the walking controls. The keys and the gamepad's stick feed the same axes, so
    /// the axes are read only while it is shown and nothing lies over it: a panel, a dialog or a fade over the walking
    /// controls stops the character as it stops the joystick. Without one, the axes are always read.</summary>
    public Joystick? WalkingJoystick;

    protected override void Start()
    {
        SceneName = Scenes.ActiveName;
        _transform = Transform;
        controller = GetComponent<CharacterController>();
        _mainCameraTransform = Camera.Main!.Transform;
        SelectCar_Button!.SetActive(false);
        Paint_Button!.SetActive(false);
    }

    protected override void Update()
    {
        if (controller!.IsGrounded)
        {
            movementVector = Vector3.Zero;
            inputVector = WalkingShown() ? new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical")) : Vector3.Zero;
            HumanAnimator!.SetBool("IsGrounded", true);
            if (inputVector.LengthSquared() > DeadZoneSquared)
            {
                // Only the camera's turn, not its place; a pitched camera shortens the forward part, unscaled.
                var d = Vector3.Transform(inputVector, _mainCameraTransform!.Rotation);
                movementVector = new Vector3(d.X, 0f, d.Z);
                _transform!.Rotation = MathUtil.LookRotation(movementVector, Vector3.UnitY);
                movementVector *= speed;
            }
            HumanAnimator.SetFloat("Blend", movementVector.Length() / speed);
            if (JumpBool)
            {
                JumpBool = false;
                inputVector.Y = jumpSpeed;
                HumanAnimator.SetBool("IsGrounded", false);
            }
        }
        inputVector.Y -= gravity * Time.DeltaTime;
        controller.Move((movementVector + new Vector3(0f, inputVector.Y, 0f)) * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsCarBody(other)) return;
        bodyMaterial = other.GetComponent<MeshRenderer>()!.MaterialInstance;
        carBody_Obj = other.GameObject;
        SelectCar_Button!.SetActive(true);
        Paint_Button!.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsCarBody(other)) return;
        bodyMaterial = null;
        carBody_Obj = null;
        SelectCar_Button!.SetActive(false);
        Paint_Button!.SetActive(false);
    }

    bool WalkingShown() => WalkingJoystick == null
        || (WalkingJoystick.Alive() && WalkingJoystick.IsActiveAndEnabled && EventSystem.Current.Reachable(WalkingJoystick));

    bool IsCarBody(Collider other) => SceneName == "Garage" && other.GameObject.Name.Contains("Body", StringComparison.Ordinal);

    /// <summary>Asks for a jump; the next grounded frame performs it.</summary>
    public void Jump() => JumpBool = true;
}
