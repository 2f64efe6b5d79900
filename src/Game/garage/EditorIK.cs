/*
 * Start resolves the animator, the car's controller at the root of the hierarchy, and a goal
 * object for each limb that has none. From then on each Update eases the look point towards the
 * car's steering, and each OnAnimatorIK pass hands the weights, goals, look point and fixed bone
 * rotations to the animator. The goal objects carry data in either direction: enabledIK decides
 * whether the limbs follow them or they follow the limbs. The look point and the bone rotations
 * apply in both modes.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Poses a character seated as a driver: on top of its animation, pins the hands and feet to goal objects
/// (or, with IK off, moves the goals to where the animation puts the limbs), makes the head look at a point that
/// slides sideways with the car's steering, and sets the fingers, thumbs and spine to fixed rotations.</summary>
public class EditorIK : Behaviour
{
    Animator animator = null!;
    /// <summary>
    /// Switching this on alone moves no limb while the weights below are at their default 0.
    /// </summary>
    public bool enabledIK = false;
    public GameObject? leftFootIKGoal;
    public GameObject? rightFootIKGoal;
    public GameObject? leftHandIKGoal;
    public GameObject? rightHandIKGoal;
    /// <summary>
    /// Weights run from 0, which leaves the limb to the animation, to 1, which puts it fully on its
    /// goal.
    /// </summary>
    public float leftFootPositionWeight = 0f;
    public float rightFootPositionWeight = 0f;
    public float leftHandPositionWeight = 0f;
    public float rightHandPositionWeight = 0f;
    public float leftFootRotationWeight = 0f;
    public float rightFootRotationWeight = 0f;
    public float leftHandRotationWeight = 0f;
    public float rightHandRotationWeight = 0f;
    /// <summary>
    /// Must be assigned before the first Update: unlike the goals, it gets no substitute in Start.
    /// </summary>
    public Transform LookPos = null!;
    float steerInput = 0f;
    CarController carController = null!;

    /// <summary>
    /// Paired by index with the goalObjects array in OnAnimatorIK, so both must keep the same
    /// order.
    /// </summary>
    static readonly AvatarIKGoal[] Goals = { AvatarIKGoal.LeftFoot, AvatarIKGoal.RightFoot, AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand };

    protected override void Start()
    {
        animator = GetComponent<Animator>()!;
        // The character has to sit somewhere below the object that carries the controller, since
        // Update reads the steering from it unchecked.
        carController = Transform.Root.GetComponent<CarController>()!;
        if (!leftFootIKGoal.Alive()) leftFootIKGoal = CreateIKGoal("LeftFootGoal");
        if (!rightFootIKGoal.Alive()) rightFootIKGoal = CreateIKGoal("RightFootGoal");
        if (!leftHandIKGoal.Alive()) leftHandIKGoal = CreateIKGoal("LeftHandGoal");
        if (!rightHandIKGoal.Alive()) rightHandIKGoal = CreateIKGoal("RightHandGoal");
    }

    /// <summary>
    /// The small sphere starts at the world origin. With IK off the next animator pass moves it to
    /// its limb; with IK on, nothing here moves it.
    /// </summary>
    protected GameObject CreateIKGoal(string name)
    {
        var goal = Primitives.CreateSphere(name);
        goal.Transform.Position = Vector3.Zero;
        goal.Transform.LocalScale = new Vector3(0.05f);
        return goal;
    }

    protected override void Update()
    {
        // A zero step evaluates the animator without advancing its animation time.
        animator.Update(0f);
        LookPosCalculate();
    }

    void LookPosCalculate()
    {
        steerInput = carController.SteerInput;
        var p = LookPos.LocalPosition;
        // Steering becomes the local x directly, while y and z keep their values. At 60 frames a
        // second each frame closes 1/60 of the remaining gap, so full steering from 0 gives about
        // 0.017 after one frame and 0.63 after a second. The clamp stops a frame longer than a
        // second from overshooting.
        LookPos.LocalPosition = Vector3.Lerp(p, new Vector3(steerInput, p.Y, p.Z), Math.Clamp(Time.DeltaTime, 0f, 1f));
    }

    /// <summary>
    /// The layer index is ignored, so every layer that calls this repeats the same work.
    /// </summary>
    protected override void OnAnimatorIK(int layerIndex)
    {
        animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, leftFootPositionWeight);
        animator.SetIKPositionWeight(AvatarIKGoal.RightFoot, rightFootPositionWeight);
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, leftHandPositionWeight);
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, rightHandPositionWeight);
        animator.SetIKRotationWeight(AvatarIKGoal.LeftFoot, leftFootRotationWeight);
        animator.SetIKRotationWeight(AvatarIKGoal.RightFoot, rightFootRotationWeight);
        animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, leftHandRotationWeight);
        animator.SetIKRotationWeight(AvatarIKGoal.RightHand, rightHandRotationWeight);

        var goalObjects = new[] { leftFootIKGoal, rightFootIKGoal, leftHandIKGoal, rightHandIKGoal };
        for (int i = 0; i < Goals.Length; i++)
        {
            var goal = goalObjects[i]!.Transform;
            if (enabledIK)
            {
                animator.SetIKPosition(Goals[i], goal.Position);
                animator.SetIKRotation(Goals[i], goal.Rotation);
            }
            else
            {
                // Recording the animated pose in world space lets IK start from the limb's last
                // place when it is switched on.
                goal.Position = animator.GetIKPosition(Goals[i]);
                goal.Rotation = animator.GetIKRotation(Goals[i]);
            }
        }

        // Head weight is full, body and eyes have none, so the head alone turns; the final 0.5
        // limits how far.
        animator.SetLookAtWeight(1f, 0f, 1f, 0f, 0.5f);
        animator.SetLookAtPosition(LookPos.Position);
        BonesRotation();
    }

    /// <summary>
    /// Replaces the animated rotation of these bones on each pass, whatever enabledIK says. Index
    /// and middle fingers use identical angles on both hands, the thumbs their own; bones not
    /// listed keep their animation.
    /// </summary>
    void BonesRotation()
    {
        animator.SetBoneLocalRotation(HumanBodyBones.LeftIndexProximal, MathUtil.Euler(95.79f, -1.17f, -3.71f));
        animator.SetBoneLocalRotation(HumanBodyBones.LeftIndexIntermediate, MathUtil.Euler(42.92f, -6.69f, -3.05f));
        animator.SetBoneLocalRotation(HumanBodyBones.LeftIndexDistal, MathUtil.Euler(86f, -1.2f, 0.18f));
        animator.SetBoneLocalRotation(HumanBodyBones.LeftMiddleProximal, MathUtil.Euler(22.68f, 60.99f, 16.48f));
        animator.SetBoneLocalRotation(HumanBodyBones.LeftMiddleIntermediate, MathUtil.Euler(-13.47f, -8.18f, -7.6f));
        animator.SetBoneLocalRotation(HumanBodyBones.LeftMiddleDistal, MathUtil.Euler(-4.29f, -1.45f, 3.3f));
        animator.SetBoneLocalRotation(HumanBodyBones.RightIndexProximal, MathUtil.Euler(95.79f, -1.17f, -3.71f));
        animator.SetBoneLocalRotation(HumanBodyBones.RightIndexIntermediate, MathUtil.Euler(42.92f, -6.69f, -3.05f));
        animator.SetBoneLocalRotation(HumanBodyBones.RightIndexDistal, MathUtil.Euler(86f, -1.2f, 0.18f));
        animator.SetBoneLocalRotation(HumanBodyBones.RightMiddleProximal, MathUtil.Euler(22.68f, 60.99f, 16.48f));
        animator.SetBoneLocalRotation(HumanBodyBones.RightMiddleIntermediate, MathUtil.Euler(-13.47f, -8.18f, -7.6f));
        animator.SetBoneLocalRotation(HumanBodyBones.RightMiddleDistal, MathUtil.Euler(-4.29f, -1.45f, 3.3f));
        animator.SetBoneLocalRotation(HumanBodyBones.LeftThumbProximal, MathUtil.Euler(36.91f, -3.22f, -44.19f));
        animator.SetBoneLocalRotation(HumanBodyBones.RightThumbProximal, MathUtil.Euler(30.46f, 18.35f, 52.14f));
        animator.SetBoneLocalRotation(HumanBodyBones.Spine, MathUtil.Euler(-24.09f, 0.04f, -0.095f));
    }
}
