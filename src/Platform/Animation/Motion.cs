namespace Livery.Platform;

/// <summary>What an animator state plays: a clip, or a blend of clips driven by a parameter.</summary>
public abstract class Motion
{
    public abstract bool Loop { get; }

    /// <summary>Duration in seconds of one pass, with the parameters as they stand.</summary>
    internal abstract float Length(AnimatorParameters parameters);

    /// <summary>The pose at <paramref name="time"/> seconds into the motion.</summary>
    internal abstract void Sample(float time, AnimatorParameters parameters, HumanPose into);
}
