using Livery.Platform;

namespace Livery.Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 21)]
    [InlineData(8, 2, 4, 16 + 4 + 2 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    public void Every_level_down_to_one_texel_follows_the_last(int width, int height, int levels, int texels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(texels, MipChain.Of(new Color32[width * height], width, height).Length);
    }

    [Fact]
    public void A_level_averages_each_block_and_an_odd_edge_folds_into_its_neighbour()
    {
        // 3×2: the first column is black, the second and third white; the 1×1 level averages all six (two thirds white).
        var black = new Color32(0, 0, 0);
        var white = new Color32(255, 255, 255);
        var chain = MipChain.Of(new[] { black, white, white, black, white, white }, 3, 2);
        Assert.Equal(new Color32(170, 170, 170), chain[6]);

        // 4×2 in two halves: the 2×1 level keeps them apart, the 1×1 level mixes them.
        var red = new Color32(255, 0, 0);
        var blue = new Color32(0, 0, 255, 0);
        chain = MipChain.Of(new[] { red, red, blue, blue, red, red, blue, blue }, 4, 2);
        Assert.Equal(new[] { red, blue, new Color32(128, 0, 128, 128) }, chain[8..]);
    }
}
