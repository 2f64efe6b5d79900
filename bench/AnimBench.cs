/*
 * Times animator.Update on one built human and prints the result in microseconds. Run starts an
 * engine whose scene builds the rig, sets Blend and adds Reach, then advances one frame; the timed
 * calls after that go straight to the animator instead of through engine.Frame. Controller
 * supplies the two clips to blend, and Reach supplies the targets from its IK callback.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Bench;

/// <summary>The animator's cost per character and frame: a blend of two clips keying every bone, then an IK pass
/// with both hands pinned and the head looking at a point.</summary>
public static class AnimBench
{
    sealed class Reach : Behaviour
    {
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            // The three weights are 1, so each target has full influence; the hand targets differ
            // only in the sign of x.
            var a = GetComponent<Animator>()!;
            a.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            a.SetIKPosition(AvatarIKGoal.LeftHand, new Vector3(-0.2f, 1.1f, 0.35f));
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            a.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(0.2f, 1.1f, 0.35f));
            a.SetLookAtWeight(1f);
            a.SetLookAtPosition(new Vector3(0.5f, 1.6f, 3f));
        }
    }

    public static void Run()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        Animator animator = null!;
        var engine = new Engine(folder, new SceneList([new SceneDefinition("Bench", _ =>
        {
            var root = new GameObject("Human");
            animator = HumanRig.Build(root, new HumanProportions());
            animator.Controller = Controller();
            // Halfway between the tree's thresholds 0 and 1, so neither clip drops out of the
            // blend.
            animator.SetFloat("Blend", 0.5f);
            root.AddComponent<Reach>();
        })]));
        engine.Start("Bench");
        engine.Frame(1f / 60f);
        double seconds = Timing.Median(() => animator.Update(1f / 60f), samples: 301, batch: 20);
        Figure.Print("anim", "humanoid_update_ik", seconds * 1e6, "us", 50.0);
        engine.Shutdown();
    }

    static AnimatorController Controller()
    {
        AnimationClip Clip(string name, float sign)
        {
            var clip = new AnimationClip(name, 1f, loop: true);
            // Keys fall at 0, 0.25, 0.5 and 0.75 s; with sign 1 the first value runs 0, 10, 20,
            // 30. LastBone is only the end marker and gets no key.
            for (var bone = HumanBodyBones.Hips; bone < HumanBodyBones.LastBone; bone++)
                for (int k = 0; k < 4; k++) clip.Key(k * 0.25f, bone, sign * 10f * k, 5f, -3f * k);
            return clip.HipsKey(0f, 0f, -0.02f, 0f).HipsKey(0.5f, 0f, 0.02f, 0f);
        }
        var c = new AnimatorController("Bench");
        c.AddFloat("Blend");
        c.AddState("Grounded", new BlendTree("Blend", (0f, Clip("A", 1f)), (1f, Clip("B", -1f))));
        return c;
    }
}
