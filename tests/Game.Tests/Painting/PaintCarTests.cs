/*
 * Checks PaintCar, which enters and leaves painting, steps through brushes and decals, counts the
 * painting rights and answers the keyboard shortcuts. Most tests build a RigHost, call Enter to
 * put a car body's material under the painter, act through PaintCar or through key presses, and
 * compare its state with the painter's. The chosen sprite shows in several places at once, on the
 * preview, the stamp template and the cursor, so the tests look at more than one of them. Two
 * tests check the finished rig instead: one builds the real garage scene, the other reads the
 * buttons' key hints.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

public class PaintCarTests
{
    /// <summary>
    /// "Azalt" takes one right and "Arttir" adds one; both return true when the count changed. At 0
    /// "Azalt" returns false, plays the hint and leaves the label alone. "Guncelle" only rewrites
    /// the label and returns false, and so does a word in the wrong case, since the match is exact.
    /// The label has at least two digits: 7 shows as 07, 123 stays 123.
    /// </summary>
    public static TheoryData<int, string, bool, int, string, bool> Rights => new()
    {
        // stored, word, result, stored after, label, hint played
        { 0, "Azalt", false, 0, "--", true },
        { 7, "Azalt", true, 6, "06", false },
        { 9, "Arttir", true, 10, "10", false },
        { 122, "Arttir", true, 123, "123", false },
        { 0, "Guncelle", false, 0, "00", false },
        { 7, "Guncelle", false, 7, "07", false },
        { 7, "azalt", false, 7, "07", false },
        { 7, "ARTTIR", false, 7, "07", false },
    };

    [Theory, MemberData(nameof(Rights))]
    public void BoyamaHakki_spends_adds_or_refreshes_the_rights(int stored, string word, bool result, int after, string label, bool hint)
    {
        using var s = new RigHost();
        Prefs.SetInt(StoredKeys.RemainingPaintCount, stored);
        // The marker is no number the method could write, so a label still reading "--" proves it
        // was not touched.
        s.PaintCar.PaintCount_Text!.Value = "--";

        Assert.Equal(result, s.PaintCar.BoyamaHakki(word));
        Assert.Equal(after, Prefs.GetInt(StoredKeys.RemainingPaintCount));
        Assert.Equal(label, s.PaintCar.PaintCount_Text.Value);
        Assert.Equal(hint, s.PaintCar.FingerClick_Anim!.IsPlayingClip("FingerClick"));
    }

    [Fact]
    public void After_each_activation_the_first_switch_to_decal_picks_the_second_decal_and_back_steps_the_brush_back()
    {
        using var s = new RigHost();
        var car = s.PaintCar;
        var painter = s.Rig.Painter;
        // The second round repeats every check after leaving and entering again, so the mode, the
        // label and the pick of decal 1 must start afresh with each activation.
        for (int round = 0; round < 2; round++)
        {
            s.Enter();
            Assert.Equal("PAINT", car.BrushMode_Text!.Value);
            Assert.Equal(new Color32(231, 32, 94, 255), (Color32)car.BrushMode_Text.Color);
            Assert.Same(car.brushes[0], car.viewBrush!.Sprite);

            car.ChangeMode();
            Assert.Equal(Painter_BrushMode.DECAL, TexturePainter.mode);
            Assert.Equal("DECAL", car.BrushMode_Text.Value);
            Assert.Equal(new Color32(245, 116, 32, 255), (Color32)car.BrushMode_Text.Color);
            Assert.Equal(1, car.selectDecal);
            Assert.Same(car.decals[1], car.viewBrush.Sprite);
            Assert.Same(car.decals[1], painter.decalEntity!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Same(car.decals[1], painter.cursorDecal);
            Assert.Same(car.decals[1], painter.brushCursor!.GetComponent<SpriteRenderer>()!.Sprite);

            car.ChangeMode();
            // Returning to paint mode steps back from brush 0, which wraps round to the last one.
            Assert.Equal(car.brushes.Length - 1, car.selectBrush);
            Assert.Same(car.brushes[^1], painter.brushEntity!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Same(painter.cursorPaint, painter.brushCursor.GetComponent<SpriteRenderer>()!.Sprite);
            car.ChangeBrush(true);
            // A step forward from the last brush wraps to 0.
            Assert.Equal(0, car.selectBrush);
            s.Exit();
        }
    }

    [Fact]
    public void With_a_single_brush_next_and_previous_always_select_it()
    {
        using var s = new RigHost();
        // The brushes are replaced before Enter, so the activation already works with a list of
        // one. Its only valid index is 0, and a step either way has to wrap onto it.
        s.PaintCar.brushes = [s.PaintCar.brushes[2]];
        s.Enter();
        s.PaintCar.ChangeBrush(true);
        Assert.Equal(0, s.PaintCar.selectBrush);
        s.PaintCar.ChangeBrush(false);
        Assert.Equal(0, s.PaintCar.selectBrush);
        Assert.Same(s.PaintCar.brushes[0], s.Rig.Painter.brushEntity!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Entering_shows_the_live_canvas_on_the_car_twice_keeps_the_own_texture_and_leaving_gives_it_back()
    {
        using var s = new RigHost();
        // Read before entering, because from then on the material carries the canvas.
        var own = s.BodyMaterial(1).MainTexture;
        s.Enter(1);
        Assert.Same(s.PaintCar.paintTex, s.BodyMaterial(1).MainTexture);
        Assert.Same(own, PaintCar.originalTex);
        Assert.Same(own, s.Rig.Painter.baseMaterial!.MainTexture);
        Assert.True(TexturePainter.isPainting);
        Assert.False(s.GarageCamera.ActiveSelf);
        Assert.True(s.Rig.CameraPivot.ActiveSelf);
        Assert.Equal(s.Body(1).Transform.Position, s.Rig.CameraPivot.Transform.Position);

        // On this second call the material already shows the canvas. If that were recorded as the
        // original, leaving would hand the canvas back instead of the car's own texture.
        s.PaintCar.EnterPaintingCar(s.BodyMaterial(1), s.Body(1));
        Assert.Same(own, PaintCar.originalTex);
        Assert.Same(own, s.Rig.Painter.baseMaterial.MainTexture);

        // ToList fixes the set of cameras now, so the check after Exit looks at these same two.
        var canvasCameras = s.Host.FindAll<Camera>().Where(c => c.TargetTexture != null).ToList();
        Assert.Equal(2, canvasCameras.Count);
        Assert.All(canvasCameras, c => Assert.True(c.Enabled));
        s.Exit(1);
        Assert.All(canvasCameras, c => Assert.False(c.Enabled)); // nothing shows the canvas outside painting
        Assert.Same(own, s.BodyMaterial(1).MainTexture);
        Assert.False(TexturePainter.isPainting);
        Assert.True(s.GarageCamera.ActiveSelf);
        Assert.False(s.Rig.CameraPivot.ActiveSelf);
        // Body 1 was painted, so body 0's material must never have been given the canvas.
        Assert.NotSame(s.PaintCar.paintTex, s.BodyMaterial(0).MainTexture);
    }

    [Fact]
    public void The_preview_follows_the_picker_in_paint_mode_and_is_white_for_decals()
    {
        using var s = new RigHost();
        s.Enter();
        var picker = s.PaintCar.colorPicker!;
        (picker.Hue, picker.Saturation, picker.Value, picker.Alpha) = (1f / 3f, 1f, 1f, 1f);
        // The check comes after 0.3 s of frames, so the preview need not follow within a single
        // frame.
        s.Host.Seconds(0.3f);
        Assert.Equal(Color.HSVToRGB(1f / 3f, 1f, 1f), s.PaintCar.viewBrush!.Color);
        s.PaintCar.ChangeMode();
        s.Host.Seconds(0.3f);
        // The picker still holds the green from above, so white can only come from the mode.
        Assert.Equal(Color.White, s.PaintCar.viewBrush.Color);
    }

    [Fact]
    public void Ctrl_Z_Ctrl_Y_Ctrl_Shift_Z_and_Ctrl_S_call_undo_redo_and_save_while_the_panel_is_shown()
    {
        using var s = new RigHost(renderer: new FakeRenderer(new Color32(5, 6, 7)));
        var painter = s.Rig.Painter;
        // Fakes a stroke of one stamp: the stamp joins the list, the same index is entered twice
        // as the stroke's range, and the counter moves on. All three must stay in step for undo
        // and redo to find the stamp.
        void OneStroke()
        {
            painter.brushList.Add(new GameObject("Stamp"));
            painter.silmeAraligi.AddRange([painter.brushSayisi, painter.brushSayisi]);
            painter.brushSayisi++;
        }
        OneStroke();
        s.Host.Input.KeyDown(Key.LeftControl);
        s.Host.PressKey(Key.Z);
        Assert.Single(painter.brushList);                   // the panel is hidden outside painting

        s.Enter();
        s.Host.Input.KeyUp(Key.LeftControl);
        s.Host.PressKey(Key.Z);
        Assert.Single(painter.brushList);                   // Z alone is no shortcut
        // The right Ctrl key stays down from here to the end, so the shortcuts below are tried
        // with it, while the left one was used only with the panel hidden.
        s.Host.Input.KeyDown(Key.RightControl);
        var overlay = UIFactory.Canvas("Overlay", sortOrder: 5).GameObject;   // a panel over painting takes the keys
        UIFactory.Image(overlay.Transform, "Backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Black)
            .GetComponent<RectTransform>()!.Stretch();
        s.Host.Frames();
        s.Host.PressKey(Key.Z);
        Assert.Single(painter.brushList);
        GameObject.Destroy(overlay);
        // A frame passes after the overlay is destroyed, before the same key is tried again and
        // works.
        s.Host.Frames();
        s.Host.PressKey(Key.Z);
        Assert.Empty(painter.brushList);
        s.Host.PressKey(Key.Y);
        Assert.Single(painter.brushList);
        // Undoes once more, so that the redo with Shift has a stamp to bring back.
        s.Host.PressKey(Key.Z);
        s.Host.Input.KeyDown(Key.LeftShift);
        s.Host.PressKey(Key.Z);                             // with Shift, Z redoes rather than undoes
        Assert.Single(painter.brushList);
        s.Host.Input.KeyUp(Key.LeftShift);
        s.Host.PressKey(Key.S);
        // Saving leaves two traces under the car's name: the PNG in the data folder and a stored
        // flag of 1.
        Assert.True(File.Exists(Path.Combine(s.DataFolder, "RedRacer.png")));
        Assert.Equal(1, Prefs.GetInt("RedRacer"));
    }

    [Fact]
    public void The_garage_scene_builds_the_rig_without_errors()
    {
        using var data = new TempDataFolder();
        // Uses the game's real scenes and resources rather than the rig of the other tests, so a
        // mistake in assembling the garage shows up here.
        using var host = new HeadlessHost(GameBuild.CreateScenes(), "Garage", data.Path, GameBuild.CreateResources());
        host.Frames(3);
        Assert.Empty(host.Errors);
        Assert.Equal(3, host.Objects.Count(o => o.Name.EndsWith("_Body", StringComparison.Ordinal)));
        Assert.NotNull(host.Find<GetSavedTextures>());
    }

    [Fact]
    public void The_painting_buttons_say_what_answers_them_and_the_mode_button_sinks_while_held()
    {
        using var s = new RigHost();
        string Hint(Button b) => b.Transform.Find("KeyHint")!.GameObject.GetComponent<Text>()!.Value;
        Assert.Equal(["Ctrl+Z", "Ctrl+Y", "Ctrl+S", "Esc"], new[] { s.Rig.UndoButton, s.Rig.RedoButton, s.Rig.SaveButton, s.Rig.BackButton }.Select(Hint));
        // Enter was not called, so the panel is hidden and its inactive children have to be
        // included. Single also fails if two buttons bear the name.
        var mode = s.Rig.Panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == "BrushMode");
        Assert.NotNull(mode.PressedSprite);
        Assert.NotSame(mode.GetComponent<Image>()!.Sprite, mode.PressedSprite);
    }
}
