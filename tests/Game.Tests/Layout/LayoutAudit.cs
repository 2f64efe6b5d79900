using System.Numerics;
using Livery.Platform;
using SkiaSharp;

namespace Livery.Game.Tests.Layout;

/// <summary>What a player sees of the UI as laid out for the current screen, and what is wrong with it: a shown item
/// that leaves the screen, or two that lie on one another. An item is an object that draws (a control, a label's
/// words, a picture); a label counts by the box its words take, measured in the system's sans-serif font, so a caption
/// that runs into its key hint counts. An item may lie wholly inside a plain picture (a panel or frame under it, a dimmed
/// backdrop or fade over it) and on its own ancestors; one wholly under an opaque picture drawn after it is hidden and
/// not judged.</summary>
static class LayoutAudit
{
    enum Kind { Control, Words, Picture }

    /// <summary>A laid-out object, or (without one) a banner advert the window draws over the UI.</summary>
    sealed record Item(GameObject? Object, Kind Kind, UIRect Rect, bool Opaque, int Order)
    {
        public string Name => Object?.Name ?? "banner";
    }

    static readonly SKFont Regular = new(SKTypeface.FromFamilyName("sans-serif"));
    static readonly SKFont Bold = new(SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold));

    /// <param name="shows">An object that must be among the shown items, so that a screen under a fade or a cover
    /// does not pass for a clean one.</param>
    public static List<string> Faults(Engine engine, string shows)
    {
        var elements = engine.EventSystem.Layout(engine);
        int width = engine.Input.ScreenWidth, height = engine.Input.ScreenHeight;
        var items = Items(elements);
        foreach (var banner in engine.Ads.Creatives.Where(c => !c.FullScreen && c.Visible))
        {
            var (x, y, w, h) = banner.Bounds(width, height);
            items.Add(new Item(null, Kind.Control, new UIRect(x, y, w, h), false, int.MaxValue));
        }
        var shown = items.Where(i => !items.Any(c => Hides(c, i))).ToList();
        var faults = new List<string>();
        if (!shown.Any(i => i.Name == shows)) faults.Add($"{shows} is not shown");
        foreach (var item in shown)
            if (item.Rect.X < -1f || item.Rect.Y < -1f || item.Rect.X + item.Rect.Width > width + 1f || item.Rect.Y + item.Rect.Height > height + 1f)
                faults.Add($"{Path(item.Object)} {Describe(item.Rect)} leaves the {width}×{height} screen");
        for (int a = 0; a < shown.Count; a++)
            for (int b = a + 1; b < shown.Count; b++)
                if (Clash(shown[a], shown[b]))
                    faults.Add($"{Path(shown[a].Object)} {Describe(shown[a].Rect)} overlaps {Path(shown[b].Object)} {Describe(shown[b].Rect)}");
        return faults;
    }

    static List<Item> Items(IReadOnlyList<UIElement> elements)
    {
        var items = new List<Item>();
        var byObject = new Dictionary<GameObject, int>();
        for (int order = 0; order < elements.Count; order++)
        {
            var e = elements[order];
            var item = Describe(e, order);
            if (item == null || item.Rect.Width < 1f || item.Rect.Height < 1f) continue;
            if (byObject.TryGetValue(e.GameObject, out int at))
            {
                // One object, one item: its control or picture, not the words it may also carry.
                if (items[at].Kind == Kind.Words || item.Kind == Kind.Control) items[at] = item with { Order = items[at].Order };
                continue;
            }
            byObject[e.GameObject] = items.Count;
            items.Add(item);
        }
        return items;
    }

    static Item? Describe(UIElement e, int order) => e switch
    {
        Selectable => new Item(e.GameObject, Kind.Control, e.ScreenRect, true, order),
        Text t when t.Value.Length > 0 && t.DrawnColor.A > 0.02f => new Item(e.GameObject, Kind.Words, Ink(t), false, order),
        Text => null,
        Graphic g when g.DrawnColor.A > 0.02f && e.GameObject.GetComponent<Selectable>() == null =>
            new Item(e.GameObject, Kind.Picture, e.ScreenRect, g.DrawnColor.A >= 0.9f, order),
        Graphic g when e.GameObject.GetComponent<Selectable>() != null => null, // the control's own picture
        _ => null,
    };

    /// <summary>The box the label's words take, wrapped at its width as the renderer wraps them, placed by its alignment.</summary>
    static UIRect Ink(Text text)
    {
        var rect = text.ScreenRect;
        var font = text.Bold ? Bold : Regular;
        // The renderer's size is the height from the font's ascent to its descent, not the em that Skia sizes by; it
        // puts a twentieth of the size between letters and lines 1.15 sizes apart.
        float pixels = text.FontSize * text.CanvasScale;
        font.Size = 100f;
        font.Size = pixels * 100f / (font.Metrics.Descent - font.Metrics.Ascent);
        float Measure(string s) => font.MeasureText(s) + Math.Max(0, s.Length - 1) * pixels / 20f;
        float widest = 0f;
        int lines = 0;
        foreach (var paragraph in text.Value.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate) > rect.Width)
                {
                    widest = MathF.Max(widest, Measure(line));
                    lines++;
                    line = word;
                }
                else line = candidate;
            }
            widest = MathF.Max(widest, Measure(line));
            lines++;
        }
        var size = new Vector2(widest, lines * pixels * 1.15f);
        var (h, v) = Placement(text.Alignment);
        return new UIRect(rect.X + (rect.Width - size.X) * h, rect.Y + (rect.Height - size.Y) * v, size.X, size.Y);
    }

    /// <summary>Where in its rectangle an alignment puts the words, 0..1 from the left and from the bottom.</summary>
    static (float H, float V) Placement(TextAnchor anchor)
    {
        var name = anchor.ToString();
        float h = name.EndsWith("Left") ? 0f : name.EndsWith("Right") ? 1f : 0.5f;
        float v = name.StartsWith("Upper") ? 1f : name.StartsWith("Lower") ? 0f : 0.5f;
        return (h, v);
    }

    static bool Hides(Item cover, Item item) =>
        cover.Opaque && cover.Order > item.Order && !Related(cover.Object, item.Object) && Contains(cover.Rect, item.Rect);

    static bool Clash(Item a, Item b)
    {
        if (Related(a.Object, b.Object) || !Intersect(a.Rect, b.Rect)) return false;
        return !(a.Kind == Kind.Picture && Contains(a.Rect, b.Rect)) && !(b.Kind == Kind.Picture && Contains(b.Rect, a.Rect));
    }

    static bool Related(GameObject? a, GameObject? b) => a != null && b != null && (IsUnder(a, b) || IsUnder(b, a));

    static bool IsUnder(GameObject child, GameObject ancestor)
    {
        for (var t = child.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    const float Slack = 1f;

    static bool Intersect(UIRect a, UIRect b) =>
        a.X + a.Width - Slack > b.X && b.X + b.Width - Slack > a.X && a.Y + a.Height - Slack > b.Y && b.Y + b.Height - Slack > a.Y;

    static bool Contains(UIRect outer, UIRect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack
        && inner.X + inner.Width <= outer.X + outer.Width + Slack && inner.Y + inner.Height <= outer.Y + outer.Height + Slack;

    static string Path(GameObject? go)
    {
        if (go == null) return "banner advert";
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    static string Describe(UIRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})";
}
