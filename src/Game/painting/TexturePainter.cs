using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Turns touches on the car body into stamps on the canvas: a brush blob or a decal, placed at the texture
/// coordinate under the finger. The canvas camera renders the stamps over the background into the canvas texture,
/// which the car shows while painting. A press gives one stamp; a hold past <see cref="maxOneClickTime"/> a line.</summary>
public sealed partial class TexturePainter : Behaviour
{
    public GameObject? brushCursor;
    public GameObject? brushContainer;
    public Camera? sceneCamera;
    public Camera? canvasCam;
    public Sprite? cursorPaint;
    public Sprite? cursorDecal;
    public RenderTexture? canvasTexture;
    public Material? baseMaterial;
    public static Painter_BrushMode mode = Painter_BrushMode.PAINT;
    internal float brushSize = 1;
    internal float brushRotation = 0;
    internal Color brushColor;
    internal int brushCounter = 0;
    const int MAX_BRUSH_COUNT = 750;
    internal bool saving = false;
    public static bool isPainting = false;
    public static bool isDoAction = false;
    internal bool oneClickBrush = true;
    float oneClickTime = 0;
    public float maxOneClickTime = 0;
    public List<int> silmeAraligi = new();
    public int brushSayisi = 0;
    public List<GameObject> brushList = new();
    public GameObject? brushEntity;
    public GameObject? decalEntity;
    public ColorPicker? colorPicker;
    public static bool isUseableCameraOrbit = true;
    /// <summary>The brush under the cursor's ring, tinted with the brush colour, on the cursor's layer: it shows the next
    /// stamp without ever reaching the canvas.</summary>
    public SpriteRenderer? brushPreview;

    /// <summary>How transparent the preview of the next stamp is, so that the paint under it still shows.</summary>
    const float PreviewAlpha = 0.5f;
    /// <summary>Filled stamps lie a quarter of a stamp's width apart: a line without gaps at any frame rate.</summary>
    const float FillSpacing = 0.25f;
    /// <summary>The pointer's path is sampled this finely (screen pixels), up to a number of samples a frame.</summary>
    const float FillSamplePixels = 2f;
    const int MaxFillSamples = 512;

    /// <summary>Every stamp is also placed at its mirror image across the car.</summary>
    internal bool mirror;
    /// <summary>Where the last painting step was taken, on screen and (when it hit the body) on the canvas: the fill
    /// starts from there.</summary>
    Vector2 lastStepPointer;
    Vector3? lastStepCanvas;
    /// <summary>The brush stamp placed last under the pointer (not a mirror image): the next one turns towards it.</summary>
    GameObject? lastPointerStamp;
    /// <summary>Where the next brush stamp turns towards instead, once: the press, when the line starts there.</summary>
    Vector3? turnFrom;
    /// <summary>After an undo the cursor stays hidden until the pointer moves from here: it would mark the removed stamp.</summary>
    Vector2? cursorHeldAt;
    readonly List<Vector2> fillPoints = new();

    protected override void Update()
    {
        brushColor = PickerColor(colorPicker!);
        ShowPreviewLook();
        if (cursorHeldAt is { } heldAt && (Input.MousePosition != heldAt || Input.GetMouseButtonDown(0))) cursorHeldAt = null;
        if (Input.TouchCount == 0)
        {
            HoverCursor();
            return;
        }
        if (Input.TouchCount != 1) return;
        if (EventSystem.Current.IsPointerOverControl(0))
        {
            brushCursor!.SetActive(false);
            return;
        }
        Paint();
        UpdateBrushCursor();
    }

    /// <summary>The picker's hue, saturation and value as RGB, its alpha passed through.</summary>
    internal static Color PickerColor(ColorPicker picker) => Color.HSVToRGB(picker.Hue, picker.Saturation, picker.Value) with { A = picker.Alpha };

    void Paint()
    {
        if (!isDoAction) return;
        oneClickTime += Time.DeltaTime;
        float t = oneClickTime;
        if (t < maxOneClickTime && oneClickBrush)
        {
            // The line, once the stroke turns continuous, starts from the press and not from this single stamp: a quick
            // drag is filled from where it began.
            // The first stamp after it turns towards the press too, the line's start.
            var (pointer, canvas) = (lastStepPointer, lastStepCanvas);
            DoAction();
            (lastStepPointer, lastStepCanvas, turnFrom) = (pointer, canvas, canvas);
            oneClickBrush = false;
        }
        else if (t > maxOneClickTime)
        {
            // A press while a stroke is still open (its release unseen) is a jump, not the stroke's path.
            if (mode == Painter_BrushMode.PAINT && !Input.GetMouseButtonDown(0)) FillStroke();
            DoAction();
        }
        RemoveBrushesMouseUp();
    }

    void DoAction()
    {
        if (saving) return;
        TakeStep(Input.MousePosition);
        RemoveBrushesMouseUp();
    }

    /// <summary>One painting step at a screen point: a stamp where it hits the body (and its mirror image), counted
    /// towards the bake, which the 750th step schedules.</summary>
    void TakeStep(Vector2 screenPoint)
    {
        bool hit = HitTestUVPosition(screenPoint, out var uvWorldPosition, out var rayHit);
        var stamp = hit && isPainting ? PlaceStamp(uvWorldPosition) : null;
        brushCounter++;
        if (stamp != null && mirror && brushCounter < MAX_BRUSH_COUNT && PlaceMirrorStamp(stamp, rayHit, screenPoint)) brushCounter++;
        lastStepPointer = screenPoint;
        lastStepCanvas = hit ? uvWorldPosition : null;
        BakeWhenFull();
    }

    /// <summary>After the 750th step: the cursor hidden, steps suspended, the bake 0.1 s later.</summary>
    void BakeWhenFull()
    {
        if (brushCounter < MAX_BRUSH_COUNT) return;
        brushCursor!.SetActive(false);
        saving = true;
        Invoke(nameof(LoadTexture), 0.1f);
    }

    /// <summary>Fills the pointer's path since the last step with stamps a quarter of a stamp apart, so that a quick
    /// stroke stays a line however few frames it gets. Points off the body place nothing; the first one back on it
    /// does. A pointer that moved less than the spacing gets no fill: the frame's own step is its one stamp.</summary>
    void FillStroke()
    {
        var from = lastStepPointer;
        var to = Input.MousePosition;
        float pixels = Vector2.Distance(from, to);
        int samples = Math.Min(MaxFillSamples, (int)MathF.Ceiling(pixels / FillSamplePixels));
        if (samples < 2) return;
        float spacing = StampWidth() * FillSpacing;
        Vector3? previous = lastStepCanvas, anchor = lastStepCanvas;
        float path = 0f;
        fillPoints.Clear();
        for (int i = 1; i <= samples; i++)
        {
            var point = Vector2.Lerp(from, to, (float)i / samples);
            if (!HitTestUVPosition(point, out var at, out _))
            {
                previous = anchor = null;
                continue;
            }
            if (previous is { } p) path += Vector3.Distance(p, at);
            previous = at;
            // The last sample is the frame's own step.
            if (i < samples && (anchor is not { } a || Vector3.Distance(a, at) >= spacing))
            {
                fillPoints.Add(point);
                anchor = at;
            }
        }
        if (path <= spacing) return;
        foreach (var point in fillPoints)
        {
            if (saving) return;
            TakeStep(point);
        }
    }

    /// <summary>The width on the canvas of the stamp the brush places now.</summary>
    float StampWidth() => (brushEntity!.GetComponent<SpriteRenderer>()!.Sprite?.WorldSize.X ?? 0f) * brushSize;

    /// <summary>A copy of the current brush or decal at a canvas position, as the brush settings place it.</summary>
    GameObject? PlaceStamp(Vector3 canvasPosition)
    {
        // A missing template (already logged by the resource lookup) places nothing; the step still counts.
        var template = Resources.Load<GameObject>(mode == Painter_BrushMode.DECAL ? ResourcePaths.DecalEntity : ResourcePaths.BrushEntity);
        if (template == null) return null;
        var brushObj = GameObject.Instantiate(template, brushContainer!.Transform);
        if (mode != Painter_BrushMode.DECAL) brushObj.GetComponent<SpriteRenderer>()!.Color = brushColor;
        brushSayisi++;
        brushList.Add(brushObj);
        var t = brushObj.Transform;
        t.LocalPosition = canvasPosition;
        t.LocalScale = new Vector3(brushSize, brushSize, brushSize);
        t.Rotation = MathUtil.Euler(0, 0, brushRotation);
        if (mode == Painter_BrushMode.PAINT)
        {
            FollowBrush();
            lastPointerStamp = brushObj;
        }
        return brushObj;
    }

    /// <summary>Places the mirror image of <paramref name="stamp"/>, placed where the ray through
    /// <paramref name="screenPoint"/> met the body, on the other side of the car: turned and flipped as a mirror shows
    /// it. False when the mirrored ray misses the body.</summary>
    bool PlaceMirrorStamp(GameObject stamp, RaycastHit hit, Vector2 screenPoint)
    {
        if (!StampMirror.TryFind(hit, sceneCamera!.ScreenPointToRay(screenPoint).Origin, out var mirrored)) return false;
        var copy = GameObject.Instantiate(stamp, brushContainer!.Transform);
        float s = canvasCam!.OrthographicSize;
        var t = copy.Transform;
        t.LocalPosition = new Vector3(mirrored.Hit.TextureCoord.X - s, mirrored.Hit.TextureCoord.Y - s, 0);
        var (angle, flip) = mirrored.Turn(stamp.Transform.EulerAngles.Z);
        t.Rotation = MathUtil.Euler(0, 0, angle);
        var renderer = copy.GetComponent<SpriteRenderer>()!;
        if (flip) renderer.FlipX = !renderer.FlipX;
        brushSayisi++;
        brushList.Add(copy);
        return true;
    }

    bool HitTestUVPosition(Vector2 screenPoint, out Vector3 uvWorldPosition, out RaycastHit hit)
    {
        uvWorldPosition = default;
        var ray = sceneCamera!.ScreenPointToRay(screenPoint);
        if (!Physics.Raycast(ray, out hit, 200f)) return false;
        if (hit.Collider is not MeshCollider meshCollider || meshCollider.Mesh == null) return false;
        var body = HumanController.carBody_Obj;
        if (!body.Alive() || !ReferenceEquals(hit.GameObject, body)) return false;
        float s = canvasCam!.OrthographicSize;
        uvWorldPosition = new Vector3(hit.TextureCoord.X - s, hit.TextureCoord.Y - s, 0);
        return true;
    }

    void UpdateBrushCursor()
    {
        if (!HitTestUVPosition(Input.MousePosition, out var uvWorldPosition, out _) || saving)
        {
            brushCursor!.SetActive(false);
            return;
        }
        PutCursor(uvWorldPosition);
        RemoveBrushesMouseDown(uvWorldPosition);
    }

    /// <summary>With no button down the cursor still shows where the next stamp would land: over the body, over no
    /// control, while painting and not saving.</summary>
    void HoverCursor()
    {
        if (isPainting && !saving && !EventSystem.Current.IsPointerOverControl(0)
            && HitTestUVPosition(Input.MousePosition, out var uvWorldPosition, out _))
            PutCursor(uvWorldPosition);
        else
            brushCursor!.SetActive(false);
    }

    void PutCursor(Vector3 canvasPosition)
    {
        brushCursor!.SetActive(cursorHeldAt == null);
        brushCursor.Transform.Position = brushContainer!.Transform.Position + canvasPosition;
    }

    /// <summary>The cursor previews the next stamp half transparent: in PAINT mode the brush, tinted, under the ring;
    /// in DECAL mode the decal itself, with the cursor's flips.</summary>
    void ShowPreviewLook()
    {
        bool paint = mode == Painter_BrushMode.PAINT;
        brushCursor!.GetComponent<SpriteRenderer>()!.Color = paint ? Color.White : Color.White.WithAlpha(PreviewAlpha);
        if (brushPreview == null) return;
        brushPreview.Enabled = paint;
        brushPreview.Sprite = brushEntity!.GetComponent<SpriteRenderer>()!.Sprite;
        brushPreview.Color = brushColor with { A = brushColor.A * PreviewAlpha };
    }

    /// <summary>Turns the newest brush stamp to point back along the stroke, at the stamp placed before it under the
    /// pointer (a mirror image in between is another stroke's direction).</summary>
    void FollowBrush()
    {
        if (brushList.Count < 2 || oneClickBrush) return;
        var last = brushList[^1];
        Vector3 from;
        if (turnFrom is { } start)
        {
            from = brushContainer!.Transform.TransformPoint(start);
            turnFrom = null;
        }
        // The stamp before may have gone with a bake or an undo; this one then keeps its rotation.
        else if (lastPointerStamp.Alive() && lastPointerStamp!.ActiveSelf) from = lastPointerStamp.Transform.Position;
        else return;
        var d = from - last.Transform.Position;
        float angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        last.Transform.Rotation = MathUtil.Euler(0, 0, angle);
    }

    /// <summary>A stroke whose release was never seen (over a control) ends just before the new one starts, so that
    /// every stroke keeps its own pair of boundaries and undo takes them one at a time. The stroke's path starts at the
    /// press, at <paramref name="canvasPosition"/>.</summary>
    void RemoveBrushesMouseDown(Vector3 canvasPosition)
    {
        if (!Input.GetMouseButtonDown(0)) return;
        lastStepPointer = Input.MousePosition;
        lastStepCanvas = canvasPosition;
        turnFrom = null;
        if (isDoAction)
        {
            silmeAraligi.Add(brushSayisi - 1);
            oneClickBrush = true;
            oneClickTime = 0;
        }
        ForgetUndone();
        isDoAction = true;
        silmeAraligi.Add(brushSayisi);
        isUseableCameraOrbit = false;
    }

    void RemoveBrushesMouseUp()
    {
        if (!Input.GetMouseButtonUp(0) || !isDoAction) return;
        oneClickBrush = true;
        oneClickTime = 0;
        isDoAction = false;
        silmeAraligi.Add(brushSayisi - 1);
        isUseableCameraOrbit = true;
    }

    /// <summary>A stroke's boundaries live in this painter's lists, so it cannot outlast it.</summary>
    protected override void OnDestroy() => EndOpenStroke();

    /// <summary>Ends a stroke whose release was never seen (over a control, say a fade into another scene) once its start
    /// boundary is gone: left open, the next stroke would stamp before its own start, where undo never reaches, and the
    /// orbit would stay locked.</summary>
    void EndOpenStroke()
    {
        if (!isDoAction) return;
        oneClickBrush = true;
        oneClickTime = 0;
        isDoAction = false;
        isUseableCameraOrbit = true;
    }

    public void ChangeBrush(bool isDecal, Sprite sprite)
    {
        if (isDecal)
        {
            decalEntity!.GetComponent<SpriteRenderer>()!.Sprite = sprite;
            brushCursor!.GetComponent<SpriteRenderer>()!.Sprite = sprite;
        }
        else
        {
            brushEntity!.GetComponent<SpriteRenderer>()!.Sprite = sprite;
        }
    }

    public void SetBrushMode(Painter_BrushMode brushMode)
    {
        mode = brushMode;
        brushCursor!.GetComponent<SpriteRenderer>()!.Sprite = brushMode != Painter_BrushMode.PAINT ? cursorDecal : cursorPaint;
    }

    public void FlipXBrush(Toggle Flip)
    {
        decalEntity!.GetComponent<SpriteRenderer>()!.FlipX = Flip.IsOn;
        brushCursor!.GetComponent<SpriteRenderer>()!.FlipX = Flip.IsOn;
    }

    public void FlipYBrush(Toggle Flip)
    {
        decalEntity!.GetComponent<SpriteRenderer>()!.FlipY = Flip.IsOn;
        brushCursor!.GetComponent<SpriteRenderer>()!.FlipY = Flip.IsOn;
    }

    /// <summary>Bound to the MIRROR toggle: every stamp also lands at its mirror image across the car.</summary>
    public void MirrorBrush(Toggle Mirror) => mirror = Mirror.IsOn;

    public void SetBrushSize(Slider slider)
    {
        brushSize = slider.Value;
        brushCursor!.Transform.LocalScale = new Vector3(brushSize, brushSize, brushSize);
    }

    public void SetBrushRotation(Slider slider)
    {
        brushRotation = slider.Value * 90;
        brushCursor!.Transform.Rotation = MathUtil.Euler(0, 0, brushRotation);
    }

    /// <summary>Run by name 0.1 s after a bake: painting steps and the cursor may go on.</summary>
    void ShowCursor() => saving = false;
}
