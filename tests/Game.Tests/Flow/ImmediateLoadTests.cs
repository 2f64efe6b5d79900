/*
 * Checks that LevelLoader and MenuManager both change scene at the end of the frame and leave no
 * BlackScreen behind. The start scene builds just the loader named by the case and hands it to the
 * test through a captured variable.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

public sealed class ImmediateLoadTests
{
    public static TheoryData<string> Loaders => new() { nameof(LevelLoader), nameof(MenuManager) };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void A_loader_changes_scene_at_the_end_of_the_frame_without_a_fade(string loader)
    {
        Behaviour component = null!;
        using var game = new FlowHost(
            new SceneDefinition("Garage", _ => component = loader == nameof(LevelLoader)
                ? new GameObject("Loader").AddComponent<LevelLoader>()
                : new GameObject("MenuManager").AddComponent<MenuManager>()),
            new SceneDefinition("Forest", _ => FlowObjects.AddMusic()));
        game.Host.Frames();
        if (component is LevelLoader l) l.LoadLevel("Forest");
        else ((MenuManager)component).loadNewScene("Forest");
        // The call only asks for the load; the old scene stays active until the next frame has
        // run.
        Assert.Equal("Garage", game.Scene);
        game.Host.Frames();
        Assert.Equal("Forest", game.Scene);
        Assert.Empty(game.Host.FindAll<BlackScreen>());
        Assert.Equal(0f, BlackScreen.ColorTime);
    }
}
