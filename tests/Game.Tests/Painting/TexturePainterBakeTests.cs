/*
 * Tests how stamps are baked into a background texture, how strokes are undone, and how a painting
 * reaches the car texture and the disk. Stamps sit in brushList and silmeAraligi holds start and
 * end indices into it, so a bake destroys the stamp objects but keeps their entries. The tests
 * drive a PainterHost frame by frame or call LoadTexture, RemoveLastBrushes and SaveTexture
 * directly, while a FakeRenderer supplies the colour that the canvas is read back as.
 * PaintCar.originalTex is static, so the tests that set it put it back to null at the end.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

public class TexturePainterBakeTests
{
    static readonly Color32 Canvas = new(30, 140, 90);

    [Fact]
    public void The_750th_step_schedules_the_bake_even_without_stamps_and_saving_holds_steps_until_ShowCursor()
    {
        var renderer = new FakeRenderer(Canvas);
        using var s = new PainterHost(maxOneClickTime: 0f, renderer: renderer);
        // The press frame only opens the stroke and takes no step, so the counter reads 9 after
        // the nine frames that follow and 749 after 740 more.
        s.Host.Press(s.At(0.5f, 0.5f));
        s.Host.Frames(9);                                  // nine stamps
        TexturePainter.isPainting = false;                 // then steps that place nothing still count
        s.Host.Frames(740);
        Assert.False(s.Painter.saving);
        Assert.Equal(749, s.Painter.brushCounter);
        s.Host.Frames();
        Assert.True(s.Painter.saving);
        Assert.False(s.Cursor.ActiveSelf);
        Assert.True(s.Painter.IsInvoking("LoadTexture"));

        // With painting switched on again, saving alone holds the steps back: the counter stays at
        // 750 and the list at 9 entries.
        TexturePainter.isPainting = true;
        s.Host.Frames(5);                                   // 0.08 s: no bake yet, no steps
        Assert.Equal(0, renderer.Reads);
        Assert.Equal(9, s.Painter.brushList.Count);
        Assert.Equal(750, s.Painter.brushCounter);
        s.Host.Frames(2);                                   // the bake: stamps gone, counter reset, still saving
        Assert.Equal(1, renderer.Reads);
        Assert.Empty(s.LiveStamps);
        Assert.Equal(0, s.Painter.brushCounter);
        Assert.True(s.Painter.saving);
        Assert.False(s.Cursor.ActiveSelf);
        Assert.Equal(9, s.Painter.brushList.Count);         // baked entries stay, dead
        Assert.All(s.Painter.brushList, b => Assert.False(b.Alive()));
        s.Host.Frames(4);
        Assert.True(s.Painter.saving);
        Assert.Equal(0, s.Painter.brushCounter);
        s.Host.Frames();                                    // ShowCursor runs after this frame's step
        Assert.False(s.Painter.saving);
        Assert.False(s.Cursor.ActiveSelf);
        Assert.Equal(9, s.Painter.brushList.Count);
        s.Host.Frames();                                    // the stroke goes on
        Assert.True(s.Cursor.ActiveSelf);
        Assert.Equal(10, s.Painter.brushList.Count);
        Assert.Single(s.LiveStamps);
        Assert.Equal(0f, s.Painter.brushList[^1].Transform.EulerAngles.Z, 2); // its dead predecessor gives no turn
        s.Host.Release();
        // The list had 10 entries before the release, and the release frame adds one more at index
        // 10. The dead entries still count, so the stroke runs from 0 to 10 across the bake.
        Assert.Equal([0, 10], s.Painter.silmeAraligi);
    }

    [Fact]
    public void The_bake_makes_an_opaque_canvas_sized_background_and_releases_replaced_bakes_but_never_the_car_texture()
    {
        var renderer = new FakeRenderer(Canvas);
        using var s = new PainterHost(renderer: renderer);
        var carTexture = new Texture2D(64, 64) { Name = "RedRacer" };
        PaintCar.originalTex = carTexture;
        s.Painter.SetBackground(carTexture);

        // Called directly, the bake needs neither 750 steps nor the scheduled delay.
        s.Painter.LoadTexture();
        var first = Assert.IsType<Texture2D>(s.BaseMaterial.MainTexture);
        Assert.Equal((64, 64), (first.Width, first.Height));
        Assert.All(first.Pixels, p => Assert.Equal(Canvas, p));
        Assert.False(carTexture.Released);

        // The second bake replaces the first as background, and only then is the first released.
        // The car texture was replaced in the same way but is still needed by the car, so it must
        // survive.
        s.Painter.LoadTexture();
        Assert.True(first.Released);
        var second = s.BaseMaterial.MainTexture!;
        s.Painter.SetBackground(carTexture);                // entering painting again
        Assert.True(second.Released);
        Assert.False(carTexture.Released);
        PaintCar.originalTex = null;
    }

    /// <summary>
    /// Undo takes the last two boundaries as an inclusive range of indices and cuts it to the list.
    /// In the first row 3 to 4 goes and 0 to 2 stays; in the row with -4 to 0 only index 0 goes.
    /// With an odd count the last boundary is a start without an end, so [0, 1, 2] over four stamps
    /// drops 2 and 3. An empty stamp list returns with its boundaries untouched, unlike an empty
    /// stroke over a filled list, whose pair is used up.
    /// </summary>
    public static TheoryData<int, int[], int[], int[]> Undos => new()
    {
        // stamps placed, boundaries, stamps left (by placement index), boundaries left
        { 5, [0, 2, 3, 4], [0, 1, 2], [0, 2] },  // the last stroke
        { 3, [0, 2, 3, 2], [0, 1, 2], [0, 2] },  // an empty stroke: nothing removed, its pair consumed
        { 0, [0, -1], [], [0, -1] },             // nothing recorded: nothing happens
        { 4, [1], [0], [] },                     // a lone start whose end was missed reaches to the newest stamp
        { 4, [0, 1, 2], [0, 1], [0, 1] },        // an odd count: the last start is open and reaches to the newest stamp
        { 3, [0, 9], [], [] },                   // an end beyond the list
        { 3, [7, 9], [0, 1, 2], [] },            // a stroke wholly beyond the list
        { 3, [-4, 0], [1, 2], [] },              // a start before the list
        { 2, [], [0, 1], [] },                   // no boundaries at all
    };

    [Theory, MemberData(nameof(Undos))]
    public void Undo_removes_the_last_stroke_and_never_reaches_outside_either_list(int stamps, int[] boundaries, int[] left, int[] boundariesLeft)
    {
        using var s = new PainterHost(maxOneClickTime: 0f);
        // Each tap leaves one stamp, at its own place along the body, so the index in the list
        // equals the placement index used in the rows.
        for (int i = 0; i < stamps; i++) s.Host.Tap(s.At(0.1f + 0.1f * i, 0.5f));
        // The taps have recorded their own pairs, such as 0, 0, 1, 1, which give way to the
        // boundaries of the row.
        s.Painter.silmeAraligi.Clear();
        s.Painter.silmeAraligi.AddRange(boundaries);
        // A copy is needed because undo shortens the painter's own list, and the expected stamps
        // are looked up by their old index.
        var placed = s.Painter.brushList.ToList();

        s.Painter.RemoveLastBrushes();
        s.Host.Frames();

        Assert.Equal(left.Select(i => placed[i]), s.Painter.brushList);
        Assert.Equal(left.Length, s.Painter.brushSayisi);
        Assert.Equal(boundariesLeft, s.Painter.silmeAraligi);
        Assert.Equal(left.Length, s.LiveStamps.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Undo_of_a_stroke_left_open_takes_its_stamps_and_ends_it(bool stillHeld)
    {
        // The tap is a finished stroke, [0, 0], that must survive. The press then records start 1,
        // and three frames add stamps 1 to 3 with no end recorded.
        using var s = new PainterHost(maxOneClickTime: 0f);
        s.Host.Tap(s.At(0.2f, 0.5f));
        s.Host.Press(s.At(0.5f, 0.5f));
        s.Host.Frames(3);
        if (!stillHeld)
        {
            s.Host.MoveTo(s.OverButton);
            s.Host.Release();                        // over a control: the end is not seen
        }
        var first = s.Painter.brushList[0];
        Assert.Equal([0, 0, 1], s.Painter.silmeAraligi);

        s.Painter.RemoveLastBrushes();               // the undo button after the release, or Ctrl+Z mid-stroke
        // With the button still held, this frame would place another stamp if undo had not also
        // ended the stroke.
        s.Host.Frames();
        Assert.Equal([first], s.Painter.brushList);
        Assert.Equal([first], s.LiveStamps);
        Assert.Equal([0, 0], s.Painter.silmeAraligi);
        Assert.False(TexturePainter.isDoAction);
        Assert.True(TexturePainter.isUseableCameraOrbit);
        // The late release belongs to a stroke that is already gone, so it must add no end
        // boundary; an extra one would shift the pairing of later strokes.
        if (stillHeld) s.Host.Release();
        Assert.Equal([0, 0], s.Painter.silmeAraligi);
        Assert.Single(s.Painter.brushList);
    }

    [Fact]
    public void Undo_after_a_bake_only_drops_entries_and_clear_all_skips_dead_ones()
    {
        using var s = new PainterHost(maxOneClickTime: 0f, renderer: new FakeRenderer(Canvas));
        s.Host.Tap(s.At(0.2f, 0.5f));
        s.Host.Frames();
        s.Host.Tap(s.At(0.4f, 0.5f));
        s.Painter.LoadTexture();
        // Ten frames outlast the wait between a bake and ShowCursor seen in the first test, so
        // saving cannot hold back the next tap.
        s.Host.Frames(10);
        var background = s.BaseMaterial.MainTexture;
        s.Host.Tap(s.At(0.6f, 0.5f));
        Assert.Equal(3, s.Painter.brushList.Count);

        s.Painter.RemoveLastBrushes();   // the live third stroke
        s.Painter.RemoveLastBrushes();   // the baked second: entries only
        s.Host.Frames();
        Assert.Single(s.Painter.brushList);
        Assert.Equal([0, 0], s.Painter.silmeAraligi);
        // The second stroke is already part of the baked background, so undoing it shortens the
        // lists but changes no pixels.
        Assert.Same(background, s.BaseMaterial.MainTexture);

        // The list now holds one dead entry and one live one, and clearing has to get past the
        // first to destroy the second.
        s.Host.Tap(s.At(0.6f, 0.5f));
        s.Painter.AllRemoveBrushes();
        s.Host.Frames();
        Assert.Empty(s.LiveStamps);
        Assert.Empty(s.Painter.brushList);
        Assert.Empty(s.Painter.silmeAraligi);
        Assert.Equal(0, s.Painter.brushSayisi);
        Assert.Same(background, s.BaseMaterial.MainTexture);
    }

    [Fact]
    public void Save_puts_the_painting_on_the_car_in_its_file_and_its_flag_and_reload_reads_it_back()
    {
        var renderer = new FakeRenderer(Canvas);
        using var s = new PainterHost(renderer: renderer);
        // The car texture starts smaller than the canvas and in another colour, so the checks
        // after the save show that both its size and its pixels were replaced.
        var car = new Texture2D(16, 16) { Name = "BlueRally" };
        car.Fill(new Color32(1, 2, 3));
        PaintCar.originalTex = car;
        s.Painter.SetBackground(car);
        s.Host.Tap(s.At(0.5f, 0.5f));

        s.Painter.SaveTexture();
        Assert.Equal((64, 64), (car.Width, car.Height));
        Assert.Equal(Canvas, car.GetPixel(10, 10));
        Assert.Equal(1, Prefs.GetInt("BlueRally"));
        var file = Path.Combine(s.DataFolder, "BlueRally.png");
        var png = File.ReadAllBytes(file);
        // Byte 25 of a PNG is the colour type: 8 bytes of signature, 8 of chunk header, 4 each for
        // width and height and 1 for bit depth come before it. The value 2 means RGB without
        // alpha.
        Assert.Equal(2, png[25]);
        // The write goes through a temporary file, which must not be left beside the picture.
        Assert.Empty(Directory.GetFiles(s.DataFolder, "*.tmp"));
        s.Host.Frames(2);

        renderer.Colour = new Color32(200, 100, 0);          // saving again replaces the file; the flag stays
        s.Painter.SaveTexture();
        s.Host.Frames(2);
        Assert.Equal(1, Prefs.GetInt("BlueRally"));
        // Overwriting the pixels in memory means that the saved colour can only come back from the
        // file.
        car.Fill(new Color32(9, 9, 9));
        s.Painter.LoadLastSavedTexture();
        Assert.Equal(new Color32(200, 100, 0), car.GetPixel(10, 10));

        // A file that cannot be decoded must leave the texture as it was and add exactly one log
        // line, without an exception reaching the caller.
        File.WriteAllText(file, "not a picture");
        car.Fill(new Color32(9, 9, 9));
        int before = s.Host.LogLines.Count;
        s.Painter.LoadLastSavedTexture();
        Assert.Equal(new Color32(9, 9, 9), car.GetPixel(10, 10));
        Assert.Equal(before + 1, s.Host.LogLines.Count);
        PaintCar.originalTex = null;
    }

    /// <summary>Painting the car texture "BlueRally", one stamp on it.</summary>
    static PainterHost OneStampOnTheBlueRally()
    {
        // The caller owns the returned host and must dispose it, and must also clear
        // PaintCar.originalTex, which stays set here.
        var s = new PainterHost(renderer: new FakeRenderer(Canvas));
        var car = new Texture2D(16, 16) { Name = "BlueRally" };
        PaintCar.originalTex = car;
        s.Painter.SetBackground(car);
        s.Host.Tap(s.At(0.5f, 0.5f));
        return s;
    }

    [Fact]
    public void A_save_puts_the_flag_on_disk_before_the_frame_ends_so_a_kill_after_it_keeps_the_painting()
    {
        using var s = OneStampOnTheBlueRally();

        s.Painter.SaveTexture(); // a kill now, before the end of the frame, must find both on disk
        // Opening a second store on settings.json reads the flag from disk; Prefs would answer
        // from the running game even if nothing had been written. No frame runs between the save
        // and these checks.
        Assert.Equal(1, PrefsStore.Open(Path.Combine(s.DataFolder, "settings.json")).GetInt("BlueRally"));
        Assert.True(File.Exists(Path.Combine(s.DataFolder, "BlueRally.png")));
        PaintCar.originalTex = null;
    }

    [Fact]
    public void A_painting_that_cannot_be_written_is_told_on_screen_until_a_save_succeeds()
    {
        using var s = OneStampOnTheBlueRally();
        // A folder where the write's temporary file goes fails the write, as a full disk would.
        var blocker = AtomicFile.TemporaryFor(Path.Combine(s.DataFolder, "BlueRally.png"));
        Directory.CreateDirectory(blocker);

        s.Painter.SaveTexture();
        s.Host.Frames(2);
        // The two frames after the failed save must not repeat the message, so exactly one error
        // is expected.
        Assert.Single(s.Host.Errors, e => e.StartsWith("Could not write 'BlueRally.png'", StringComparison.Ordinal));
        Assert.True(s.Host.Engine.Saves.Failing);
        Assert.False(File.Exists(Path.Combine(s.DataFolder, "BlueRally.png")));

        Directory.Delete(blocker);
        // With the folder gone the same save goes through, and that success is what clears
        // Failing.
        s.Painter.SaveTexture();
        s.Host.Frames(2);
        Assert.False(s.Host.Engine.Saves.Failing);
        Assert.True(File.Exists(Path.Combine(s.DataFolder, "BlueRally.png")));
        PaintCar.originalTex = null;
    }
}
