/*
 * Sets a device language and, optionally, a stored preference, then checks which text language
 * comes out of the two. Each case gets a fresh harness, so no stored choice carries over.
 */
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.UIMisc;

/// <summary>The text language: the stored choice when it names a language, else the device's, English for any other.</summary>
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The device tag is matched whole: zh gives Chinese but zh-TW falls to English. A stored etc,
    /// 99 or -3 names no language, so the device decides: ja with etc stays Japanese, and fr with
    /// -3 ends as English.
    /// </summary>
    [Theory]
    [InlineData("ko", null, eLANGUAGE.korean)]
    [InlineData("ja", null, eLANGUAGE.japanese)]
    [InlineData("zh", null, eLANGUAGE.chinese)]
    [InlineData("fr", null, eLANGUAGE.english)]
    [InlineData("zh-TW", null, eLANGUAGE.english)]
    [InlineData("", null, eLANGUAGE.english)]
    [InlineData("ko", (int)eLANGUAGE.japanese, eLANGUAGE.japanese)]
    [InlineData("ja", (int)eLANGUAGE.english, eLANGUAGE.english)]
    [InlineData("ja", (int)eLANGUAGE.etc, eLANGUAGE.japanese)]
    [InlineData("ko", 99, eLANGUAGE.korean)]
    [InlineData("fr", -3, eLANGUAGE.english)]
    public void The_stored_language_wins_when_it_names_one_else_the_device_language_decides(string device, int? stored, eLANGUAGE expected)
    {
        _game.Platform.Language = device;
        // Null means the key is never written, which differs from storing a value that names no
        // language.
        if (stored is { } value)
        {
            _game.Runtime.Preferences.SetInt(StringTable.StringTypeKey, value);
        }

        Assert.Equal(expected, StringTable.StoredOrDefault(_game.Runtime));
        Assert.Equal((int)expected, Munch.Game.Save.GamePreferences.StringType);
    }
}
