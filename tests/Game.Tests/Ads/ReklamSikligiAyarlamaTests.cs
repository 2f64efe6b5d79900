/*
 * Drives the catalog reader through runs of a headless game and compares the five class-wide
 * advert fields, read together as an AdLevel, with what the catalog should leave in them. A test
 * builds a catalog text, hands it to a ReklamSikligiHost with a starting level, then runs frames
 * until the catalog step or the failed check is over. A run that goes well fetches twice, first
 * for the check and then for the catalog step, which is why some tests count Fetches. The fields
 * are static and the host resets them when disposed, so they must be read while the host is alive.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Ads;

public sealed class ReklamSikligiAyarlamaTests
{
    /// <summary>
    /// Entries go in unescaped, so a test can pass markup that is broken or uses an entity. The
    /// encoding test replaces the declaration's encoding="utf-8" literally, so that text has to
    /// stay as it is.
    /// </summary>
    static string Catalog(params string[] entries) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Oyunlar>\n" + string.Concat(entries.Select(e => "  " + e + "\n")) + "</Oyunlar>\n";

    /// <summary>
    /// The level is the third child and the reader finds it by position, so the order of these
    /// elements matters and their names do not.
    /// </summary>
    static string Game(string name, string level) =>
        $"<Oyun isim=\"{name}\"><Icon>http://127.0.0.1/i.png</Icon><Adres>http://127.0.0.1/s</Adres><Seviye>{level}</Seviye></Oyun>";

    static string This(string level) => Game(App.ProductName, level);

    [Theory]
    [InlineData(1, 800, 1500, false, false)]
    [InlineData(2, 70, 210, true, true)]
    [InlineData(3, 45, 150, true, true)]
    [InlineData(4, 18, 35, true, true)]
    public void The_level_of_this_games_entry_sets_the_intervals_and_switches(int level, int garage, int stages, bool banner, bool video)
    {
        // Start from level 1's values (and level 1's opposite switches for level 1 itself) so every field must move.
        var before = level == 1 ? new AdLevel(2, 70, 210, true, true) : AdLevel.One;
        // Another game's entry with level 4 comes first, so a reader that ignored the name and
        // took the first entry would fail the rows for levels 1 to 3.
        using var game = new ReklamSikligiHost(Catalog(Game("Harbour Tug", "4"), This(level.ToString())), level: before);
        game.RunCatalogStep();
        Assert.Equal(new AdLevel(level, garage, stages, banner, video), AdLevel.Now);
        Assert.Empty(game.CatalogLines);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("5", 5)]
    [InlineData("-1", -1)]
    [InlineData(" 7 ", 7)]
    public void A_level_outside_one_to_four_is_taken_while_the_derived_values_stay(string text, int level)
    {
        using var game = new ReklamSikligiHost(Catalog(This(text)), level: AdLevel.One);
        game.RunCatalogStep();
        // Only Level moves. With "5" the fields end as 5, 800, 1500, false, false, because
        // intervals and switches are derived just for levels 1 to 4.
        Assert.Equal(AdLevel.One with { Level = level }, AdLevel.Now);
    }

    [Fact]
    public void Of_two_entries_named_like_this_game_the_later_one_wins()
    {
        // The run starts from the defaults at level 3, so a final 1 can only come from the last
        // entry; stopping at the first match would give 4.
        using var game = new ReklamSikligiHost(Catalog(This("4"), Game("City Bus", "2"), This("1")));
        game.RunCatalogStep();
        Assert.Equal(AdLevel.One, AdLevel.Now);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Without_an_entry_for_this_game_the_level_is_kept(int level)
    {
        // Both starting points differ from level 1, the level in all the near-miss entries, so a
        // wrong match would show.
        var before = level == 2 ? new AdLevel(2, 70, 210, true, true) : AdLevel.Defaults;
        // Names are compared exactly: another case or extra space is another game.
        using var game = new ReklamSikligiHost(Catalog(Game("Harbour Tug", "1"), Game("livery garage", "1"), Game("Livery Garage ", "1")),
            level: before);
        game.RunCatalogStep();
        Assert.Equal(before, AdLevel.Now);
    }

    [Theory]
    [InlineData("utf-16")] // little-endian, with its byte-order mark
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    [InlineData("utf-8")]
    public void A_catalog_is_read_in_the_encoding_it_declares_by_its_byte_order_mark(string encoding)
    {
        // The declaration has to name the encoding the bytes are really in; the host then puts
        // that encoding's byte-order mark in front of them.
        var catalog = Catalog(This("1")).Replace("encoding=\"utf-8\"", $"encoding=\"{encoding}\"", StringComparison.Ordinal);
        using var game = new ReklamSikligiHost(catalog, encoding: System.Text.Encoding.GetEncoding(encoding));
        game.RunCatalogStep();
        Assert.Equal(AdLevel.One, AdLevel.Now);
        Assert.Empty(game.CatalogLines);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void A_failed_check_sets_level_3_without_recomputing_and_reads_no_catalog(int status)
    {
        using var game = new ReklamSikligiHost(Catalog(This("4")), status, level: AdLevel.One);
        game.RunFailedCheck();
        // Extra frames give a catalog step that should not run the time to make its fetch, which
        // the count below would reveal.
        game.Host.Frames(5);
        // The result is the mix 3, 800, 1500, false, false. Deriving the values for level 3 would
        // have given 45, 150, true, true.
        Assert.Equal(AdLevel.One with { Level = 3 }, AdLevel.Now);
        Assert.Equal(1, game.Fetches);
    }

    [Fact]
    public void A_check_that_cannot_connect_on_first_start_leaves_the_defaults()
    {
        using var game = new ReklamSikligiHost(null);
        game.RunFailedCheck();
        // The defaults already hold level 3, so the failure's own setting of level 3 leaves them
        // equal.
        Assert.Equal(AdLevel.Defaults, AdLevel.Now);
        Assert.Empty(game.CatalogLines);
    }

    [Fact]
    public void A_second_reader_whose_check_fails_after_an_earlier_level_1_keeps_level_1s_values_but_level_3()
    {
        using var game = new ReklamSikligiHost(Catalog(This("1")));
        game.RunCatalogStep();
        Assert.Equal(AdLevel.One, AdLevel.Now);

        // From here on the check gets a 404. Going to Plain and back to Menu replaces the reader,
        // while the static fields keep what the first one left.
        game.Site.Put(ReklamSikligiHost.CatalogPath, "gone"u8.ToArray(), "text/plain", 404);
        Scenes.LoadScene("Plain");
        game.Host.Frames();
        Scenes.LoadScene("Menu");
        game.Host.Frames();
        Assert.Equal(AdLevel.One, AdLevel.Now); // the new reader re-applied level 1 at creation
        game.RunFailedCheck();
        Assert.Equal(AdLevel.One with { Level = 3 }, AdLevel.Now);
    }

    /// <summary>
    /// The third child node's text is the level. In the row with the comment the nodes are comment,
    /// Icon, Adres and Seviye, so Adres with its 1 is third and the 4 in Seviye is not used.
    /// </summary>
    [Theory]
    // White space between the children is not a child.
    [InlineData("<Oyun isim=\"Livery Garage\">\n    <Icon>i</Icon>\n    <Adres>s</Adres>\n    <Seviye>4</Seviye>\n  </Oyun>", 4)]
    // A comment is, and so is loose text: each shifts the level to the next position.
    [InlineData("<Oyun isim=\"Livery Garage\"><!-- 2 --><Icon>i</Icon><Adres>1</Adres><Seviye>4</Seviye></Oyun>", 1)]
    [InlineData("<Oyun isim=\"Livery Garage\">2<Icon>i</Icon><Adres>1</Adres><Seviye>4</Seviye></Oyun>", 1)]
    // A child's text is everything inside it.
    [InlineData("<Oyun isim=\"Livery Garage\"><Icon>i</Icon><Adres>s</Adres><Seviye><b>4</b></Seviye></Oyun>", 4)]
    public void Children_are_counted_by_position_in_document_order(string entry, int level)
    {
        // The run starts at level 3, which no row expects, so the level must have come from the
        // entry.
        using var game = new ReklamSikligiHost(Catalog(entry));
        game.RunCatalogStep();
        Assert.Equal(level, ReklamSikligiAyarlama.ReklamSikligi);
    }

    /// <summary>
    /// Pairs of a label for the failure message and a catalog. The second one has a valid level 1
    /// entry before the bad one: a match already found must not be applied when a later entry
    /// fails.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "not XML", "<Oyunlar><Oyun isim=\"Livery Garage\"><a/><b/><c>1</c></Oyun>" },
        { "entry without isim after a match", Catalog(This("1"), "<Oyun><a/><b/><c>1</c></Oyun>") },
        { "fewer than three children", Catalog("<Oyun isim=\"Livery Garage\"><a>i</a><b>1</b></Oyun>") },
        { "level not a number", Catalog(This("many")) },
        { "level with a fraction", Catalog(This("1.0")) },
        { "level too large", Catalog(This("99999999999")) },
        { "a DTD", "<!DOCTYPE Oyunlar [<!ENTITY one \"1\">]>" + Catalog(This("&one;")) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_catalog_that_cannot_be_used_logs_one_line_changes_nothing_and_is_not_fetched_again(string what, string catalog)
    {
        using var game = new ReklamSikligiHost(catalog, level: new AdLevel(2, 70, 210, true, true));
        game.RunCatalogStep();
        // Ten more frames leave room for a retry, which would show as a third fetch or a second
        // log line.
        game.Host.Frames(10);
        Assert.True(AdLevel.Now == new AdLevel(2, 70, 210, true, true), $"{what}: {AdLevel.Now}");
        Assert.Single(game.CatalogLines);
        Assert.Equal(2, game.Fetches);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_catalog_over_the_size_cap_is_a_failed_fetch_of_the_catalog_step()
    {
        // White space after the root element keeps the XML well formed, so size alone can make the
        // catalog step fail.
        using var game = new ReklamSikligiHost(Catalog(This("1")) + new string(' ', 4096), level: AdLevel.Defaults);
        WebSettings.MaxBodyBytes = 1024; // the check already started under the old cap
        game.RunCatalogStep();
        game.Host.Frames(10);
        Assert.Equal(AdLevel.Defaults, AdLevel.Now);
        Assert.Single(game.CatalogLines);
        Assert.Equal(2, game.Fetches);
    }
}
