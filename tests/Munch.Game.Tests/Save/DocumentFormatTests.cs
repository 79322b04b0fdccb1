/*
 * Pins the byte layout of saved documents, so that a change to the reader or writer that would
 * break existing files fails here. A file is a length-prefixed Base64 text, and the bytes inside
 * it are a length-prefixed JSON string followed by zeros. Written files are taken apart with
 * DocumentBytes, which shares no code with the game's writer, and hand-built files are given to
 * the game's reader. PaddedDocument supplies JSON of an exact length to test the prefix.
 */
using System.Text;
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

public sealed class DocumentFormatTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Fresh_user_document_is_wrapped_twice_with_the_exact_json()
    {
        var user = new UserManagement();
        user.Init();
        Assert.True(user.SaveFile());

        // The suppressed null matters only if the save left no file, in which case the parse below
        // fails the test.
        byte[] file = _game.ReadSavedFile("userdata_100.bytes")!;
        // Parse also asserts that the outer string ends exactly at the end of the file, so stray
        // bytes after the Base64 text would fail here.
        var (base64, json, rest) = DocumentBytes.Parse(file);

        Assert.Equal("{\"version\":\"1\",\"select\":\"1\",\"userlist\":[1]}", json);
        // Some Base64 encoders wrap long text; this format keeps it on one line.
        Assert.DoesNotContain('\n', base64);
        // The writer encodes its whole working buffer: the inner string is followed by zeros only.
        Assert.NotEmpty(rest);
        Assert.All(rest, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Compares the whole text, so a reordered, renamed or added key fails. The gold value is
    /// beyond 32 bits, and the seven boss slots are all written, with "0" in those not used.
    /// </summary>
    [Fact]
    public void Wallet_keys_are_written_in_their_fixed_order_as_decimal_strings()
    {
        var wallet = FilledWallet.Create();
        Assert.True(wallet.SaveFile());

        var (_, json, _) = DocumentBytes.Parse(_game.ReadSavedFile("game_Data_1.bytes")!);

        Assert.Equal(
            "{\"version\":\"1\",\"play_count\":\"3\",\"gold\":\"1234567890123\",\"cash\":\"7\",\"score\":\"55\","
            + "\"base_score\":\"99\",\"play_total_count\":\"12\",\"eat_zumbel\":\"4\",\"eat_mushroom\":\"2\","
            + "\"eat_gold\":\"1\",\"boss_0\":\"101\",\"boss_1\":\"104\",\"boss_2\":\"0\",\"boss_3\":\"0\","
            + "\"boss_4\":\"0\",\"boss_5\":\"0\",\"boss_6\":\"0\"}",
            json);
    }

    /// <summary>
    /// The lengths sit on both sides of the one-byte limit (127 and 128) and at 16384, the first to
    /// need three bytes. For 200, the low seven bits are 0x48, written as 0xC8 with the top bit
    /// set, and 200 &gt;&gt; 7 leaves 0x01.
    /// </summary>
    [Theory]
    [InlineData(100, new byte[] { 0x64 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void Inner_string_carries_its_byte_count_as_variable_length_prefix(int jsonLength, byte[] prefix)
    {
        var document = new PaddedDocument(jsonLength);
        Assert.True(document.SaveFile());

        // Decoding removes only the outer layer, so the result still begins with the inner prefix.
        byte[] inner = DolvaneUtil.DecodeDocument(File.ReadAllBytes(document.getFileName));

        Assert.Equal(prefix, inner[..prefix.Length]);
        Assert.Equal(document.ExpectedJson, Encoding.UTF8.GetString(inner, prefix.Length, jsonLength));
    }

    [Fact]
    public void Hand_built_file_with_trailing_zeros_reads()
    {
        const string json = "{\"version\":\"1\",\"play_count\":\"2\",\"gold\":\"340\",\"cash\":\"5\",\"score\":\"8\",\"base_score\":\"21\","
            + "\"play_total_count\":\"9\",\"eat_zumbel\":\"14\",\"eat_mushroom\":\"3\",\"eat_gold\":\"6\",\"boss_0\":\"4\",\"boss_1\":\"0\",\"boss_2\":\"9\"}";
        // The zeros imitate the writer's padding; the reader must stop at the inner length and not
        // take them for JSON.
        File.WriteAllBytes(_game.SavedDocumentPath("game_Data_1"), DocumentBytes.FileOfJson(json, trailingZeros: 300));

        var wallet = new GameDataManagement();
        wallet.LoadFile();

        Assert.Equal((2, 340L, 5L, 8L, 21L), (wallet.getPlayCount, wallet.getGold, wallet.getCash, wallet.getScore, wallet.getBaseScore));
        Assert.Equal((9, 14, 3, 6), (wallet.play_total_count, wallet.eat_zumbel, wallet.eat_mushroom, wallet.eat_gold));
        // boss_1 is "0", an empty slot, so the list closes up to 4 and 9; the slots missing from
        // the JSON add nothing.
        Assert.Equal([4, 9], wallet.bossList);
    }

    [Fact]
    public void Hand_built_user_file_reads_and_the_written_file_reads_back_the_same()
    {
        File.WriteAllBytes(_game.SavedDocumentPath("userdata_100"),
            DocumentBytes.FileOfJson("{\"version\":\"1\",\"select\":\"5\",\"userlist\":[1,5,3]}", trailingZeros: 7));
        var user = new UserManagement();
        user.LoadFile();
        Assert.Equal(5, user.getSelectUserIdx);
        // The order is the file's own and is not sorted, and it must survive the save below as
        // well.
        Assert.Equal([1, 5, 3], user.getHaveUserIdxList);

        Assert.True(user.SaveFile());
        var again = new UserManagement();
        again.LoadFile();
        Assert.Equal(5, again.getSelectUserIdx);
        Assert.Equal([1, 5, 3], again.getHaveUserIdxList);
    }

    /// <summary>
    /// The version is kept as data and does not gate the load: 7 is accepted and gold is read as
    /// usual.
    /// </summary>
    [Fact]
    public void Other_version_is_read_without_any_migration()
    {
        File.WriteAllBytes(_game.SavedDocumentPath("game_Data_1"), DocumentBytes.FileOfJson("{\"version\":\"7\",\"gold\":\"12\"}"));
        var wallet = new GameDataManagement();
        wallet.LoadFile();
        Assert.Equal(7, wallet.getVersion);
        Assert.Equal(12, wallet.getGold);
    }

    [Fact]
    public void Numbers_are_written_in_invariant_culture_under_any_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A culture with its own digits' grouping and a non-ASCII minus sign.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fa-IR");
            var wallet = new GameDataManagement();
            wallet.SetGold(1234567);
            Assert.True(wallet.SaveFile());
            var (_, json, _) = DocumentBytes.Parse(File.ReadAllBytes(wallet.getFileName));
            Assert.Contains("\"gold\":\"1234567\"", json);
        }
        finally
        {
            // The culture outlives the test on this thread, so it is put back even when an
            // assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>A document whose JSON text is exactly the asked number of bytes long.</summary>
    private sealed class PaddedDocument(int jsonLength) : InfoManagement("padded")
    {
        /// <summary>
        /// The frame is 24 characters, all ASCII, so characters and UTF-8 bytes count the same.
        /// </summary>
        private const string Frame = "{\"version\":\"1\",\"pad\":\"\"}";

        /// <summary>
        /// Fills what the frame leaves: a length of 100 gives 76 x's. A length below 24 makes the
        /// count negative and the constructor throws.
        /// </summary>
        public string Pad { get; } = new('x', jsonLength - Frame.Length);

        public string ExpectedJson => "{\"version\":\"1\",\"pad\":\"" + Pad + "\"}";

        public override void WriteData()
        {
            // The base call writes the version, and must come first for the key order in
            // ExpectedJson to hold.
            base.WriteData();
            Set("pad", Pad);
        }
    }
}
