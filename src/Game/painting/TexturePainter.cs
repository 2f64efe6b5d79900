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

    protected override void Update()
    {
        brushColor = PickerColor(colorPicker!);
        if (Input.TouchCount != 1) return;
        if (EventSystem.Current.IsPointerOverControl(0)) return;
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
            DoAction();
            oneClickBrush = false;
        }
        else if (t > maxOneClickTime)
        {
            DoAction();
        }
        RemoveBrushesMouseUp();
    }

    void DoAction()
    {
        if (saving) return;
        if (HitTestUVPosition(out var uvWorldPosition) && isPainting) PlaceStamp(uvWorldPosition);
        brushCounter++;
        RemoveBrushesMouseUp();
        if (brushCounter >= MAX_BRUSH_COUNT)
        {
            brushCursor!.SetActive(false);
            saving = true;
            Invoke(nameof(LoadTexture), 0.1f);
        }
    }

    void PlaceStamp(Vector3 canvasPosition)
    {
        // A missing template (already logged by the resource lookup) places nothing; the step still counts.
        var template = Resources.Load<GameObject>(mode == Painter_BrushMode.DECAL ? ResourcePaths.DecalEntity : ResourcePaths.BrushEntity);
        if (template == null) return;
        var brushObj = GameObject.Instantiate(template, brushContainer!.Transform);
        if (mode != Painter_BrushMode.DECAL) brushObj.GetComponent<SpriteRenderer>()!.Color = brushColor;
        brushSayisi++;
        brushList.Add(brushObj);
        var t = brushObj.Transform;
        t.LocalPosition = canvasPosition;
        t.LocalScale = new Vector3(brushSize, brushSize, brushSize);
        t.Rotation = MathUtil.Euler(0, 0, brushRotation);
        if (mode == Painter_BrushMode.PAINT) FollowBrush();
    }

    bool HitTestUVPosition(out Vector3 uvWorldPosition)
    {
        uvWorldPosition = default;
        var ray = sceneCamera!.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit, 200f)) return false;
        if (hit.Collider is not MeshCollider meshCollider || meshCollider.Mesh == null) return false;
        var body = HumanController.carBody_Obj;
        if (!body.Alive() || !ReferenceEquals(hit.GameObject, body)) return false;
        float s = canvasCam!.OrthographicSize;
        uvWorldPosition = new Vector3(hit.TextureCoord.X - s, hit.TextureCoord.Y - s, 0);
        return true;
    }

    void UpdateBrushCursor()
    {
        if (!HitTestUVPosition(out var uvWorldPosition) || saving)
        {
            brushCursor!.SetActive(false);
            return;
        }
        brushCursor!.SetActive(true);
        brushCursor.Transform.Position = brushContainer!.Transform.Position + uvWorldPosition;
        RemoveBrushesMouseDown();
    }

    /// <summary>Turns the newest brush stamp to point back along the stroke, at the stamp before it.</summary>
    void FollowBrush()
    {
        if (brushList.Count < 2 || oneClickBrush) return;
        var previous = brushList[^2];
        // The stamp before may have gone with a bake; this one then keeps its rotation.
        if (!previous.Alive()) return;
        var last = brushList[^1];
        var d = previous.Transform.Position - last.Transform.Position;
        float angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        last.Transform.Rotation = MathUtil.Euler(0, 0, angle);
    }

    void RemoveBrushesMouseDown()
    {
        if (!Input.GetMouseButtonDown(0)) return;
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
