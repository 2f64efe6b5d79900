namespace Livery.Platform.Tests.Physics;

/// <summary>A headless engine running one scene filled by the test; frames step at the physics rate.</summary>
static class PhysicsScene
{
    public static TestHost Start(Action build)
    {
        var test = new TestHost(new SceneDefinition("Test", _ => build()));
        test.Host.Step = 0.02f;
        return test;
    }
}
