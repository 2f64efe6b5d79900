using System.Numerics;
using System.Text;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Draws the UI's draw list over the cameras' picture. The list is in pixels from the bottom-left; raylib's
/// text is laid out from the top-left, so the pass projects with y down and turns each rectangle over.</summary>
sealed class UiPass
{
    readonly GpuTextures textures;
    readonly FontSet fonts;
    readonly UIDrawList list = new();
    readonly StringBuilder line = new();
    readonly List<string> lines = new();
    // Texts wrapped before, so that a frame of the same texts allocates nothing; dropped whole when it grows large.
    readonly Dictionary<(string Text, float Size, float Width, bool Bold), string[]> wrapped = new();
    const int MostWrapped = 512;
    float height;

    public UiPass(GpuTextures textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(Engine engine, FrameCounts counts)
    {
        list.Build(engine);
        if (list.Commands.Count == 0) return;
        counts.Add(RenderPass.Ui, 1, 0);
        float width = engine.Input.ScreenWidth;
        height = engine.Input.ScreenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrix.Of(Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++) // an index loop: the list's interface enumerator would be allocated
        {
            var c = commands[i];
            if (c.Kind == UIDrawKind.Text) DrawText(c);
            else if (c.Round && c.Texture == null) counts.Add(RenderPass.Ui, 0, DrawEllipse(c.Rect, c.Color));
            else if (c.Texture is not { Released: true }) // a released picture has nothing left to show
            {
                DrawQuad(c);
                counts.Add(RenderPass.Ui, 0, 2);
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    float Top(UIRect r) => height - r.YMax;

    static Raylib_cs.Color ToRaylib(Livery.Platform.Color color)
    {
        var c = (Color32)color;
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    void DrawQuad(in UIDrawCommand c)
    {
        var r = c.Rect;
        float top = Top(r), bottom = top + r.Height;
        var uv = c.Uv;
        var color = ToRaylib(c.Color);
        Rlgl.SetTexture(textures.Sample(c.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Textures are stored bottom row first, so the rectangle's top edge samples the uv rectangle's top.
        Rlgl.TexCoord2f(uv.X, uv.YMax); Rlgl.Vertex2f(r.X, top);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(r.X, bottom);
        Rlgl.TexCoord2f(uv.XMax, uv.Y); Rlgl.Vertex2f(r.XMax, bottom);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax); Rlgl.Vertex2f(r.XMax, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws the disc and says how many triangles it took.</summary>
    int DrawEllipse(UIRect r, Livery.Platform.Color color)
    {
        float cx = r.X + r.Width / 2, cy = Top(r) + r.Height / 2, rx = r.Width / 2, ry = r.Height / 2;
        int segments = Math.Clamp((int)(MathF.Max(rx, ry) / 2), 16, 96);
        var c = ToRaylib(color);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault()); // untextured: raylib's white texel
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Rlgl.Vertex2f(cx, cy);
            Rlgl.Vertex2f(cx + rx * MathF.Cos(a1), cy + ry * MathF.Sin(a1));
            Rlgl.Vertex2f(cx + rx * MathF.Cos(a0), cy + ry * MathF.Sin(a0));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return segments;
    }

    void DrawText(in UIDrawCommand c)
    {
        var font = fonts.For(c.FontSize, c.Bold);
        float size = c.FontSize, spacing = size / 20f, lineHeight = size * 1.15f;
        var lines = Wrapped(font, c, spacing);
        float block = lines.Length * lineHeight;
        var r = c.Rect;
        float top = Top(r);
        int row = (int)c.Alignment / 3, column = (int)c.Alignment % 3; // upper/middle/lower, left/centre/right
        float y = row switch { 0 => top, 1 => top + (r.Height - block) / 2, _ => top + r.Height - block };
        var color = ToRaylib(c.Color);
        foreach (var text in lines)
        {
            float w = Raylib.MeasureTextEx(font, text, size, spacing).X;
            float x = column switch { 0 => r.X, 1 => r.X + (r.Width - w) / 2, _ => r.XMax - w };
            Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
            y += lineHeight;
        }
    }

    string[] Wrapped(Font font, in UIDrawCommand c, float spacing)
    {
        var key = (c.Text, c.FontSize, c.Rect.Width, c.Bold);
        if (wrapped.TryGetValue(key, out var known)) return known;
        if (wrapped.Count >= MostWrapped) wrapped.Clear();
        Wrap(font, c.Text, c.FontSize, spacing, c.Rect.Width);
        return wrapped[key] = lines.ToArray();
    }

    /// <summary>Splits at line breaks, then between words where a line would pass <paramref name="width"/>; a single
    /// word wider than the rectangle keeps its own line.</summary>
    void Wrap(Font font, string text, float size, float spacing, float width)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            line.Clear();
            foreach (var word in paragraph.Split(' '))
            {
                int mark = line.Length;
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
                if (mark > 0 && Raylib.MeasureTextEx(font, line.ToString(), size, spacing).X > width)
                {
                    lines.Add(line.ToString(0, mark));
                    line.Remove(0, mark + 1);
                }
            }
            lines.Add(line.ToString());
        }
    }
}
