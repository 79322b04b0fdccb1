/*
 * Puts hand-built broken files where the wallet and user documents are stored, loads them and
 * checks that the defaults come back whole. The shared cases break one layer at a time, from the
 * outer length prefix and Base64 text to the inner string and its JSON, and each document adds
 * cases for its own value types. No backup lies beside these files, so a failed load has only the
 * defaults to fall back on. The remaining tests mark the border of damage: a missing file, an
 * oversized one, and readable JSON with odd or absent values.
 */
using System.Text;
using Munch.Game.Save;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

/// <summary>Every way a document file can be broken reads as the document's defaults, and never throws.</summary>
public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// The values differ from the defaults, so anything kept from a failed read shows up in the
    /// assertions.
    /// </summary>
    private const string GoodWalletJson = "{\"version\":\"1\",\"play_count\":\"4\",\"gold\":\"500\",\"boss_0\":\"3\"}";

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Files damaged at the level of the format, whatever the document.</summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The JSON is 58 bytes; with its prefix and 40 zeros the inner buffer is 99 bytes, or 132
        // Base64 characters. That length needs a two-byte prefix, so the one-byte cut below ends
        // inside the prefix itself. Without the zeros the text would be 80 characters and its
        // prefix a single byte.
        byte[] good = DocumentBytes.FileOfJson(GoodWalletJson, trailingZeros: 40);
        // The prefix FF FF FF 7F claims 268,435,455 bytes where two follow. Six bytes of 0x80 all
        // announce another byte, while a 32-bit count ends within five. The truncated inner string
        // claims 80 bytes and supplies 14.
        var data = new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "truncated outer string", good[..(good.Length / 2)] },
            { "only the length prefix", good[..1] },
            { "outer text is not Base64", DocumentBytes.PrefixedString("this is *not* base64!") },
            { "outer prefix claims more than the file", [0xFF, 0xFF, 0xFF, 0x7F, 0x41, 0x41] },
            { "prefix that never ends", [0x80, 0x80, 0x80, 0x80, 0x80, 0x80] },
            { "inner buffer empty", DocumentBytes.FileOfInner([]) },
            { "inner string truncated", DocumentBytes.FileOfInner([.. DocumentBytes.LengthPrefix(80), .. Encoding.UTF8.GetBytes("{\"version\":\"1\"")]) },
            { "inner string empty", DocumentBytes.FileOfJson("", trailingZeros: 10) },
            { "JSON not closed", DocumentBytes.FileOfJson("{\"version\":\"1\",\"gold\":\"5\"") },
            { "JSON is an array", DocumentBytes.FileOfJson("[\"1\"]") },
            { "JSON is a string", DocumentBytes.FileOfJson("\"gold\"") },
            { "JSON is null", DocumentBytes.FileOfJson("null") },
            { "version saved as a JSON number", DocumentBytes.FileOfJson("{\"version\":1,\"gold\":\"500\"}") },
            { "random bytes", [0x13, 0x37, 0x00, 0xFE, 0x42, 0x99, 0x01] },
        };
        return data;
    }

    /// <summary>
    /// DamagedFiles builds a new set on each call, so rows added here do not reach the user
    /// document's cases.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedWalletFiles()
    {
        var data = DamagedFiles();
        // The wallet keeps its numbers as JSON strings, so a bare 500 is a fault. play_count
        // stands before it, to show that values read ahead of a fault are dropped as well.
        data.Add("scalar saved as a JSON number", DocumentBytes.FileOfJson("{\"version\":\"1\",\"play_count\":\"4\",\"gold\":500}"));
        data.Add("boss slot holding an object", DocumentBytes.FileOfJson("{\"version\":\"1\",\"play_count\":\"4\",\"gold\":\"500\",\"boss_0\":{}}"));
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedWalletFiles))]
    public void Damaged_wallet_gives_defaults(string why, byte[] file)
    {
        File.WriteAllBytes(_game.SavedDocumentPath("game_Data_1"), file);
        var wallet = new GameDataManagement();

        wallet.LoadFile();

        Assert.True(wallet.getGold == 0, $"{why}: gold {wallet.getGold}");
        Assert.True(wallet.getPlayCount == 0, $"{why}: a counter read before the fault was kept ({wallet.getPlayCount})");
        Assert.Empty(wallet.bossList);
    }

    /// <summary>
    /// Here the types are mixed: select is a string, while userlist is an array of bare integers.
    /// Each added row names character 4, so a half-read document would show it as selected or
    /// owned.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedUserFiles()
    {
        var data = DamagedFiles();
        data.Add("userlist element is not a number", DocumentBytes.FileOfJson("{\"version\":\"1\",\"select\":\"4\",\"userlist\":[1,\"4\"]}"));
        data.Add("userlist element is not an integer", DocumentBytes.FileOfJson("{\"version\":\"1\",\"select\":\"4\",\"userlist\":[1,4.5]}"));
        data.Add("userlist is not an array", DocumentBytes.FileOfJson("{\"version\":\"1\",\"select\":\"4\",\"userlist\":\"1,4\"}"));
        data.Add("select saved as a JSON number", DocumentBytes.FileOfJson("{\"version\":\"1\",\"select\":4,\"userlist\":[1,4]}"));
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedUserFiles))]
    public void Damaged_user_document_gives_character_one_owned_and_selected(string why, byte[] file)
    {
        File.WriteAllBytes(_game.SavedDocumentPath("userdata_100"), file);
        var user = new UserManagement();

        user.LoadFile();

        Assert.True(user.getSelectUserIdx == 1, $"{why}: selected {user.getSelectUserIdx}");
        // The default list is not empty: character 1 stays owned, which keeps the default
        // selection valid.
        Assert.Equal([1], user.getHaveUserIdxList);
    }

    [Fact]
    public void Unreadable_file_is_kept_aside_before_the_next_save_replaces_it()
    {
        // Every layer of this file is sound except the type of gold, so it is rejected only once
        // its JSON is read.
        byte[] damaged = DocumentBytes.FileOfJson("{\"version\":\"1\",\"gold\":500}");
        string path = _game.SavedDocumentPath("game_Data_1");
        File.WriteAllBytes(path, damaged);
        var wallet = new GameDataManagement();

        wallet.LoadFile();
        wallet.SetGold(3);
        Assert.True(wallet.SaveFile());

        // The copy must match byte for byte, so it is the file as found and not a rewritten
        // document.
        Assert.Equal(damaged, File.ReadAllBytes(path + InfoManagement.DamagedSuffix));
        var reloaded = new GameDataManagement();
        reloaded.LoadFile();
        Assert.Equal(3, reloaded.getGold);
    }

    [Fact]
    public void Missing_file_gives_defaults_and_creates_no_file()
    {
        var wallet = new GameDataManagement();
        var user = new UserManagement();

        wallet.LoadFile();
        user.LoadFile();

        Assert.Equal(0, wallet.getGold);
        Assert.Equal(1, user.getSelectUserIdx);
        Assert.Equal([1], user.getHaveUserIdxList);
        // Covers side files too: loading with nothing on disk leaves no default document, backup
        // or damaged copy behind.
        Assert.Empty(Directory.GetFiles(_game.DataFolder));
    }

    [Fact]
    public void File_larger_than_any_document_is_not_read()
    {
        // A valid document followed by megabytes of junk: too large to be ours.
        byte[] good = DocumentBytes.FileOfJson(GoodWalletJson);
        // One byte over the limit, the smallest size that must be refused. The document at the
        // front holds 500 gold, so the 0 below shows that its contents were not used.
        byte[] file = new byte[Munch.Game.Tables.DolvaneUtil.MaxDocumentFileBytes + 1];
        good.CopyTo(file, 0);
        File.WriteAllBytes(_game.SavedDocumentPath("game_Data_1"), file);

        var wallet = new GameDataManagement();
        wallet.LoadFile();

        Assert.Equal(0, wallet.getGold);
    }

    /// <summary>
    /// A string that is not a usable number spoils only its own value, unlike a wrong JSON type,
    /// which discards the whole document. Here "lots" and the negative score read as 0, cash keeps
    /// its 12, the absent play_count is 0 and the boss slot "x" is skipped.
    /// </summary>
    [Fact]
    public void Unparsable_texts_and_missing_keys_read_as_zero()
    {
        File.WriteAllBytes(_game.SavedDocumentPath("game_Data_1"),
            DocumentBytes.FileOfJson("{\"version\":\"1\",\"gold\":\"lots\",\"cash\":\"12\",\"score\":\"-40\",\"boss_1\":\"x\"}"));
        var wallet = new GameDataManagement();

        wallet.LoadFile();

        Assert.Equal((0L, 12L, 0L, 0), (wallet.getGold, wallet.getCash, wallet.getScore, wallet.getPlayCount));
        Assert.Empty(wallet.bossList);
    }

    /// <summary>
    /// An absent userlist is not damage: the selection of 2 is kept and the list stays empty,
    /// whereas a damaged file would give character 1 for both.
    /// </summary>
    [Fact]
    public void User_document_without_list_keeps_selection_and_owns_nothing()
    {
        File.WriteAllBytes(_game.SavedDocumentPath("userdata_100"), DocumentBytes.FileOfJson("{\"version\":\"1\",\"select\":\"2\"}"));
        var user = new UserManagement();

        user.LoadFile();

        Assert.Equal(2, user.getSelectUserIdx);
        Assert.Empty(user.getHaveUserIdxList);
    }
}
