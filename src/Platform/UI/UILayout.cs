using System.Numerics;

namespace Livery.Platform;

/// <summary>Lays out the running scene's canvases for the current screen: every element's rectangle in pixels, and the
/// live elements in draw order (canvases by sort order, then each tree parent before children, siblings in order).</summary>
internal sealed class UILayout
{
    readonly List<Canvas> canvases = new();

    public List<UIElement> Elements { get; } = new();

    public void Run(Engine engine)
    {
        Elements.Clear();
        int width = engine.Input.ScreenWidth, height = engine.Input.ScreenHeight;
        if (width <= 0 || height <= 0) return; // a minimised window shows no UI

        canvases.Clear();
        foreach (var c in engine.Live<Canvas>())
            if (c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null) InsertBySortOrder(c);
        foreach (var canvas in canvases)
        {
            var rect = canvas.Fit(width, height);
            Visit(canvas.GameObject, rect, canvas.ScaleFactor, true);
        }
    }

    // After every canvas of a lower or equal order: ties keep the order they came into play.
    void InsertBySortOrder(Canvas canvas)
    {
        int at = canvases.Count;
        while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder) at--;
        canvases.Insert(at, canvas);
    }

    /// <summary>Lays out <paramref name="go"/> in <paramref name="parent"/>, or in <paramref name="cell"/> when its parent
    /// arranges its children itself.</summary>
    void Visit(GameObject go, UIRect parent, float scale, bool isCanvas, UIRect? cell = null)
    {
        if (!go.ActiveInHierarchy) return;
        var rect = parent;
        var rt = go.GetComponent<RectTransform>();
        if (!isCanvas)
        {
            if (cell is { } c) rect = c;
            else if (rt != null) rect = rt.Place(parent);
            var s = go.Transform.LocalScale;
            if (s.X != 1f || s.Y != 1f)
            {
                var pivot = rect.At(rt?.Pivot ?? new Vector2(0.5f));
                rect = new UIRect(pivot.X + (rect.X - pivot.X) * s.X, pivot.Y + (rect.Y - pivot.Y) * s.Y, rect.Width * s.X, rect.Height * s.Y);
            }
        }
        var screen = rect.Scaled(scale);
        if (rt != null) rt.ScreenRect = screen;
        // Index loops: the object's lists are interfaces, whose enumerators would be allocated on every visit.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIElement { IsLive: true } e)
            {
                e.ScreenRect = screen;
                e.CanvasScale = scale;
                Elements.Add(e);
            }
        var grid = go.GetComponent<GridLayout>();
        var children = go.Transform.Children;
        int cells = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (grid is not { IsLive: true }) Visit(child, rect, scale, false);
            else if (child.ActiveInHierarchy) Visit(child, rect, scale, false, grid.Cell(cells++, rect));
        }
    }
}
