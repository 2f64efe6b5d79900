using Livery.Platform;

namespace Livery.Game.Tests.Ads;

/// <summary>Small documents and pictures for a loopback publisher. Each picture is a solid card whose width
/// tells which one it is.</summary>
public static class PublisherFixture
{
    public static byte[] Picture(int width)
    {
        var t = new Texture2D(width, 8);
        t.Fill(new Color32(200, (byte)(width * 7), 40, 255));
        return ImageCodec.EncodePng(t);
    }

    public static string HouseAds(params (string AdUrl, string ImageUrl)[] banners) =>
        "{\"banners\":[" + string.Join(",", banners.Select(b => $"{{\"adURL\":\"{b.AdUrl}\",\"imgURL\":\"{b.ImageUrl}\"}}")) + "]}";
}
