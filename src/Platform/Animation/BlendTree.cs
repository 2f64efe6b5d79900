namespace Livery.Platform;

/// <summary>Clips placed along one float parameter; a value between two thresholds blends their poses. The clips
/// keep in step: both are sampled at the same fraction of their passes, and the pass lasts the blended length.</summary>
public sealed class BlendTree : Motion
{
    readonly (float Threshold, AnimationClip Clip)[] children;
    readonly HumanPose scratch = new();

    public string Parameter { get; }

    public BlendTree(string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        if (children.Length == 0) throw new ArgumentException("a blend tree needs at least one clip", nameof(children));
        Parameter = parameter;
        this.children = children.OrderBy(c => c.Threshold).ToArray();
    }

    public override bool Loop => children[0].Clip.Loop;

    internal override float Length(AnimatorParameters parameters)
    {
        var (a, b, t) = Neighbours(parameters.GetFloat(Parameter));
        return a.Duration + (b.Duration - a.Duration) * t;
    }

    internal override void Sample(float time, AnimatorParameters parameters, HumanPose into)
    {
        var (a, b, t) = Neighbours(parameters.GetFloat(Parameter));
        float length = a.Duration + (b.Duration - a.Duration) * t;
        float fraction = time / length;
        a.Sample(fraction * a.Duration, into);
        if (t <= 0f) return;
        b.Sample(fraction * b.Duration, scratch);
        into.BlendTowards(scratch, t);
    }

    (AnimationClip A, AnimationClip B, float T) Neighbours(float value)
    {
        if (value <= children[0].Threshold) return (children[0].Clip, children[0].Clip, 0f);
        for (int i = 0; i + 1 < children.Length; i++)
        {
            var (lo, hi) = (children[i], children[i + 1]);
            if (value <= hi.Threshold) return (lo.Clip, hi.Clip, (value - lo.Threshold) / (hi.Threshold - lo.Threshold));
        }
        var last = children[^1].Clip;
        return (last, last, 0f);
    }
}
