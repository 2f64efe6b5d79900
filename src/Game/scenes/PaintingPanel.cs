/*
 * Builds the painting screen once, as code, and wires its controls to the components that do the
 * work. Brush and history controls call the TexturePainter, while the brush choice and the
 * PAINT/DECAL button go through PaintCar. Build makes the panel, then the own-decal and leaving
 * questions, hides the panel, and only then adds the rights label under the canvas root, where
 * hiding the panel does not reach it. The Parts it returns let PaintingRig.Build finish the
 * wiring, so PaintCar and the painter are not fully set up until that has run.
 */
using System.Numerics;
using Livery.Platform;
using static Livery.Game.MenuStyle;

namespace Livery.Game;

/// <summary>The painting user interface: on the left the brush panel (preview with previous and next, the remove
/// button of an own decal, the PAINT/DECAL button, the colour picker, size and rotation sliders, a word on dropping
/// pictures, flip toggles, MIRROR), on the right undo and redo, save, reload and back (each with its key), a notice line
/// at the bottom, and the questions before leaving unsaved paint and before removing an own decal. Outside the panel,
/// shown in the whole garage: the painting-rights label, its "FingerClick" hint and the line beside it.</summary>
public static class PaintingPanel
{
    /// <summary>
    /// Carries the pieces that the rig still needs. PaintingRig.Build gives ColorPicker to the
    /// painter and gives PaintCar its texture, painter and cameras, then passes the buttons on
    /// through its own properties.
    /// </summary>
    public readonly record struct Parts(GameObject Panel, PaintCar PaintCar, ColorPicker ColorPicker,
        Button Undo, Button Redo, Button Save, Button Reload, Button Back, Toggle Mirror, LeavePainting Leave, OwnDecals OwnDecals);

    /// <summary>
    /// Shared by the side panel, the notice strips and the rights label; at alpha 0.8 a little of
    /// the garage shows through.
    /// </summary>
    static readonly Color SidePanelColor = new(0.08f, 0.09f, 0.11f, 0.8f);
    static readonly Vector2 BottomLeft = Vector2.Zero;

    public static Parts Build(TexturePainter painter, Sprite[] brushes, Sprite[] decals)
    {
        // Sort order 1 keeps this canvas below the quit dialog (50) and the settings screen (55).
        var root = UIFactory.Canvas("PaintingUI", sortOrder: 1).Transform;

        var panel = UIFactory.Rect(root, "CarPaint", BottomLeft, Vector2.Zero, new Vector2(1280, 720));
        // Stretching makes the panel follow the canvas, so the 1280 by 720 above is only its first
        // size.
        panel.GetComponent<RectTransform>()!.Stretch();
        var paintCar = panel.AddComponent<PaintCar>();
        var shortcuts = panel.AddComponent<PaintShortcuts>();
        shortcuts.texturePainter = painter;
        paintCar.brushes = brushes;
        paintCar.decals = decals;

        // The brush panel fills the left fifth of the screen, where touches never turn the camera.
        var side = UIFactory.Image(panel.Transform, "BrushPanel", BottomLeft, Vector2.Zero, new Vector2(250, 720), SidePanelColor).Transform;
        // The anchors run from the bottom to the top of the left edge, so a size delta of (250, 0)
        // means 250 wide and exactly as high as the panel, whatever that height is.
        var sideRect = side.GetComponent<RectTransform>()!;
        (sideRect.AnchorMin, sideRect.AnchorMax, sideRect.Pivot, sideRect.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(250, 0));
        Light(UIFactory.Label(side, "Title", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(230, 40), "BRUSH", 26)).Bold = true;

        var viewBrush = UIFactory.Image(side, "Preview", new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(110, 110), Color.White);
        viewBrush.PreserveAspect = true;
        // The preview only shows the brush, so it must not catch touches.
        viewBrush.RaycastTarget = false;
        paintCar.viewBrush = viewBrush;
        // The flag gives the direction: false steps back, true steps on. PaintCar is passed as the
        // listener's argument, which lets the lambda be static and capture nothing.
        UIFactory.Button(side, "Previous", new Vector2(0, 1), new Vector2(10, -80), new Vector2(46, 60), "<")
            .OnClick.AddListener(paintCar, static (p, _) => p.ChangeBrush(false));
        UIFactory.Button(side, "Next", new Vector2(1, 1), new Vector2(-10, -80), new Vector2(46, 60), ">")
            .OnClick.AddListener(paintCar, static (p, _) => p.ChangeBrush(true));

        // The two pictures are drawn at the button's own 200 by 52, so change both sizes together.
        var (raised, sunk) = ButtonSprites.Make(200, 52);
        var mode = UIFactory.Button(side, "BrushMode", new Vector2(0.5f, 1), new Vector2(0, -178), new Vector2(200, 52), "PAINT", sprite: raised);
        mode.OnClick.AddListener(paintCar, static (p, _) => p.ChangeMode());
        mode.PressedSprite = sunk;
        // The sunk picture already shows the press; white keeps a tint from being added to it.
        mode.PressedColor = Color.White;
        // PaintCar gets the caption as well as the click, since the word on the button has to
        // follow the mode; PAINT is only the starting text.
        paintCar.BrushMode_Text = mode.GetComponentInChildren<Text>()!;
        paintCar.BrushMode_Text.Bold = true;

        var picker = UIFactory.Rect(side, "ColorPicker", new Vector2(0.5f, 1), new Vector2(0, -268), new Vector2(210, 196)).AddComponent<ColorPicker>();
        // Hue 0.14 of the circle is about 50 degrees. With saturation 0.9 and value 1 the picker
        // opens on a strong yellow, roughly (1, 0.86, 0.1).
        picker.Hue = 0.14f;
        picker.Saturation = 0.9f;
        picker.Value = 1f;
        // The same picker also reaches the painter through Parts, so both read one colour.
        paintCar.colorPicker = picker;

        // From here down the controls hang from the bottom edge, those above from the top. At a
        // height of 720 the picker ends 464 below the top and this label begins at 474, which
        // leaves 10 units; a taller control in either group uses that up.
        Light(UIFactory.Label(side, "SizeLabel", new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(200, 26), "SIZE", 18));
        // The range is 0.3 to 3, starting at 1. The start value is set before the listener is
        // added and is not sent to the painter here, so the painter's own starting size has to
        // agree with it.
        var size = UIFactory.Slider(side, "Size", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(210, 30), 0.3f, 3f, 1f);
        size.OnValueChanged.AddListener(painter, static (p, s) => p.SetBrushSize(s));
        Light(UIFactory.Label(side, "RotationLabel", new Vector2(0.5f, 0), new Vector2(0, 156), new Vector2(200, 26), "ROTATION", 18));
        // Zero lies in the middle, so the brush turns either way; as with the size, the start
        // value is not sent from here.
        var rotation = UIFactory.Slider(side, "Rotation", new Vector2(0.5f, 0), new Vector2(0, 126), new Vector2(210, 30), -2f, 2f, 0f);
        rotation.OnValueChanged.AddListener(painter, static (p, s) => p.SetBrushRotation(s));

        var flipX = UIFactory.Toggle(side, "FlipX", new Vector2(0, 0), new Vector2(14, 60), new Vector2(105, 30), "FLIP X");
        flipX.OnValueChanged.AddListener(painter, static (p, t) => p.FlipXBrush(t));
        Light(flipX.GetComponentInChildren<Text>()!);
        var flipY = UIFactory.Toggle(side, "FlipY", new Vector2(1, 0), new Vector2(-14, 60), new Vector2(105, 30), "FLIP Y");
        flipY.OnValueChanged.AddListener(painter, static (p, t) => p.FlipYBrush(t));
        Light(flipY.GetComponentInChildren<Text>()!);
        var mirror = UIFactory.Toggle(side, "Mirror", new Vector2(0, 0), new Vector2(14, 20), new Vector2(180, 30), Bindings.WithKeys("MIRROR", Bindings.Mirror)).Bind(Bindings.Mirror);
        mirror.OnValueChanged.AddListener(painter, static (p, t) => p.MirrorBrush(t));
        Light(mirror.GetComponentInChildren<Text>()!);
        var dropHint = UIFactory.Label(side, "DropHint", new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(230, 24),
            "Drop PNG/JPEG files: own decals", 12);
        dropHint.Color = Color.White.WithAlpha(0.6f);

        var right = new Vector2(1, 1);
        // The buttons in this corner are 140 by 50 with gaps of 10: the next one to the left is
        // 150 further (-20, -170), the next one down 60 further (-20, -80, -140).
        var undo = UIFactory.Button(panel.Transform, "Undo", right, new Vector2(-20, -20), new Vector2(140, 50), "UNDO");
        undo.OnClick.AddListener(painter, static (p, _) => p.RemoveLastBrushes());
        // This only writes the key on the button. Undo, redo and save are not bound with Bind but
        // handed to PaintShortcuts below.
        KeyHint(undo, Bindings.Undo.KeyText, besideCaption: true);
        var redo = UIFactory.Button(panel.Transform, "Redo", right, new Vector2(-170, -20), new Vector2(140, 50), "REDO");
        redo.OnClick.AddListener(painter, static (p, _) => p.RestoreLastBrushes());
        KeyHint(redo, Bindings.Redo.KeyText, besideCaption: true);
        var save = UIFactory.Button(panel.Transform, "Save", right, new Vector2(-20, -80), new Vector2(140, 50), "SAVE");
        save.OnClick.AddListener(painter, static (p, _) => p.SaveTexture());
        KeyHint(save, Bindings.Save.KeyText, besideCaption: true);
        (shortcuts.undoButton, shortcuts.redoButton, shortcuts.saveButton) = (undo, redo, save);
        var reload = UIFactory.Button(panel.Transform, "Reload", right, new Vector2(-20, -140), new Vector2(140, 50), "RELOAD");
        reload.OnClick.AddListener(painter, static (p, _) => p.LoadLastSavedTexture());
        // The 45 centres the line between the side panel and the Back button: on a 1280 canvas the
        // free strip runs from 250 to 1120, its middle is 685, and that is 45 past the canvas
        // middle of 640. The notice uses the same offset.
        var hint = UIFactory.Label(panel.Transform, "OrbitHint", new Vector2(0.5f, 0), new Vector2(45, 72), new Vector2(520, 30),
            $"{Bindings.Orbit.Mouse} to turn, {Bindings.Zoom.Mouse} to zoom", 18);
        hint.Color = Color.White;
        var back = UIFactory.Button(panel.Transform, "Back", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(140, 50), "BACK").Bind(Bindings.PaintBack);
        KeyHint(back, besideCaption: true);
        // The notice and the questions come last, to lie over everything else on the panel.
        var notice = Notice(panel.Transform, "PaintNotice", new Vector2(0.5f, 0), new Vector2(45, 24), new Vector2(640, 40));
        var own = OwnDecalControls(panel.Transform, side, paintCar, notice);
        var leave = LeaveQuestion(panel, painter);
        // Back goes to LeavePainting rather than straight out, so that unsaved paint can be asked
        // about first.
        back.OnClick.AddListener(leave, static (l, _) => l.Back());
        panel.SetActive(false);

        var rights = UIFactory.Image(root, "PaintRights", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(150, 44), SidePanelColor).Transform;
        Light(UIFactory.Label(rights, "PaintRightsTitle", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(80, 40), "PAINTS", 18));
        paintCar.PaintCount_Text = Light(UIFactory.Label(rights, "PaintCount", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(52, 40), "00", 28));
        paintCar.PaintCount_Text.Bold = true;
        paintCar.FingerClick_Anim = FingerHint(rights);
        // This notice belongs to the root, not the panel, so it can be shown while the panel is
        // hidden.
        paintCar.NoPaints_Notice = Notice(root, "NoPaintsNotice", new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(520, 34));

        return new Parts(panel, paintCar, picker, undo, redo, save, reload, back, mirror, leave, own);
    }

    /// <summary>A line of white text on a dark strip, hidden until it has something to say.</summary>
    static NoticeLine Notice(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var strip = UIFactory.Image(parent, name, anchor, position, size, SidePanelColor);
        strip.RaycastTarget = false;
        // The text box is 8 units smaller on each side and 2 at the top and bottom: a 640 by 40
        // strip holds 624 by 36 of text.
        var line = Light(UIFactory.Label(strip.Transform, "NoticeText", new Vector2(0.5f), Vector2.Zero, size - new Vector2(16, 4), "", 20));
        // The component sits on the parent because the strip itself is switched off while there is
        // nothing to say. Panel and root thus each carry a notice of their own.
        var notice = parent.GameObject.AddComponent<NoticeLine>();
        (notice.Line_Obj, notice.Line_Text) = (strip.GameObject, line);
        strip.GameObject.SetActive(false);
        return notice;
    }

    /// <summary>The own decals: a remove button (Delete) on the preview while one is chosen, and its question.</summary>
    static OwnDecals OwnDecalControls(Transform panel, Transform side, PaintCar paintCar, NoticeLine notice)
    {
        var own = panel.GameObject.AddComponent<OwnDecals>();
        (own.paintCar, own.notice) = (paintCar, notice);
        // Under the next button, beside the preview: its caption names its key.
        var remove = UIFactory.Button(side, "RemoveDecal", new Vector2(1, 1), new Vector2(-6, -146), new Vector2(58, 30), "DELETE").Bind(Bindings.RemoveDecal);
        remove.GetComponent<Image>()!.Color = new Color(0.75f, 0.2f, 0.25f);
        var caption = remove.GetComponentInChildren<Text>()!;
        (caption.Color, caption.FontSize, caption.Bold) = (Color.White, 12, true);
        remove.OnClick.AddListener(own, static (o, _) => o.AskToRemove());
        // OwnDecals gets the whole button object, to show it only while an own decal is chosen; it
        // starts hidden.
        own.Remove_Button = remove.GameObject;
        remove.GameObject.SetActive(false);
        var dialog = ConfirmDialog.Add(panel, "RemoveDecalDialog", "Remove your decal?",
            new ConfirmDialog.Answer("RemoveDecalYes", "REMOVE", Bindings.Yes, Accent: true),
            new ConfirmDialog.Answer("RemoveDecalNo", "KEEP", Bindings.No));
        // Buttons come in the order of the answers above, so 0 is REMOVE and 1 is KEEP. Reorder
        // both together.
        dialog.Buttons[0].OnClick.AddListener(own, static (o, _) => o.RemoveChosen());
        dialog.Buttons[1].OnClick.AddListener(own, static (o, _) => o.KeepChosen());
        (own.RemoveDialog_Panel, own.RemoveQuestion_Text) = (dialog.Dialog, dialog.Question);
        return own;
    }

    /// <summary>"Leave without saving?": Y leaves, S saves and then leaves, Escape stays.</summary>
    static LeavePainting LeaveQuestion(GameObject panel, TexturePainter painter)
    {
        var leave = panel.AddComponent<LeavePainting>();
        leave.texturePainter = painter;
        var dialog = ConfirmDialog.Add(panel.Transform, "LeaveDialog", LeavePainting.Question,
            new ConfirmDialog.Answer("LeaveWithoutSaving", "LEAVE", Bindings.Yes),
            new ConfirmDialog.Answer("SaveAndLeave", "SAVE", Bindings.SaveAndLeave, Accent: true),
            new ConfirmDialog.Answer("StayPainting", "STAY", Bindings.No));
        // The indexes again follow the answers: 0 leaves, 1 saves first, 2 stays. A swap here
        // would throw away paint the player meant to save.
        dialog.Buttons[0].OnClick.AddListener(leave, static (l, _) => l.Leave());
        dialog.Buttons[1].OnClick.AddListener(leave, static (l, _) => l.SaveAndLeave());
        dialog.Buttons[2].OnClick.AddListener(leave, static (l, _) => l.Stay());
        leave.Dialog_Panel = dialog.Dialog;
        return leave;
    }

    /// <summary>A finger that pops up beside the rights label and fades away; invisible while it does not play.</summary>
    static AnimationPlayer FingerHint(Transform parent)
    {
        // With its right edge 62 past the label's and a width of 56, the finger stands 6 units
        // clear of the label.
        var image = UIFactory.Image(parent, "FingerClick", new Vector2(1, 0.5f), new Vector2(62, -6), new Vector2(56, 56),
            Color.White.WithAlpha(0), HintSprites.Finger());
        image.RaycastTarget = false;
        var player = image.GameObject.AddComponent<AnimationPlayer>();
        // The finger fades in by 0.15 s, holds until 1.3 s and is gone at 1.6 s, so it needs no
        // hiding afterwards. It is large and raised at 0.25, 0.75 and 1.25 s, small and lowered at
        // 0.5 and 1 s, which reads as two taps.
        player.AddClip(new TweenClip("FingerClick", 1.6f)
            .Fade(0f, 0f).Fade(0.15f, 1f).Fade(1.3f, 1f).Fade(1.6f, 0f)
            .Scale(0f, 0.6f).Scale(0.25f, 1.15f).Scale(0.5f, 0.95f).Scale(0.75f, 1.15f).Scale(1f, 0.95f).Scale(1.25f, 1.1f).Scale(1.6f, 1f)
            .Move(0f, 0, -12).Move(0.25f, 0, 0).Move(0.5f, 0, -8).Move(0.75f, 0, 0).Move(1f, 0, -8).Move(1.25f, 0, 0));
        return player;
    }
}
