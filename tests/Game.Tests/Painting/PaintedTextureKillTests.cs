using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>A child process saves a painting under a file-size limit of 1 MiB, so it is killed in the middle of
/// writing the car texture's file: the painting saved before must still load, pixel for pixel.</summary>
public sealed class PaintedTextureKillTests : IDisposable
{
    const string TextureName = "Car1_Texture";
    static readonly Color32 Saved = new(200, 30, 90, 255);
    readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(1024, SizeLimitedChild.KilledBySizeLimit, "")]
    [InlineData(null, 0, "written")]
    public void A_save_killed_midway_leaves_the_previous_painting_and_an_unhindered_one_replaces_it(int? limitKiB, int exit, string said)
    {
        using (var host = new HeadlessHost(new SceneList([new SceneDefinition("Empty", _ => { })]), "Empty", data.Path))
        {
            var painting = new Texture2D(PaintingRig.CanvasSize, PaintingRig.CanvasSize);
            Array.Fill(painting.Pixels, Saved);
            Assert.True(PaintedTextureFile.Write(TextureName, PaintedTextureFile.Encode(painting)));
        }

        var (code, output) = SizeLimitedChild.Run(typeof(PaintedTextureWriterEntry).Assembly.Location, limitKiB,
            PaintedTextureWriterEntry.Command, data.Path, TextureName);
        Assert.Equal(exit, code);
        Assert.Equal(said, output.Trim());

        using (var host = new HeadlessHost(new SceneList([new SceneDefinition("Empty", _ => { })]), "Empty", data.Path))
        {
            var loaded = new Texture2D(4, 4) { Name = TextureName };
            Assert.True(PaintedTextureFile.TryLoadInto(loaded, TextureName));
            Assert.Equal(PaintingRig.CanvasSize, loaded.Width);
            bool previous = loaded.Pixels.All(p => p == Saved);
            Assert.Equal(limitKiB != null, previous); // killed: the old painting; not killed: the noise
            Assert.Empty(host.Errors);
        }
    }
}
