/*
 * Supplies the animation tests with a stage: a headless host at 60 steps a second, a few short
 * clips whose poses are easy to work out by hand, and a humanoid driven by a three-state
 * controller built from them. A test creates the host first, then makes its objects, and disposes
 * the host at the end. The probe and the comparison helpers let tests look into the
 * inverse-kinematics pass and compare poses within a tolerance.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Animation;

/// <summary>An empty running scene with a headless host, and a humanoid with a small controller to pose.</summary>
sealed class AnimationHost : IDisposable
{
    readonly TestHost test = new();

    public AnimationHost() => Host.Step = 1f / 60f;

    public HeadlessHost Host => test.Host;

    /// <summary>Standing: the elbows and knees a little bent. Walking: the right leg forward, the left back.</summary>
    public static readonly AnimationClip Stand = new AnimationClip("Stand", 2f, loop: true)
        .Key(0f, HumanBodyBones.LeftLowerArm, -10f).Key(0f, HumanBodyBones.RightLowerArm, -10f)
        .Key(0f, HumanBodyBones.LeftLowerLeg, 5f).Key(0f, HumanBodyBones.RightLowerLeg, 5f);

    /// <summary>
    /// Hip offsets are in hip heights, so -0.02 at time 0 lowers the hips by 2 percent of their
    /// height.
    /// </summary>
    public static readonly AnimationClip Walk = new AnimationClip("Walk", 1f, loop: true)
        .Key(0f, HumanBodyBones.RightUpperLeg, -30f).Key(0.5f, HumanBodyBones.RightUpperLeg, 30f)
        .Key(0f, HumanBodyBones.LeftUpperLeg, 30f).Key(0.5f, HumanBodyBones.LeftUpperLeg, -30f)
        .HipsKey(0f, 0f, -0.02f, 0f).HipsKey(0.25f, 0f, 0.02f, 0f);

    public static readonly AnimationClip Cheer = new AnimationClip("Cheer", 1f, loop: false)
        .Key(0f, HumanBodyBones.LeftUpperArm, 0f).Key(1f, HumanBodyBones.LeftUpperArm, -170f);

    public static readonly AnimationClip Fall = new AnimationClip("Fall", 1f, loop: true)
        .Key(0f, HumanBodyBones.LeftUpperLeg, -60f).Key(0f, HumanBodyBones.RightUpperLeg, -60f);

    /// <summary>
    /// IsGrounded starts true, so a new animator stays in Grounded until a test clears it. No
    /// transition leads into Cheer: it is entered by Play and left through its exit transition.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        c.AddFloat("Blend");
        c.AddBool("IsGrounded", true);
        c.AddState("Grounded", new BlendTree("Blend", (0f, Stand), (1f, Walk)));
        c.AddState("Airborne", Fall);
        c.AddState("Cheer", Cheer);
        c.AddTransition("Grounded", "Airborne", 0.2f, ("IsGrounded", false));
        c.AddTransition("Airborne", "Grounded", 0.2f, ("IsGrounded", true));
        c.AddExitTransition("Cheer", "Grounded", 0.25f);
        return c;
    }

    public Animator Humanoid(string name = "Human")
    {
        var root = new GameObject(name);
        var animator = HumanRig.Build(root, new HumanProportions());
        animator.Controller = Controller();
        return animator;
    }

    public void Dispose() => test.Dispose();
}

/// <summary>Runs a test's request during the inverse-kinematics pass.</summary>
sealed class IKProbe : Behaviour
{
    public Action<Animator>? OnIK;
    public int Passes;

    protected internal override void OnAnimatorIK(int layerIndex)
    {
        Passes++;
        // Without a request the pass is only counted. With one, the Animator must sit on the same
        // object as the probe.
        OnIK?.Invoke(GetComponent<Animator>()!);
    }
}

static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product of unit quaternions is the cosine of half the angle between them, so the tolerance
    /// is not in degrees: 1e-3 lets about 5 degrees through, 1e-5 about half a degree.
    /// </summary>
    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tolerance, $"expected {expected}, got {actual}");
}
