/*
 * Entering swaps the body material's texture for the canvas the painter renders to, and leaving
 * puts the kept texture back, so the two calls belong in pairs. The brush panel hands its chosen
 * sprites and its mode to the TexturePainter, which does the stamping. Enabling the panel resets
 * its choices, Start passes the first brush on, and a repeating call then keeps the preview's tint
 * current.
 */
using Livery.Platform;

namespace Livery.Game;

/// <summary>The garage's painting mode: switches to the painting camera, shows the live canvas on the car body and
/// gives the car its own texture back on leaving; runs the brush panel (brush or decal choice, PAINT/DECAL mode
/// and a preview tinted with the brush colour).</summary>
public sealed partial class PaintCar : Behaviour
{
    public RenderTexture? paintTex;
    public TexturePainter? texturePainter;
    /// <summary>The car body's own texture while painting: the save writes into it, leaving shows it again.</summary>
    public static Texture2D? originalTex;
    public Sprite[] brushes = [];
    public Sprite[] decals = [];
    public Image? viewBrush;
    public int selectBrush = 0;
    public int selectDecal = 0;
    public ColorPicker? colorPicker;
    public GameObject? CarCameraPivot;
    public GameObject? MainCamera;
    /// <summary>
    /// Set alongside the painter's static mode: this flag drives the toggle, while ChangeBrush and
    /// the tint read the static one.
    /// </summary>
    bool isDecal = false;
    public Text? BrushMode_Text;
    public Text? PaintCount_Text;
    public AnimationPlayer? FingerClick_Anim;

    static readonly Color PaintLabelColor = new Color32(231, 32, 94, 255);
    static readonly Color DecalLabelColor = new Color32(245, 116, 32, 255);

    public void EnterPaintingCar(Material Body, GameObject bodyObj)
    {
        TexturePainter.isPainting = true;
        ChangeCamera(false, bodyObj);
        // On a second entry the body may already show the canvas; recording that would lose the
        // car's own texture and make the canvas its own background.
        if (!ReferenceEquals(Body.MainTexture, paintTex))
        {
            originalTex = Body.MainTexture as Texture2D;
            texturePainter!.SetBackground(Body.MainTexture);
        }
        Body.MainTexture = paintTex;
    }

    public void ExitPaintingCar(Material Body, GameObject bodyObj)
    {
        TexturePainter.isPainting = false;
        ChangeCamera(true, bodyObj);
        texturePainter!.AllRemoveBrushes();
        // A save writes its pixels into this same texture object, so saved paint shows here and
        // unsaved paint does not.
        Body.MainTexture = originalTex;
    }

    void ChangeCamera(bool isMainCamera, GameObject TargetObj)
    {
        if (isMainCamera)
        {
            CarCameraPivot!.SetActive(false);
            MainCamera!.SetActive(true);
        }
        else
        {
            MainCamera!.SetActive(false);
            CarCameraPivot!.Transform.Position = TargetObj.Transform.Position;
            CarCameraPivot.SetActive(true);
        }
    }

    protected override void OnEnable() => ResetBrushes();

    void ResetBrushes()
    {
        selectBrush = 0;
        selectDecal = 0;
        isDecal = false;
        viewBrush!.Sprite = brushes[0];
        ShowMode("PAINT", PaintLabelColor);
        texturePainter!.SetBrushMode(Painter_BrushMode.PAINT);
    }

    protected override void Start()
    {
        // OnEnable has run by now, so the preview already holds brushes[0].
        texturePainter!.ChangeBrush(false, viewBrush!.Sprite!);
        InvokeRepeating(nameof(UpdateViewBrushColor), 0f, 0.25f);
    }

    public void ChangeMode()
    {
        isDecal = !isDecal;
        if (!isDecal)
        {
            ShowMode("PAINT", PaintLabelColor);
            texturePainter!.SetBrushMode(Painter_BrushMode.PAINT);
            // Must follow SetBrushMode, because ChangeBrush picks its list by the painter's mode.
            // The switch also steps the choice: brush 0 of 5 comes back as brush 4.
            ChangeBrush(false);
        }
        else
        {
            EnterDecalMode();
            ChangeBrush(true);
        }
    }

    void EnterDecalMode()
    {
        ShowMode("DECAL", DecalLabelColor);
        texturePainter!.SetBrushMode(Painter_BrushMode.DECAL);
    }

    /// <summary>Chooses <c>decals[index]</c> straight away, switching to DECAL mode first if the panel is not in it.</summary>
    public void ShowDecal(int index)
    {
        // Enters the mode without ChangeMode, whose extra step would move the choice off the
        // requested index.
        if (!isDecal)
        {
            isDecal = true;
            EnterDecalMode();
        }
        selectDecal = index;
        UseDecal();
    }

    void ShowMode(string label, Color color)
    {
        BrushMode_Text!.Value = label;
        BrushMode_Text.Color = color;
    }

    public void ChangeBrush(bool RL)
    {
        int step = RL ? 1 : -1;
        switch (TexturePainter.mode)
        {
            case Painter_BrushMode.PAINT:
                selectBrush = Wrap(selectBrush + step, brushes.Length);
                viewBrush!.Sprite = brushes[selectBrush];
                texturePainter!.ChangeBrush(false, brushes[selectBrush]);
                break;
            case Painter_BrushMode.DECAL:
                selectDecal = Wrap(selectDecal + step, decals.Length);
                UseDecal();
                break;
        }
    }

    void UseDecal()
    {
        viewBrush!.Sprite = decals[selectDecal];
        texturePainter!.ChangeBrush(true, decals[selectDecal]);
        // Kept so that a later SetBrushMode(DECAL) gives the cursor this picture.
        texturePainter.cursorDecal = decals[selectDecal];
    }

    /// <summary>
    /// Meant for single steps: with 5 entries, 5 becomes 0 and -1 becomes 4, but 7 also becomes 0.
    /// The lists must not be empty, since no index is then valid.
    /// </summary>
    static int Wrap(int index, int count) => index > count - 1 ? 0 : index < 0 ? count - 1 : index;

    /// <summary>
    /// White leaves the decal's own colours unchanged in the preview.
    /// </summary>
    void UpdateViewBrushColor() =>
        viewBrush!.Color = TexturePainter.mode != Painter_BrushMode.PAINT ? Color.White : TexturePainter.PickerColor(colorPicker!);
}
