/*
 * Checks that dropped files show up in DroppedFiles for one frame only, in the order given, and
 * that a drop made while input is blocked does not reach the game.
 */
namespace Livery.Platform.Tests.Devices;

public sealed class DroppedFilesTests
{
    sealed class Recorder : Behaviour
    {
        public List<string[]> Frames { get; } = new();
        protected internal override void Update() => Frames.Add(Livery.Platform.Input.DroppedFiles.ToArray());
    }

    [Fact]
    public void A_drop_reaches_the_game_in_one_frame_in_order_and_not_while_an_overlay_holds_the_input()
    {
        using var t = new TestHost();
        var recorder = t.Add<Recorder>();
        t.Host.Frames();
        t.Host.Input.DropFiles("/a/logo.png", "/b/photo one.jpg");
        t.Host.Frames(2);
        t.Host.Engine.Input.Blocked = true;
        t.Host.Input.DropFiles("/c/ignored.png");
        t.Host.Frames();

        // Counted from the end: ^3 is the frame after the drop, ^2 the one after that and ^1 the
        // blocked one.
        Assert.Equal(new[] { "/a/logo.png", "/b/photo one.jpg" }, recorder.Frames[^3]);
        Assert.Empty(recorder.Frames[^2]);
        Assert.Empty(recorder.Frames[^1]);
    }
}
