using System.Numerics;

namespace Livery.Platform;

/// <summary>Plays a controller's states on a humanoid rig. Every frame (and whenever <see cref="Update"/> is called)
/// it moves time on, follows the transitions, poses the bones, and then runs the inverse-kinematics pass: the
/// behaviours on this object get <see cref="Behaviour.OnAnimatorIK"/>, in which they may pin limbs to goals, set a
/// look-at and override bones' local rotations, all applied before the pose is final.</summary>
public sealed class Animator : Component, IAnimated
{
    Transform?[] bones = new Transform?[(int)HumanBodyBones.LastBone];
    Vector3 restHipsPosition;
    float hipHeight = 1f;
    AnimatorController? controller;

    // Per-instance state, made afresh for a copy.
    AnimatorParameters? parameters;
    AnimatorState? state, previous;
    float stateTime, previousTime, fade, fadeDuration;
    bool endReported;
    HumanPose pose = new(), fadingPose = new();
    IKPass ik = new();

    /// <summary>Raised with the state's name when a state that does not loop has played to its end. Listeners are not
    /// carried over to copies: they belong to whoever subscribed.</summary>
    public event Action<string>? StateFinished;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            parameters = value == null ? null : new AnimatorParameters(value.Parameters);
            state = value?.DefaultState;
            previous = null;
            stateTime = 0f;
            endReported = false;
        }
    }

    /// <summary>The state playing (the one being blended into, during a transition); empty without a controller.</summary>
    public string CurrentStateName => state?.Name ?? "";

    public bool IsHuman => bones[(int)HumanBodyBones.Hips] != null;

    public Transform? GetBoneTransform(HumanBodyBones bone) => bones[(int)bone];

    /// <summary>Connects the rig: one transform per bone (null where the rig has none), with the hips at rest.</summary>
    internal void BindRig(Transform?[] rig, float hipsHeight)
    {
        if (rig.Length != bones.Length) throw new ArgumentException("one entry per humanoid bone", nameof(rig));
        bones = rig;
        hipHeight = hipsHeight;
        restHipsPosition = rig[(int)HumanBodyBones.Hips]?.LocalPosition ?? Vector3.Zero;
    }

    // ---------------- parameters and states ----------------

    public void SetBool(string name, bool value) => parameters?.SetBool(name, value);
    public void SetFloat(string name, float value) => parameters?.SetFloat(name, value);
    public bool GetBool(string name) => parameters?.GetBool(name) ?? false;
    public float GetFloat(string name) => parameters?.GetFloat(name) ?? 0f;

    /// <summary>Starts <paramref name="stateName"/> from its beginning, at once.</summary>
    public void Play(string stateName)
    {
        var found = controller?.FindState(stateName);
        if (found == null)
        {
            Log.Warning($"Animator on '{GameObject.Name}': there is no state '{stateName}'");
            return;
        }
        state = found;
        stateTime = 0f;
        previous = null;
        endReported = false;
    }

    void IAnimated.Animate(float deltaTime) => Update(deltaTime);

    /// <summary>Moves the animation on by <paramref name="deltaTime"/> seconds and poses the rig, IK pass included;
    /// 0 poses it again without moving time.</summary>
    public void Update(float deltaTime)
    {
        if (state == null || parameters == null || !IsHuman) return;
        string? finished = Advance(deltaTime);
        Evaluate();
        RunIKPass();
        if (finished != null) StateFinished?.Invoke(finished);
    }

    string? Advance(float dt)
    {
        var s = state!;
        stateTime += dt * s.Speed;
        if (previous != null)
        {
            previousTime += dt * previous.Speed;
            fade += dt;
            if (fade >= fadeDuration) previous = null;
        }

        bool atEnd = stateTime >= s.Motion.Length(parameters!);
        string? finished = null;
        if (atEnd && !s.Motion.Loop && !endReported)
        {
            endReported = true;
            finished = s.Name;
        }
        foreach (var t in controller!.Transitions)
        {
            if (t.To == s || (t.From != null && t.From != s)) continue;
            if (t.AtEnd ? !atEnd : !Holds(t.Conditions)) continue;
            previous = s;
            previousTime = stateTime;
            state = t.To;
            stateTime = 0f;
            endReported = false;
            fade = 0f;
            fadeDuration = t.Duration;
            if (fadeDuration <= 0f) previous = null;
            break;
        }
        return finished;
    }

    bool Holds((string Parameter, bool Value)[] conditions)
    {
        foreach (var (parameter, value) in conditions)
            if (parameters!.GetBool(parameter) != value) return false;
        return true;
    }

    void Evaluate()
    {
        state!.Motion.Sample(stateTime, parameters!, pose);
        var result = pose;
        if (previous != null)
        {
            previous.Motion.Sample(previousTime, parameters!, fadingPose);
            fadingPose.BlendTowards(pose, fade / fadeDuration);
            result = fadingPose;
        }
        for (int i = 0; i < bones.Length; i++)
            if (bones[i] is { } bone) bone.LocalRotation = result.Rotations[i];
        bones[(int)HumanBodyBones.Hips]!.LocalPosition = restHipsPosition + result.HipsOffset * hipHeight;
    }

    void RunIKPass()
    {
        ik.Begin(bones);
        // Components go only at the end of a frame, so the list can only grow here; ones added join the next pass.
        var components = GameObject.Components;
        for (int i = 0, count = components.Count; i < count; i++)
        {
            if (components[i] is Behaviour { IsLive: true, Started: true } b)
                Engine.Call(b, nameof(Behaviour.OnAnimatorIK), static b => b.OnAnimatorIK(0));
        }
        ik.Apply(bones, Transform);
    }

    // ---------------- the inverse-kinematics pass (meaningful inside OnAnimatorIK) ----------------

    /// <summary>The goal's position: where the animation put the limb's end, unless set in this pass.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal) => ik.GetPosition(goal);
    public Quaternion GetIKRotation(AvatarIKGoal goal) => ik.GetRotation(goal);
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => ik.SetPosition(goal, position);
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => ik.SetRotation(goal, rotation);

    /// <summary>How far (0..1; other values are clamped) the limb's end moves from its animated place to the goal.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => ik.SetPositionWeight(goal, weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => ik.SetRotationWeight(goal, weight);

    /// <summary>How strongly the look-at turns the body (spine and chest) and the head; the clamp limits every turn
    /// (0: up to 180°, 0.5: up to 90°, 1: none). The rigs have painted eyes, so the eyes' share turns nothing.</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f) =>
        ik.SetLookAtWeight(weight, bodyWeight, headWeight, clampWeight);

    public void SetLookAtPosition(Vector3 position) => ik.SetLookAtPosition(position);

    /// <summary>Replaces the bone's animated local rotation for this evaluation.</summary>
    public void SetBoneLocalRotation(HumanBodyBones bone, Quaternion rotation)
    {
        if (bones[(int)bone] is { } t) t.LocalRotation = rotation;
    }

    internal override void AfterCopy()
    {
        parameters = parameters?.Copy();
        pose = new HumanPose();
        fadingPose = new HumanPose();
        ik = new IKPass();
        StateFinished = null;
    }
}
