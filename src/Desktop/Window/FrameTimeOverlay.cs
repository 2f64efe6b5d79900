using System.Numerics;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The frame-time overlay that F3 shows and hides, in the top-left corner over everything: frames a second,
/// the last 120 frame times as a line graph against 16.7 ms and 33.3 ms guides, and the draw calls and triangles
/// the renderer sent in the last frame. Its text is refreshed four times a second, so it can be read.</summary>
sealed class FrameTimeOverlay
{
    const int Frames = 120;
    const float Width = 260, GraphHeight = 60, Margin = 8, TextSize = 16, GraphTopMs = 50;
    static readonly Raylib_cs.Color Panel = new(0, 0, 0, 170);
    static readonly Raylib_cs.Color Guide = new(255, 255, 255, 60);
    static readonly Raylib_cs.Color Line = new(120, 230, 120, 255);
    static readonly Raylib_cs.Color Slow = new(240, 90, 70, 255);

    readonly GlRenderer renderer;
    readonly float[] times = new float[Frames];
    int next, count;
    double sinceText = double.PositiveInfinity;
    string fps = "", counts = "";

    public FrameTimeOverlay(GlRenderer renderer) => this.renderer = renderer;

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>Takes the last frame's duration, shown or not, so the graph is full when it is first shown.</summary>
    public void Record(double seconds)
    {
        times[next] = (float)(seconds * 1000);
        next = (next + 1) % Frames;
        count = Math.Min(count + 1, Frames);
        sinceText += seconds;
    }

    /// <summary>Draws over the frame, in window pixels from the top-left.</summary>
    public void Draw()
    {
        if (!Visible || count == 0) return;
        if (sinceText >= 0.25)
        {
            sinceText = 0;
            double total = 0;
            for (int i = 0; i < count; i++) total += times[i];
            fps = $"{1000 * count / total:0} fps   {total / count:0.0} ms";
            counts = $"{renderer.Counts.AllDraws} draws   {renderer.Counts.AllTriangles:N0} triangles";
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlMatrix.Of(Matrix4x4.CreateOrthographicOffCenter(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, -1, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        float textHeight = TextSize * 1.2f;
        float height = Margin * 3 + textHeight * 2 + GraphHeight;
        Raylib.DrawRectangleRec(new Rectangle(Margin, Margin, Width, height), Panel);
        var font = renderer.Fonts.For(TextSize, false);
        Raylib.DrawTextEx(font, fps, new Vector2(Margin * 2, Margin * 2), TextSize, 1, Raylib_cs.Color.White);
        Raylib.DrawTextEx(font, counts, new Vector2(Margin * 2, Margin * 2 + textHeight), TextSize, 1, Raylib_cs.Color.White);

        float left = Margin * 2, right = Margin + Width - Margin, bottom = Margin * 2 + textHeight * 2 + GraphHeight;
        foreach (float guideMs in (ReadOnlySpan<float>)[1000f / 60, 1000f / 30])
            Raylib.DrawLineV(new Vector2(left, Y(guideMs, bottom)), new Vector2(right, Y(guideMs, bottom)), Guide);
        float step = (right - left) / (Frames - 1);
        // Oldest on the left: the ring's oldest entry is at next once it is full.
        int first = count == Frames ? next : 0;
        for (int i = 1; i < count; i++)
        {
            float a = times[(first + i - 1) % Frames], b = times[(first + i) % Frames];
            var from = new Vector2(left + (i - 1) * step, Y(a, bottom));
            var to = new Vector2(left + i * step, Y(b, bottom));
            Raylib.DrawLineV(from, to, b > 1000f / 60 ? Slow : Line);
        }
        Rlgl.DrawRenderBatchActive();
    }

    static float Y(float ms, float bottom) => bottom - Math.Min(ms, GraphTopMs) / GraphTopMs * GraphHeight;
}
