namespace Livery.Platform;

/// <summary>Engine components that act at every fixed physics step, before bodies move (vehicles apply their forces).</summary>
internal interface IFixedStep : ITracked
{
    void FixedStep(float dt);
}
