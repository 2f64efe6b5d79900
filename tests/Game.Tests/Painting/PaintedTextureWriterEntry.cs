using Livery.Platform;

namespace Livery.Game.Tests.Painting;

/// <summary>The test assembly's own entry point, which only the painted-texture kill test uses: its child saves a
/// painting of noise (a PNG of about 3 MiB) as the car texture's file, then says "written".</summary>
internal static class PaintedTextureWriterEntry
{
    public const string Command = "write-painting";

    static int Main(string[] args)
    {
        if (args is not [Command, var folder, var textureName]) return 2;
        var engine = new Engine(folder, new SceneList([new SceneDefinition("Empty", _ => { })]));
        engine.Start("Empty");
        bool written = PaintedTextureFile.Write(textureName, PaintedTextureFile.Encode(Noise(PaintingRig.CanvasSize)));
        engine.Shutdown();
        Console.WriteLine(written ? "written" : "refused");
        return 0;
    }

    static Texture2D Noise(int size)
    {
        var random = new Random(7);
        var picture = new Texture2D(size, size);
        var bytes = new byte[3];
        for (int i = 0; i < picture.Pixels.Length; i++)
        {
            random.NextBytes(bytes);
            picture.Pixels[i] = new Color32(bytes[0], bytes[1], bytes[2], 255);
        }
        return picture;
    }
}
