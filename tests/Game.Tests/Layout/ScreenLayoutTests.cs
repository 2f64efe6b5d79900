/*
 * Opens one screen per case in a fresh data folder, then gives that same running game each window
 * size in turn and lets LayoutAudit look for faults. Screen names, opening and the list of what a
 * screen shows come from GameScreens.
 */
namespace Livery.Game.Tests.Layout;

/// <summary>Every screen and panel of the game at window shapes from 1024×768 to 3840×2160, 4:3 to 21:9: no shown item
/// leaves the window and none lies on another.</summary>
public sealed class ScreenLayoutTests
{
    static readonly (int Width, int Height)[] Sizes =
    [
        (1024, 768), (1600, 1200), // 4:3
        (1280, 1024), // 5:4
        (1280, 800), (1920, 1200), // 16:10
        (1280, 720), (1366, 768), (1920, 1080), (3840, 2160), // 16:9
        (2560, 1080), (3440, 1440), // 21:9
    ];

    public static TheoryData<string> Screens => GameScreens.Names;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_item_is_on_screen_and_clear_of_the_others_at_every_window_shape(string screen)
    {
        using var data = new TempDataFolder();
        using var game = GameScreens.Open(screen, data.Path);
        // Gathered over the whole size list before asserting, so one failure names each bad shape.
        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            (game.Host.Input.ScreenWidth, game.Host.Input.ScreenHeight) = (width, height);
            // The new size must pass through a frame before the audit reads positions.
            game.Host.Frames();
            faults.AddRange(LayoutAudit.Faults(game.Host.Engine, GameScreens.Shows(screen)).Select(f => $"{width}×{height}: {f}"));
        }
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join('\n', faults));
    }
}
