using Livery.Platform;

namespace Livery.Game.Tests.Flow;

/// <summary>A headless game over test scenes at a step of 1/64 s, which sums exactly, in a data folder of its own;
/// the scene flow's class-wide fields start as at the start of a run.</summary>
public sealed class FlowHost : IDisposable
{
    public const float Step = 1f / 64f;
    readonly TempDataFolder data = new();

    public FlowHost(params SceneDefinition[] scenes) : this(Step, scenes) { }

    public FlowHost(float step, params SceneDefinition[] scenes)
    {
        ClassWideFields.Reset();
        Host = new HeadlessHost(new SceneList(scenes), scenes[0].Name, data.Path) { Step = step };
    }

    public HeadlessHost Host { get; }
    public string Scene => Host.Engine.ActiveSceneName;

    public void Dispose()
    {
        Host.Dispose();
        data.Dispose();
        ClassWideFields.Reset();
    }
}
