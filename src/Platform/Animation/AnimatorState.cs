namespace Livery.Platform;

/// <summary>A state of a controller: the motion it plays and how fast.</summary>
public sealed class AnimatorState(string name, Motion motion, float speed)
{
    public string Name { get; } = name;
    public Motion Motion { get; } = motion;
    public float Speed { get; } = speed;
}
