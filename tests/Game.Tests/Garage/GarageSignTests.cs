namespace Livery.Game.Tests.Garage;

public sealed class GarageSignTests
{
    [Fact]
    public void The_workshop_name_keeps_clear_of_both_ends_of_the_sign()
    {
        var sign = GarageTextures.Sign();
        const int band = 40, margin = 30; // the chequered bands above and below; the clear strip at each end
        for (int y = band; y < sign.Height - band; y++)
            foreach (var x in Enumerable.Range(0, margin).Concat(Enumerable.Range(sign.Width - margin, margin)))
            {
                var c = sign.GetPixel(x, y);
                Assert.False(c.G > 120, $"lettering at ({x}, {y})");
            }
    }
}
