namespace Livery.Desktop;

enum RenderPass { Mesh, Sky, Sprite, Particles, Flare, Ui }

/// <summary>What the renderer sent to the GPU in the last frame, by pass: draw calls (a mesh each; a batch of sprites,
/// particles, flares or UI quads each, and the sky) and triangles (the UI's quads and discs; its text is not counted).</summary>
sealed class FrameCounts
{
    static readonly int Passes = Enum.GetValues<RenderPass>().Length;
    readonly int[] draws = new int[Passes], triangles = new int[Passes];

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
