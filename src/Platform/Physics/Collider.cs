namespace Livery.Platform;

/// <summary>A shape that ray casts, character capsules and rigid bodies collide with; a trigger only reports overlaps.</summary>
public abstract class Collider : Component, ITracked
{
    public bool IsTrigger { get; set; }
}
