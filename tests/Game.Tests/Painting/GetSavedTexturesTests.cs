/*
 * Checks how saved paintings return to the car textures when a scene starts. A test first puts a
 * flag in settings.json and a picture named after the texture into a temporary data folder, then
 * starts a host whose scene holds one GetSavedTextures, and reads the result from the same texture
 * objects it passed in. The folder must be ready before the host is built, as no frame is run
 * between the start and the checks. Log lines and the files left behind show how a refused picture
 * was handled.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

public class GetSavedTexturesTests
{
    /// <summary>
    /// Two colours that tell the outcome apart: Factory still showing means the file was not
    /// applied, Painted means it was.
    /// </summary>
    static readonly Color32 Factory = new(200, 20, 30), Painted = new(10, 120, 240);

    static Texture2D Plain(string name, Color32 colour, int size = 8)
    {
        var texture = new Texture2D(size, size) { Name = name };
        texture.Fill(colour);
        texture.Apply();
        return texture;
    }

    /// <summary>Starts a scene holding one GetSavedTextures over the three given textures.</summary>
    static HeadlessHost Start(string dataFolder, Texture2D[] textures)
    {
        // The textures are assigned after AddComponent returns, so the component can only find
        // them if it reads its fields later than the moment it is added.
        var scenes = new SceneList([new SceneDefinition("Garage", _ =>
        {
            var go = new GameObject("SavedTextures");
            var saved = go.AddComponent<GetSavedTextures>();
            (saved.CarTexture1, saved.CarTexture2, saved.CarTexture3) = (textures[0], textures[1], textures[2]);
        })]);
        return new HeadlessHost(scenes, "Garage", dataFolder);
    }

    /// <summary>
    /// Opens the same settings file on each call, so a second flag joins the first, as the test
    /// with two names needs. The flush puts the value on disk before a host opens the folder.
    /// </summary>
    static void StoreFlag(string dataFolder, string key, int value)
    {
        var prefs = PrefsStore.Open(Path.Combine(dataFolder, "settings.json"));
        prefs.SetInt(key, value);
        prefs.Flush();
    }

    [Fact]
    public void The_png_is_8_bit_rgb_without_alpha_and_upright()
    {
        var texture = Plain("T", Factory, 4);
        texture.SetPixel(0, 3, new Color32(1, 2, 3, 7)); // top-left in the picture, with an alpha that must go
        var png = PaintedTextureFile.Encode(texture);
        // Byte 24 follows the 8-byte signature, the chunk's length and type (4 each), and the
        // width and height (4 each).
        Assert.Equal(8, png[24]);  // bit depth in IHDR
        Assert.Equal(2, png[25]);  // colour type 2: RGB
        // Starts as a single pixel, so the two different colours read back below also show that
        // loading resizes the texture.
        var back = new Texture2D(1, 1);
        Assert.True(ImageCodec.TryLoad(png, back, out _));
        Assert.Equal(new Color32(1, 2, 3, 255), back.GetPixel(0, 3));
        Assert.Equal(Factory, back.GetPixel(0, 0));
    }

    public static TheoryData<int, string, bool> Cases => new()
    {
        // flag, file content, applied
        { 1, "png", true },
        { 0, "png", false },   // a file without its flag is not applied
        { 2, "png", false },   // only 1 reads as true
        { 1, "none", false },  // flag without file: unchanged, one line
        { 1, "junk", false },  // unreadable file: unchanged, one line
        { 1, "cut", false },   // a picture cut short is no picture, not a half-painted car
        { 1, "link", false },  // a link to a picture elsewhere is moved aside, not applied
        { 1, "huge", false },  // larger than any painting: moved aside unread
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_texture_takes_its_file_only_with_its_flag(int flag, string file, bool applied)
    {
        using var data = new TempDataFolder();
        StoreFlag(data.Path, "RedRacer", flag);
        if (file == "png") File.WriteAllBytes(data.File("RedRacer.png"), PaintedTextureFile.Encode(Plain("x", Painted, 16)));
        if (file == "junk") File.WriteAllBytes(data.File("RedRacer.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        if (file == "cut")
        {
            var noisy = Plain("x", Painted, 64);
            // Varied pixels leave more picture data to cut than one flat colour would. The casts
            // keep the low byte, so i = 40 gives a green of 280 - 256 = 24.
            for (int i = 0; i < noisy.Pixels.Length; i++) noisy.Pixels[i] = new Color32((byte)i, (byte)(i * 7), (byte)(i * 13), 255);
            var png = PaintedTextureFile.Encode(noisy);
            File.WriteAllBytes(data.File("RedRacer.png"), png[..(png.Length / 2)]);
        }
        var elsewhere = data.File("elsewhere.picture");
        if (file == "link")
        {
            File.WriteAllBytes(elsewhere, PaintedTextureFile.Encode(Plain("x", Painted, 16)));
            File.CreateSymbolicLink(data.File("RedRacer.png"), elsewhere);
        }
        // Setting the length gives a file one byte over the limit without writing any content, and
        // the using closes it before the host starts.
        if (file == "huge") using (var big = File.Create(data.File("RedRacer.png"))) big.SetLength(PaintedTextureFile.MaxFileBytes + 1);
        var red = Plain("RedRacer", Factory);
        var others = new[] { Plain("BlueRally", Factory), Plain("TaxiYellow", Factory) };
        using var host = Start(data.Path, [red, .. others]);

        // The saved picture is 16 wide and the plain texture 8, so colour and width together show
        // that the whole picture replaced the old one, or that nothing changed.
        Assert.Equal(applied ? Painted : Factory, red.GetPixel(0, 0));
        Assert.Equal(applied ? 16 : 8, red.Width);
        Assert.All(others, t => Assert.Equal(Factory, t.GetPixel(0, 0)));
        int lines = host.LogLines.Count(l => l.Line.Contains("RedRacer.png", StringComparison.Ordinal));
        // One line is due only when the flag is 1 and the file is missing or refused. An applied
        // picture logs nothing about the file, and neither does a picture whose flag is 0 or 2.
        Assert.Equal(flag == 1 && file != "png" ? 1 : 0, lines);
        if (file == "junk") Assert.Equal(7, new FileInfo(data.File("RedRacer.png")).Length); // never touched
        if (file is "link" or "huge")
        {
            Assert.False(Path.Exists(data.File("RedRacer.png")));
            // A refused link or oversized file stays in the data folder under a new name, exactly
            // once.
            Assert.Single(Directory.GetFileSystemEntries(data.Path, "RedRacer.png.corrupt-*"));
        }
        if (file == "link") Assert.True(File.Exists(elsewhere)); // the link went, not what it led to
    }

    [Fact]
    public void Two_textures_of_one_name_share_the_file_and_a_name_cannot_leave_the_data_folder()
    {
        using var data = new TempDataFolder();
        StoreFlag(data.Path, "Twin", 1);
        // The name resolves to the parent of the data folder once ".png" is added.
        StoreFlag(data.Path, "../outside", 1);
        File.WriteAllBytes(data.File("Twin.png"), PaintedTextureFile.Encode(Plain("x", Painted)));
        // Both the flag and a valid picture exist for this name, so the texture can stay unpainted
        // only because the name itself is refused.
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(data.Path)!, "outside.png"), PaintedTextureFile.Encode(Plain("x", Painted)));
        try
        {
            var a = Plain("Twin", Factory);
            var b = Plain("Twin", Factory);
            // Shares the scene with the twins, so one refused name must not keep the other
            // textures from loading.
            var escape = Plain("../outside", Factory);
            using var host = Start(data.Path, [a, b, escape]);
            Assert.Equal(Painted, a.GetPixel(0, 0));
            Assert.Equal(Painted, b.GetPixel(0, 0));
            Assert.Equal(Factory, escape.GetPixel(0, 0));
            // Ties the unchanged colour to the refusal, rather than to a file that was not found.
            Assert.True(host.Logged("Refused to read '../outside.png'"));
        }
        finally { File.Delete(Path.Combine(Path.GetDirectoryName(data.Path)!, "outside.png")); }
    }
}
