/*
 * Checks the character screen: which character is lit, how the turntable turns to it, and when the
 * screen accepts a change. CharacterMenu locks itself with each highlight, and
 * Characters.ChangeBool, called at the end of the cheer, unlocks it. Tests run two frames before
 * reading, so the screen has started and made its opening highlight. The lock and the flag for
 * coming back from the garage are static, so they belong to no single menu.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public sealed class CharacterMenuTests
{
    /// <summary>
    /// The keys are stored in the start callback, so they are in place when the screen first reads
    /// them.
    /// </summary>
    static GameHost Screen(TempDataFolder data, params (string Key, int Value)[] stored) =>
        new(data.Path, "Characters", () => GameHost.Store(data.Path, stored));

    static void AssertHighlighted(CharacterMenu menu, int index)
    {
        Assert.Equal(index, menu.selectedChar);
        Assert.Equal(menu.spotAngleValues[index], menu.finish);
        // Every material is checked, not just the chosen one, so a character left lit by an
        // earlier highlight fails too.
        for (int i = 0; i < menu.orginal_Materials.Length; i++)
        {
            var m = menu.orginal_Materials[i];
            Assert.Equal(i == index ? ("Standard", menu.color2) : ("Unlit/Color", menu.color1), (m.Shader, m.Color));
        }
        Assert.Equal("Oley", menu.animators[index].CurrentStateName);
    }

    [Fact]
    public void Without_stored_keys_the_screen_shows_character_0_lit_and_cheering_and_turns_to_it()
    {
        using var data = new TempDataFolder();
        using var game = Screen(data);
        game.Host.Frames(2);
        Assert.Equal("Characters", game.Scene);
        var menu = game.Get<CharacterMenu>();
        Assert.True(menu.orginal_Materials.Length >= 4);
        AssertHighlighted(menu, 0);
        // The opening highlight locks the screen just as a change does.
        Assert.False(CharacterMenu.changeable);
        game.Host.Seconds(1f);
        Assert.Equal(menu.spotAngleValues[0], menu.spot!.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_stored_index_outside_the_characters_highlights_the_first()
    {
        using var data = new TempDataFolder();
        // The characters are 0 to 3, so 9 would run past the arrays; the menu must fall back to 0.
        using var game = Screen(data, (StoredKeys.selectedChar, 9));
        game.Host.Frames(2);
        AssertHighlighted(game.Get<CharacterMenu>(), 0);
        Assert.Empty(game.Host.Errors);
    }

    [Theory]
    [InlineData(3, true, 0)]
    [InlineData(0, false, 3)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 1)]
    public void Left_and_right_wrap_around_the_characters(int start, bool right, int expected)
    {
        using var data = new TempDataFolder();
        using var game = Screen(data, (StoredKeys.selectedChar, start));
        game.Host.Frames(2);
        var menu = game.Get<CharacterMenu>();
        AssertHighlighted(menu, start);
        // Without this the opening highlight's lock would swallow the change.
        game.Get<Characters>().ChangeBool();
        menu.RightLeftChange(right);
        AssertHighlighted(menu, expected);
    }

    [Fact]
    public void Each_highlight_locks_the_screen_until_ChangeBool_and_the_end_of_the_cheer_calls_it()
    {
        using var data = new TempDataFolder();
        using var game = Screen(data);
        game.Host.Frames(2);
        var menu = game.Get<CharacterMenu>();
        menu.RightLeftChange(true);
        // Still locked by the opening highlight, so the call did nothing.
        Assert.Equal(0, menu.selectedChar);

        game.Get<Characters>().ChangeBool();
        menu.RightLeftChange(true);
        // The call before has locked the screen again, so this one is dropped and the index is 1,
        // not 2.
        menu.RightLeftChange(true);
        Assert.Equal(1, menu.selectedChar);

        // The two waits bracket the end of the cheer: locked at 2.4 s, free at 2.8 s.
        game.Host.Seconds(2.4f); // the cheer lasts 2.6 s
        Assert.False(CharacterMenu.changeable);
        game.Host.Seconds(0.4f);
        Assert.True(CharacterMenu.changeable);
        menu.RightLeftChange(true);
        Assert.Equal(2, menu.selectedChar);
    }

    [Fact]
    public void From_350_degrees_towards_10_the_turntable_turns_back_through_180()
    {
        using var data = new TempDataFolder();
        using var game = Screen(data);
        game.Host.Frames(2);
        var menu = game.Get<CharacterMenu>();
        // The angle and the goal are set by hand to get a pair on both sides of zero. The yaw runs
        // over the plain numbers, so it falls 340 degrees from 350 to 10 and does not take the 20
        // degrees through 0.
        menu.spot!.Transform.EulerAngles = new System.Numerics.Vector3(0, 350, 0);
        menu.finish = 10f;
        var yaws = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            game.Host.Frames();
            yaws.Add(menu.spot.Transform.EulerAngles.Y);
        }
        // Each yaw may exceed the one before by 0.001 at most, for rounding; a turn through 0
        // would rise first.
        Assert.All(yaws.Zip(yaws.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1e-3f, $"{pair.First} then {pair.Second}"));
        // A yaw near 180 shows a real turn, where a jump straight to 10 would also keep falling.
        Assert.Contains(yaws, y => y is > 150f and < 210f);
        Assert.Equal(10f, yaws[^1], 1);
    }

    [Fact]
    public void Select_restores_every_material_stores_the_choice_and_opens_the_garage()
    {
        using var data = new TempDataFolder();
        using var game = Screen(data, (StoredKeys.selectedChar, 2));
        game.Host.Frames(2);
        var menu = game.Get<CharacterMenu>();
        // The opening cheer is still running here, so the choice does not wait for the lock.
        menu.SelectChar();
        Assert.All(menu.orginal_Materials, m => Assert.Equal(("Standard", menu.color2), (m.Shader, m.Color)));
        Assert.True(Prefs.GetBool(StoredKeys.CharacterSelected));
        Assert.Equal(2, Prefs.GetInt(StoredKeys.selectedChar));
        game.Host.Frames();
        Assert.Equal("Garage", game.Scene);
    }

    [Theory]
    [InlineData(false, false, "Characters")]
    [InlineData(true, false, "Garage")]
    [InlineData(true, true, "Characters")]
    [InlineData(false, true, "Characters")]
    public void A_stored_choice_skips_the_screen_unless_the_player_came_back_from_the_garage(bool selected, bool cameBack, string expected)
    {
        using var data = new TempDataFolder();
        using var game = new GameHost(data.Path, "Characters", () =>
        {
            GameHost.Store(data.Path, (StoredKeys.CharacterSelected, selected ? 1 : 0));
            // Set in the callback beside the stored key, so both are in place before the screen
            // decides whether to skip itself.
            CharacterMenu.isComeOtherScene = cameBack;
        });
        game.Host.Frames();
        Assert.Equal(expected, game.Scene);
    }
}
