/*
 * Covers a player's own decals from the dropped file to the stored one: checking, scaling, naming,
 * choosing, reloading, the limit on their number, and removal. Picture writes a sample file of a
 * given kind into a source folder, and Painting runs the painting scene over a separate data
 * folder. Drop feeds files in and runs frames until the import ends, after which a test compares
 * the car's decal list, the stored files and the notice on screen. Restart replaces the scene but
 * keeps the data folder, so whatever is seen afterwards was read back from disk.
 */
using System.Buffers.Binary;
using Livery.Platform;
using SkiaSharp;

namespace Livery.Game.Tests.Painting;

public sealed class OwnDecalsTests
{
    /// <summary>Pictures as a player might drop them, written into <paramref name="folder"/>.</summary>
    static string Picture(string folder, string kind)
    {
        string Write(string name, byte[] bytes)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            return path;
        }
        // Each bad kind aims at one check. The truncated file keeps its first 700 bytes, so its
        // header is whole and only the picture data runs out. The oversized one is a valid 8x8 PNG
        // with MaxBytes zeros behind it, so its length alone is over the limit.
        return kind switch
        {
            "png" => Write("Team Logo.png", Png(600, 300)),
            "small png" => Write("small.png", Png(64, 32)),
            "jpeg" => Write("photo.jpg", Jpeg(320, 480)),
            "truncated" => Write("cut.png", Png(600, 300)[..700]),
            "not an image" => Write("notes.png", "just some text, no picture at all"u8.ToArray()),
            "empty" => Write("empty.png", []),
            "huge declared" => Write("huge.png", WithDeclaredSize(Png(8, 8), 40000, 40000)),
            "over 8 MiB" => Write("big.png", [.. Png(8, 8), .. new byte[OwnDecalFiles.MaxBytes]]),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>A picture with some structure to it, opaque stripes beside transparent ones.</summary>
    static byte[] Png(int width, int height)
    {
        var picture = new Texture2D(width, height);
        // x / 20 is an integer division, so columns 0 to 19 are opaque, 20 to 39 clear, and so on.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                picture.SetPixel(x, y, (x / 20) % 2 == 0 ? new Color32((byte)x, (byte)y, 200, 255) : new Color32(0, 0, 0, 0));
        return ImageCodec.EncodePng(picture);
    }

    static byte[] Jpeg(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(30, 140, 220));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }

    /// <summary>A real PNG whose header claims another size, its checksum made good so only the size is wrong.</summary>
    static byte[] WithDeclaredSize(byte[] png, int width, int height)
    {
        // In a PNG the width sits at byte 16 and the height at byte 20, both big-endian. The
        // header's checksum at byte 29 covers the 17 bytes from 12 on, the chunk type and its 13
        // data bytes, so it must be computed after both sizes are written. The array passed in is
        // changed in place.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32(png.AsSpan(12, 17)));
        return png;
    }

    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        // The CRC-32 that PNG uses: start with all ones, take the bits lowest first, and invert
        // the result at the end.
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    sealed class Painting : IDisposable
    {
        public readonly TempDataFolder Data;
        public readonly TempDataFolder Source = new();
        public RigHost Scene { get; private set; }

        public Painting(TempDataFolder? data = null)
        {
            Data = data ?? new TempDataFolder();
            Scene = new RigHost(Data);
            Scene.Enter();
        }

        public OwnDecals Own => Scene.Rig.OwnDecals;
        public PaintCar Car => Scene.PaintCar;
        /// <summary>
        /// A folder that does not exist yet counts as holding no files. Sorting by name gives the
        /// order of import, because the names start with a number padded to three digits.
        /// </summary>
        public string[] StoredFiles => Directory.Exists(Folder) ? Directory.GetFiles(Folder).Select(f => Path.GetFileName(f)).Order().ToArray() : [];
        public string Folder => OwnDecalFiles.FolderIn(Data.Path);
        public string? Notice => Scene.Host.Find("PaintNotice")?.GetComponentInChildren<Text>()!.Value;

        public void Drop(params string[] paths)
        {
            Scene.Host.Input.DropFiles(paths);
            Scene.Host.Frames();
            // The import needs real time as well as frames, so each round sleeps 5 ms and then
            // runs one frame. The cap of 1000 rounds, at least 5 seconds of sleep, turns an import
            // that hangs into a failed assertion instead of a test that never ends.
            for (int i = 0; i < 1000 && Own.Importing; i++)
            {
                Thread.Sleep(5);
                Scene.Host.Frames();
            }
            Assert.False(Own.Importing, "the import never finished");
        }

        public void Restart()
        {
            // The old scene must be gone before a new one opens the same data folder. References
            // to decals or cars taken earlier belong to the old scene, so tests read them again
            // through this object.
            Scene.Dispose();
            Scene = new RigHost(Data);
            Scene.Enter();
        }

        public void Dispose()
        {
            Scene.Dispose();
            Source.Dispose();
            Data.Dispose();
        }
    }

    public static TheoryData<string, string?> Files => new()
    {
        // what is dropped, the line that refuses it (null: taken)
        { "png", null },
        { "small png", null },
        { "jpeg", null },
        { "truncated", "cut.png: picture is cut short" },
        { "not an image", "notes.png: not a PNG or JPEG picture" },
        { "empty", "empty.png: the file is empty" },
        { "huge declared", "huge.png: picture of 40000x40000 is over the 4096x4096 limit" },
        { "over 8 MiB", "big.png: over the 8 MiB limit" },
    };

    [Theory, MemberData(nameof(Files))]
    public void A_dropped_file_is_checked_then_stored_scaled_and_chosen_or_refused_with_one_line_changing_nothing(string kind, string? refusal)
    {
        using var p = new Painting();
        int builtIn = p.Car.decals.Length;
        // Kept so that a refusal can be shown to leave the stamp template with the very same
        // sprite.
        var chosenBefore = p.Scene.Rig.Painter.decalEntity!.GetComponent<SpriteRenderer>()!.Sprite;

        p.Drop(Picture(p.Source.Path, kind));

        if (refusal != null)
        {
            Assert.Equal(builtIn, p.Car.decals.Length);
            Assert.Empty(p.StoredFiles);
            Assert.Equal(Painter_BrushMode.PAINT, TexturePainter.mode);
            Assert.Same(chosenBefore, p.Scene.Rig.Painter.decalEntity!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(refusal, p.Notice);
            // The line must be logged exactly once, so a repeated report fails here too.
            Assert.Single(p.Scene.Host.LogLines, l => l.Line.Contains(refusal, StringComparison.Ordinal));
            return;
        }
        var decal = Assert.Single(p.Own.Own);
        Assert.Equal(builtIn + 1, p.Car.decals.Length);
        Assert.Same(decal.Sprite, p.Car.decals[^1]);
        // Chosen at once, in DECAL mode, for the next stamp and the cursor.
        Assert.Equal(Painter_BrushMode.DECAL, TexturePainter.mode);
        // The index counts from 0, so the first own decal has the number of built-in ones as its
        // index.
        Assert.Equal(builtIn, p.Car.selectDecal);
        Assert.Same(decal.Sprite, p.Scene.Rig.Painter.decalEntity!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(decal.Sprite, p.Car.viewBrush!.Sprite);
        // A larger picture is scaled down, keeping its shape, to fit the built-in decals' 256×256; on the canvas its
        // long side is as long as theirs, however many pixels it has.
        var texture = decal.Sprite.Texture;
        // 600x300 shrinks to 256x128. For 320x480 the height becomes 256 and the width 320 * 256 /
        // 480 = 170.67, rounded to 171. 64x32 already fits and is not enlarged. The stored name
        // ends in .png for a JPEG as well.
        var (size, file) = kind switch { "png" => ((256, 128), "001-Team_Logo.png"), "jpeg" => ((171, 256), "001-photo.png"), _ => ((64, 32), "001-small.png") };
        Assert.Equal(size, (texture.Width, texture.Height));
        Assert.Equal(p.Car.decals[0].WorldSize.X, MathF.Max(decal.Sprite.WorldSize.X, decal.Sprite.WorldSize.Y), 4);
        var stored = Assert.Single(p.StoredFiles);
        Assert.Equal(file, stored);
        var back = new Texture2D(1, 1);
        // The stored file is read back to show that it holds the scaled picture and not the bytes
        // that were dropped.
        Assert.True(ImageCodec.TryLoad(File.ReadAllBytes(Path.Combine(p.Folder, stored)), back, out var error), error);
        Assert.Equal((texture.Width, texture.Height), (back.Width, back.Height));
        Assert.Empty(p.Scene.Host.Errors);
    }

    [Fact]
    public void Own_decals_are_listed_after_the_built_in_ones_in_every_later_run_in_the_order_they_came()
    {
        using var p = new Painting();
        int builtIn = p.Car.decals.Length;
        var first = Picture(p.Source.Path, "png");
        var second = Picture(p.Source.Path, "jpeg");
        p.Drop(first, second);
        // The same picture again is not merged with the first: it gets the next number and a file
        // of its own.
        p.Drop(first);
        Assert.Equal(["001-Team_Logo.png", "002-photo.png", "003-Team_Logo.png"], p.StoredFiles);

        p.Restart();
        Assert.Equal(builtIn + 3, p.Car.decals.Length);
        // The sprite's name is the title alone, without the number that keeps equal titles apart
        // on disk.
        Assert.Equal(["Team_Logo", "photo", "Team_Logo"], p.Car.decals[builtIn..].Select(s => s.Name));
        Assert.Equal(["001-Team_Logo.png", "002-photo.png", "003-Team_Logo.png"], p.Own.Own.Select(d => d.FileName));
        // The built-in decals stay first and in their order: stepping from the last built-in reaches the own ones.
        p.Car.ShowDecal(builtIn - 1);
        p.Car.ChangeBrush(true);
        Assert.Same(p.Own.Own[0].Sprite, p.Car.viewBrush!.Sprite);
    }

    [Fact]
    public void The_33rd_own_decal_is_refused_with_a_line_saying_so()
    {
        using var p = new Painting();
        Directory.CreateDirectory(p.Folder);
        var png = Png(40, 40);
        // The folder is filled directly, up to the limit, and the restart then loads it, so the
        // refusal must count decals from earlier runs.
        for (int i = 1; i <= OwnDecalFiles.MaxCount; i++) File.WriteAllBytes(Path.Combine(p.Folder, $"{i:D3}-logo.png"), png);
        p.Restart();
        int count = p.Car.decals.Length;

        p.Drop(Picture(p.Source.Path, "png"));

        Assert.Equal(count, p.Car.decals.Length);
        Assert.Equal(OwnDecalFiles.MaxCount, p.StoredFiles.Length);
        Assert.Equal("Team Logo.png: you already have 32 own decals; remove one first", p.Notice);
    }

    [Fact]
    public void Delete_asks_first_and_yes_removes_the_chosen_own_decal_and_its_file_and_chooses_the_one_before()
    {
        using var p = new Painting();
        int builtIn = p.Car.decals.Length;
        p.Drop(Picture(p.Source.Path, "png"), Picture(p.Source.Path, "jpeg"));
        var host = p.Scene.Host;
        var dialog = p.Scene.Rig.OwnDecals.RemoveDialog_Panel!;

        // A built-in decal cannot be removed: Delete does nothing.
        p.Car.ShowDecal(0);
        host.PressKey(Key.Delete);
        Assert.False(dialog.ActiveSelf);

        p.Car.ShowDecal(builtIn);
        host.Frames();
        host.PressKey(Key.Delete);
        Assert.True(dialog.ActiveSelf);
        // The question names the decal by its title, not by its file name.
        Assert.Equal("Remove your decal \"Team_Logo\"?", p.Own.RemoveQuestion_Text!.Value);
        host.PressKey(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        // Both files are still there, so Escape counts as a no.
        Assert.Equal(2, p.StoredFiles.Length);
        Assert.True(p.Scene.Rig.Panel.ActiveSelf, "Escape answered the question, not the back button");

        host.PressKey(Key.Delete);
        host.PressKey(Key.Y);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(["002-photo.png"], p.StoredFiles);
        Assert.Equal(builtIn + 1, p.Car.decals.Length);
        // The removed decal stood at index builtIn, so the choice falls on the last built-in one,
        // just before it.
        Assert.Equal(builtIn - 1, p.Car.selectDecal);
        Assert.Same(p.Car.decals[builtIn - 1], p.Car.viewBrush!.Sprite);

        p.Restart();
        // The restart shows that the removal reached the disk and that the remaining decal loads
        // although number 001 is now missing.
        Assert.Equal(["photo"], p.Own.Own.Select(d => d.Title));
    }

    /// <summary>
    /// A run of other characters becomes one underscore, and underscores at either end are dropped:
    /// "../../etc/passwd" gives etc_passwd. Only unaccented letters count, so in "Ünïcödé" just n,
    /// c and d survive. If nothing is left the title is "decal", and a long one is cut at 40
    /// characters. An extension is not removed here: "logo.v2" keeps its v2.
    /// </summary>
    [Theory]
    [InlineData("Team Logo (final)", "Team_Logo_final")]
    [InlineData("../../etc/passwd", "etc_passwd")]
    [InlineData("logo.v2", "logo_v2")]
    [InlineData("Ünïcödé", "n_c_d")]
    [InlineData("***", "decal")]
    [InlineData("a-very-long-name-that-goes-on-and-on-past-forty-characters", "a-very-long-name-that-goes-on-and-on-pas")]
    public void A_title_keeps_only_letters_digits_dashes_and_single_underscores(string name, string title) =>
        Assert.Equal(title, OwnDecalFiles.Title(name));

    [Fact]
    public void Drops_outside_painting_are_not_taken()
    {
        using var p = new Painting();
        // Leaving painting first means the drop arrives while the rig exists but is not in use.
        // Three frames give an import the chance to start, which it must not take.
        p.Scene.Exit();
        p.Scene.Host.Input.DropFiles(Picture(p.Source.Path, "png"));
        p.Scene.Host.Frames(3);
        Assert.False(p.Own.Importing);
        Assert.Empty(p.StoredFiles);
    }
}
