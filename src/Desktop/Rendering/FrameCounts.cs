namespace Livery.Desktop;

enum RenderPass { Mesh, Sprite, Snow, Flare, Ui }

/// <summary>What the renderer sent to the GPU in the last frame, by pass: draw calls (a mesh each; a batch of sprites,
/// flakes, flares or UI quads each) and triangles (the UI's quads and discs; its text is not counted).</summary>
sealed class FrameCounts
{
    readonly int[] draws = new int[5], triangles = new int[5];

    public int Draws(RenderPass pass) => draws[(int)pass];
    public int Triangles(RenderPass pass) => triangles[(int)pass];
    public int AllDraws => Total(draws);
    public int AllTriangles => Total(triangles);

    static int Total(int[] counts)
    {
        int sum = 0;
        foreach (int n in counts) sum += n;
        return sum;
    }

    public void Add(RenderPass pass, int drawCalls, int triangleCount)
    {
        draws[(int)pass] += drawCalls;
        triangles[(int)pass] += triangleCount;
    }

    public void Clear()
    {
        Array.Clear(draws);
        Array.Clear(triangles);
    }
}
