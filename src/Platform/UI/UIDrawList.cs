namespace Livery.Platform;

/// <summary>The UI as the renderer draws it: every visible element's quads and texts, canvases in sort order and each
/// canvas's objects in hierarchy order, so later commands draw over earlier ones. Reused from frame to frame.</summary>
public sealed class UIDrawList
{
    readonly List<UIDrawCommand> commands = new();

    public IReadOnlyList<UIDrawCommand> Commands => commands;

    /// <summary>Lays out the running scene's canvases for the current screen and collects what they draw.</summary>
    public void Build(Engine engine)
    {
        commands.Clear();
        var elements = engine.EventSystem.Layout(engine);
        for (int i = 0; i < elements.Count; i++) // an index loop: the list's interface enumerator would be allocated
        {
            var element = elements[i];
            try { element.Draw(this); }
            catch (Exception e) { Log.Error($"{element.GetType().Name}.Draw failed: {e}"); }
        }
    }

    internal void Quad(UIElement source, UIRect rect, Color color, Texture? texture = null, UIRect uv = default, bool round = false)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0) return;
        commands.Add(new UIDrawCommand(UIDrawKind.Quad, source, rect, Clamped(color), texture, texture == null ? UIDrawCommand.FullUv : uv, round));
    }

    /// <summary>The sprite over <paramref name="rect"/>, or without one a plain disc inscribed in it.</summary>
    internal void SpriteOrDisc(UIElement source, UIRect rect, Color color, Sprite? sprite)
    {
        if (sprite != null) Quad(source, rect, color, sprite.Texture, UIDrawCommand.UvOf(sprite));
        else Quad(source, rect, color, round: true);
    }

    // Colours past 1 (a fade's alpha of 1.5) draw as full, below 0 as none.
    static Color Clamped(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    internal void Label(UIElement source, UIRect rect, Color color, string text, float fontSize, TextAnchor alignment, bool bold)
    {
        if (color.A <= 0 || fontSize <= 0) return;
        commands.Add(new UIDrawCommand(UIDrawKind.Text, source, rect, Clamped(color), Text: text, FontSize: fontSize, Alignment: alignment, Bold: bold));
    }
}
