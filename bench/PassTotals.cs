using Livery.Desktop;

namespace Livery.Bench;

/// <summary>The renderer's draw calls and triangles summed over frames, by pass.</summary>
sealed class PassTotals
{
    readonly long[] draws = new long[Enum.GetValues<RenderPass>().Length], triangles = new long[Enum.GetValues<RenderPass>().Length];

    public void Add(FrameCounts counts)
    {
        foreach (var pass in Enum.GetValues<RenderPass>())
        {
            draws[(int)pass] += counts.Draws(pass);
            triangles[(int)pass] += counts.Triangles(pass);
        }
    }

    /// <summary>Each pass's draws and triangles a frame.</summary>
    public string Describe(int frames) => string.Join(", ", Enum.GetValues<RenderPass>().Select(pass =>
        $"{pass} {draws[(int)pass] / (double)frames:0.#} draws {triangles[(int)pass] / (double)frames:0} triangles"));
}
