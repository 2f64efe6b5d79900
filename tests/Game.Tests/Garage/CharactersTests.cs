/*
 * Checks which of four character objects survives for a stored index, and when. The helper stores
 * the index, then builds a headless scene in which a Characters component sits above four hidden
 * children. In the scene named City the choice is settled without any call, while in Garage all
 * four stay alive until SetTag is called and another frame has run. The outcome is read from
 * static fields, Characters.selectedChar and Menu.Player_Obj, so the helper starts with a reset.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public sealed class CharactersTests
{
    /// <summary>A scene named <paramref name="scene"/> holding a <see cref="Characters"/> object with four hidden children.</summary>
    static (HeadlessHost Host, GameObject[] Children) SceneWithCharacters(TempDataFolder data, string scene, int stored)
    {
        ClassWideFields.Reset();
        // Must come before the host is created, because the game reads the index from the settings
        // in this folder.
        GameHost.Store(data.Path, (StoredKeys.selectedChar, stored));
        // The scene builder below fills this array, so its entries are null until the host has
        // built the scene.
        var children = new GameObject[4];
        var host = new HeadlessHost(new SceneList([new SceneDefinition(scene, _ =>
        {
            var set = new GameObject("Characters");
            for (int i = 0; i < children.Length; i++)
            {
                children[i] = new GameObject("Character" + i, set.Transform);
                children[i].SetActive(false);
            }
            set.AddComponent<Characters>();
        })]), scene, data.Path);
        return (host, children);
    }

    [Fact]
    public void In_a_map_only_the_stored_child_is_kept_and_shown_from_the_start()
    {
        using var data = new TempDataFolder();
        var (host, children) = SceneWithCharacters(data, "City", stored: 2);
        using (host)
        {
            host.Frames();
            Assert.True(children[2].ActiveInHierarchy);
            // The children start hidden, so inactivity would prove nothing; Alive shows that the
            // unchosen ones were destroyed.
            Assert.All(new[] { 0, 1, 3 }, i => Assert.False(children[i].Alive()));
            Assert.Equal(2, Characters.selectedChar);
        }
    }

    [Fact]
    public void In_the_garage_the_characters_wait_and_SetTag_tags_and_publishes_the_stored_one()
    {
        using var data = new TempDataFolder();
        var (host, children) = SceneWithCharacters(data, "Garage", stored: 1);
        using (host)
        {
            host.Frames();
            Assert.All(children, c => Assert.True(c.Alive()));
            host.Find<Characters>()!.SetTag();
            host.Frames();
            Assert.Equal("Player", children[1].Tag);
            Assert.Same(children[1], Menu.Player_Obj);
            Assert.True(children[1].ActiveInHierarchy);
            Assert.All(new[] { 0, 2, 3 }, i => Assert.False(children[i].Alive()));
        }
        ClassWideFields.Reset();
    }

    /// <summary>
    /// Valid indices run from 0 to 3: -1 lies just below them, 4 just past the end and 1000 far
    /// outside, and each must lead to child 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(1000)]
    public void A_stored_index_outside_the_characters_reads_as_the_first_with_one_log_line(int stored)
    {
        using var data = new TempDataFolder();
        var (host, children) = SceneWithCharacters(data, "Garage", stored);
        using (host)
        {
            host.Frames();
            host.Find<Characters>()!.SetTag();
            host.Frames();
            Assert.Same(children[0], Menu.Player_Obj);
            Assert.Single(host.LogLines, l => l.Line.Contains(StoredKeys.selectedChar, StringComparison.Ordinal));
            Assert.Empty(host.Errors);
        }
        ClassWideFields.Reset();
    }
}
