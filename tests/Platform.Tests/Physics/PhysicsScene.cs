using Livery.Platform;

namespace Livery.Platform.Tests.Physics;

/// <summary>A headless engine running one scene filled by the test; frames step at the physics rate.</summary>
static class PhysicsScene
{
    public static HeadlessHost Start(Action build)
    {
        var folder = Path.Combine(Path.GetTempPath(), "livery-physics-" + Guid.NewGuid().ToString("N"));
        var scenes = new SceneList([new SceneDefinition("Test", _ => build())]);
        return new HeadlessHost(scenes, "Test", folder) { Step = 0.02f };
    }
}
