/*
 * Checks that a grid places its active children row by row from the top left, wrapping when a row
 * is full.
 */
using System.Numerics;

namespace Livery.Platform.Tests.UI;

public class GridLayoutTests
{
    [Fact]
    public void Arranges_active_children_in_rows_from_the_top_left()
    {
        var images = new List<Image>();
        using var ui = new UIHost(u =>
        {
            var panel = u.Add("OyunlarimPanel", 100, 100, 350, 400);
            var grid = panel.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(100, 80);
            grid.Spacing = new Vector2(10, 20);
            grid.Padding = 5;
            // The 1×1 size does not last: the grid gives each child its cell size.
            for (int i = 0; i < 5; i++) images.Add(u.Add<Image>("Game" + i, 0, 0, 1, 1, panel.Transform));
            // A hidden child takes no cell, so Game2 moves into the second column.
            images[1].GameObject.SetActive(false);
        });
        // three 100-wide cells with 10 between fit in 350 less 2×5 of padding
        Assert.Equal(new UIRect(105, 415, 100, 80), images[0].ScreenRect);
        Assert.Equal(new UIRect(215, 415, 100, 80), images[2].ScreenRect);
        Assert.Equal(new UIRect(325, 415, 100, 80), images[3].ScreenRect);
        // First row: 100 + 400 - 5 - 80 = 415. The next is 80 + 20 lower, at 315.
        Assert.Equal(new UIRect(105, 315, 100, 80), images[4].ScreenRect);
    }
}
