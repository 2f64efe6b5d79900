namespace Livery.Platform;

/// <summary>The physics of the running engine, stepped at the fixed rate before the frame's behaviour calls.</summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    internal void Step(float fixedDelta)
    {
        _ = engine;
        _ = fixedDelta;
    }

    internal void Interpolate(float alpha) => _ = alpha;
}
