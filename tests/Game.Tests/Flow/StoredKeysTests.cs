namespace Livery.Game.Tests.Flow;

public class StoredKeysTests
{
    // An earlier install's settings file holds these exact names: a renamed key would lose the player's rights,
    // character and options.
    [Theory]
    [InlineData(StoredKeys.RemainingPaintCount, "RemainingPaintCount")]
    [InlineData(StoredKeys.BoyamaBaslangic, "BoyamaBaslangic")]
    [InlineData(StoredKeys.CharacterSelected, "CharacterSelected")]
    [InlineData(StoredKeys.selectedChar, "selectedChar")]
    [InlineData(StoredKeys.MusicStart, "MusicStart")]
    [InlineData(StoredKeys.Music_Volume, "Music_Volume")]
    [InlineData(StoredKeys.Global_Volume, "Global_Volume")]
    [InlineData(StoredKeys.InputSelect_int, "InputSelect_int")]
    public void Each_stored_key_keeps_the_name_earlier_installs_wrote(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void A_painted_texture_is_flagged_under_its_own_name() =>
        Assert.Equal("Car1_Texture", StoredKeys.PaintedTexture("Car1_Texture"));
}
