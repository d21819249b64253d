/*
 * Checks the table that ties short remote keys to GameConfig values: which field a key names, its
 * default, its accepted range and the reset. The remote-key tests go through GameConfigTable, the
 * reset test writes the GameConfig members directly, and the last test reflects over
 * GameConfigValues. The values are shared static state, so the tests rely on the fresh host that
 * ConfigFixture opens for each of them.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Sornwick.Config;

namespace Sornwick.Game.Tests.Config;

public sealed class GameConfigTests : ConfigFixture
{
    [Theory]
    [InlineData("ICOINSE", nameof(GameConfig.IS_COIN_SYSTEM_ENABLED), 1)]
    [InlineData("GACHASE", nameof(GameConfig.GACHA_SYSTEM_ENABLE), 0)]
    [InlineData("SLANGUAGEE", nameof(GameConfig.SETTING_LANGUAGE_ENABLE), 1)]
    [InlineData("ALACENTYE", nameof(GameConfig.ADJUST_LATENCY_ENABLE), 1)]
    [InlineData("CUSTOMMOS", nameof(GameConfig.CUSTOM_MAP_OR_SONG_ENABLE), 1)]
    [InlineData("ISRAE", nameof(GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED), 1)]
    [InlineData("MODESELECT3", nameof(GameConfig.MODESELECT3), 2)]
    [InlineData("NWEEKCWSFU", nameof(GameConfig.NWEEKCWSFU), -1)]
    [InlineData("DBSPEED", nameof(GameConfig.DBSPEED), 6.25f)]
    [InlineData("DTCDEF", nameof(GameConfig.DTCDEF), 0.175f)]
    [InlineData("LINEPOSY", nameof(GameConfig.LINEPOSY), -3.6f)]
    [InlineData("COUNTRYNCA", nameof(GameConfig.COUNTRYNCA), "CN")]
    public void Remote_keys_name_their_field_and_default(string key, string fieldName, object defaultValue)
    {
        var field = GameConfigTable.Find(key);
        Assert.NotNull(field);
        Assert.Equal(fieldName, field.FieldName);
        Assert.Equal(defaultValue, field.Default);
        // No RemoteConfig has been created on this host, so the current value must still equal the
        // default.
        Assert.Equal(defaultValue, field.Value);
    }

    [Theory]
    [InlineData(nameof(GameConfig.GAME_VERSION))]
    [InlineData(nameof(GameConfig.IS_AUTO_PLAY))]
    [InlineData(nameof(GameConfig.START_COIN))]
    [InlineData(nameof(GameConfig.HP_BONUS_BY_LONG_NOTE_RATIO))]
    [InlineData(nameof(GameConfig.SONG_DATA_ADS_EXPIRY_HOURS))]
    public void Fixed_values_have_no_remote_key(string fieldName)
        => Assert.DoesNotContain(GameConfigTable.RemoteFields, f => f.FieldName == fieldName);

    [Fact]
    public void Every_remote_number_keeps_its_own_default_when_given_it()
    {
        foreach (var field in GameConfigTable.RemoteFields.Where(f => f.ValueType != typeof(string)))
        {
            // Apply takes text, as a remote value arrives, so the default is written out with a
            // decimal point: 6.25f becomes "6.25". A default outside its own range would be
            // refused here.
            var text = Convert.ToString(field.Default, System.Globalization.CultureInfo.InvariantCulture)!;
            Assert.True(field.Apply(text) == RemoteApplyResult.Applied, $"{field.Key}'s default {text} is outside {field.RangeText}");
        }
    }

    [Fact]
    public void Every_remote_key_is_a_short_upper_case_code_used_once()
    {
        var keys = GameConfigTable.RemoteFields.Select(f => f.Key).ToList();
        // One capital letter, then at most eleven capitals, digits or underscores, so a key is 1
        // to 12 characters long.
        Assert.All(keys, k => Assert.Matches(new Regex("^[A-Z][A-Z0-9_]{0,11}$"), k));
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // An empty table would pass the two checks above, so a minimum count is needed as well.
        Assert.True(keys.Count > 150, $"only {keys.Count} remote keys");
    }

    [Fact]
    public void Twin_names_are_one_value_and_reset_restores_every_field()
    {
        // Each pair is written through one name and read through the other; a twin with storage of
        // its own would still show its old value.
        GameConfig.LONG_NOTE_HP_BONUS_RATIO = 3f;
        GameConfig.MAX_CAMERA_ASPECT = 0.75f;
        GameConfig.CHECK_NETWORK_ON_PLAY = 1;
        Assert.Equal(3f, GameConfig.HP_BONUS_BY_LONG_NOTE_RATIO);
        Assert.Equal(0.75f, GameConfig.CAMERA_ASPECT_CAP);
        Assert.Equal(1, GameConfig.CHECK_NETWORK_BEFORE_PLAY);

        GameConfig.MAXHEL = 99;
        GameConfig.IS_AUTO_PLAY = true;
        // This changes an element, not the array reference, so the reset has to restore the
        // contents too; putting the same array back would leave "xx" in place.
        GameConfig.LANGUAGE_CODES[0] = "xx";
        GameConfig.ResetToDefaults();

        Assert.Equal(1f, GameConfig.LONG_NOTE_HP_BONUS_RATIO);
        Assert.Equal(30, GameConfig.MAXHEL);
        Assert.False(GameConfig.IS_AUTO_PLAY);
        Assert.Equal("de", GameConfig.LANGUAGE_CODES[0]);
        Assert.Equal("1.0.0", GameConfig.GAME_VERSION);
        Assert.Equal(GameConfig.LANGUAGE_CODES.Length, GameConfig.LANGUAGE_NAMES.Length);
    }

    [Fact]
    public void Every_field_of_the_table_is_an_int_float_string_bool_or_text_list()
    {
        var allowed = new[] { typeof(int), typeof(float), typeof(string), typeof(bool), typeof(string[]) };
        foreach (var field in typeof(GameConfigValues).GetFields(BindingFlags.Public | BindingFlags.Instance))
            Assert.Contains(field.FieldType, allowed);
    }
}
