using System.Numerics;

namespace Livery.Platform;

/// <summary>A keyframed motion of a humanoid rig. Keys give bones' local rotations as Euler angles in degrees and the
/// hips' offset in hip heights; between keys the values follow a smooth curve through their neighbours.
/// Bones without keys hold their rest rotation.</summary>
public sealed class AnimationClip : Motion
{
    readonly Curve?[] bones = new Curve?[(int)HumanBodyBones.LastBone];
    readonly Curve hips = new();

    public string Name { get; }
    public float Duration { get; }
    public override bool Loop { get; }

    public AnimationClip(string name, float duration, bool loop)
    {
        if (duration <= 0f) throw new ArgumentOutOfRangeException(nameof(duration), "a clip lasts longer than 0 s");
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    /// <summary>Adds a rotation key for <paramref name="bone"/> at <paramref name="time"/> seconds; returns the clip for chaining.</summary>
    public AnimationClip Key(float time, HumanBodyBones bone, float x, float y = 0f, float z = 0f)
    {
        (bones[(int)bone] ??= new Curve()).Add(time, new Vector3(x, y, z));
        return this;
    }

    /// <summary>Adds a key for the hips' offset from rest, in hip heights.</summary>
    public AnimationClip HipsKey(float time, float x, float y, float z)
    {
        hips.Add(time, new Vector3(x, y, z));
        return this;
    }

    internal override float Length(AnimatorParameters parameters) => Duration;

    internal override void Sample(float time, AnimatorParameters parameters, HumanPose into) => Sample(time, into);

    internal void Sample(float time, HumanPose into)
    {
        for (int i = 0; i < bones.Length; i++)
            into.Rotations[i] = bones[i] is { } curve ? MathUtil.Euler(curve.Evaluate(time, Duration, Loop)) : Quaternion.Identity;
        into.HipsOffset = hips.Evaluate(time, Duration, Loop);
    }

    /// <summary>Vector keys sorted by time, read as a Catmull-Rom curve (wrapping round when the clip loops).</summary>
    sealed class Curve
    {
        readonly List<(float Time, Vector3 Value)> keys = new();

        public void Add(float time, Vector3 value)
        {
            int at = keys.FindIndex(k => k.Time > time);
            keys.Insert(at < 0 ? keys.Count : at, (time, value));
        }

        public Vector3 Evaluate(float time, float duration, bool loop)
        {
            int n = keys.Count;
            if (n == 0) return Vector3.Zero;
            if (n == 1) return keys[0].Value;
            if (loop)
            {
                time %= duration;
                if (time < 0f) time += duration;
            }
            else time = Math.Clamp(time, keys[0].Time, keys[n - 1].Time);

            // Segment [i, i + 1]; when looping the segment after the last key runs to the first key one period later.
            int i = n - 1;
            while (i >= 0 && keys[i].Time > time) i--;
            if (!loop && i == n - 1) return keys[n - 1].Value;
            if (i < 0) i = loop ? n - 1 : 0;
            float t0 = Time(i), t1 = Time(i + 1);
            if (loop && time < t0) time += duration;
            float u = t1 > t0 ? (time - t0) / (t1 - t0) : 0f;
            return CatmullRom(Value(i - 1), Value(i), Value(i + 1), Value(i + 2), u);

            float Time(int k) => loop ? keys[Wrap(k)].Time + duration * FloorDiv(k) : keys[Math.Clamp(k, 0, n - 1)].Time;
            Vector3 Value(int k) => keys[loop ? Wrap(k) : Math.Clamp(k, 0, n - 1)].Value;
            int Wrap(int k) => ((k % n) + n) % n;
            int FloorDiv(int k) => (int)MathF.Floor((float)k / n);
        }

        static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
        {
            float u2 = u * u, u3 = u2 * u;
            return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
        }
    }
}
