/*
 * Feeds hundreds of spoilt files to the wallet and user documents and checks what each load gives
 * back. Both tests encode a good document and a different backup, spoil the good one with Spoil,
 * write the pair to disk and load it into a new object. isRestored and the Describe text then tell
 * whether the backup, the defaults or the spoilt file itself was read. Whatever came back must
 * also survive a RoundTrip through the encoder. The random generators have fixed seeds, and the
 * cases draw from one generator in turn, so adding or removing a draw changes the cases after it.
 */
using System.Text;
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

/// <summary>
/// Random and mutated files in place of a saved document (mutated at the byte level and inside the JSON): no
/// load throws; a file that does not read gives back the backup, or the defaults when the backup is spoilt
/// too; whatever was read keeps the document's rules and comes back unchanged through a save.
/// </summary>
public sealed class DocumentFuzzTests : IDisposable
{
    /// <summary>
    /// Every fourth case spoils the backup too and is not counted as restored, so at most 450 of
    /// the 600 can count towards the threshold of 300.
    /// </summary>
    private const int Cases = 600;

    /// <summary>
    /// Weighted to JSON punctuation, digits and number signs, so that an edit often leaves text
    /// that is nearly valid and gets further into the reader.
    /// </summary>
    private static readonly char[] s_jsonChars = "{}[]\",:0123456789-.e abcdefghijklmnopqrstuvwxyz\\".ToCharArray();

    private readonly GameHarness _game = new();

    public DocumentFuzzTests() => _game.Runtime.MakeCurrent();

    public void Dispose() => _game.Dispose();

    /// <summary>One spoilt variant of <paramref name="good"/>: random bytes, a byte-level mutation, or a mutation of the JSON inside.</summary>
    private static byte[] Spoil(Random random, byte[] good)
    {
        // Cases 0 to 3 take one draw in six each; 4 and 5 both reach the default, so a third of
        // the files are spoilt inside the JSON.
        switch (random.Next(6))
        {
            case 0:
                // The upper bound is exclusive, so this gives 0 to 299 bytes, the empty file
                // included.
                byte[] noise = new byte[random.Next(0, 300)];
                random.NextBytes(noise);
                return noise;
            case 1:
                // The good bytes serve all cases, so the flips must work on a copy.
                byte[] flipped = (byte[])good.Clone();
                for (int n = random.Next(1, 5); n > 0; n--)
                {
                    // Two flips can hit the same bit and cancel out, so a spoilt file may equal
                    // the good one; the tests allow for files that still read.
                    flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                }
                return flipped;
            case 2:
                // The length is below the full one, so at least one byte is cut off, and possibly
                // all.
                return good[..random.Next(good.Length)];
            case 3:
                byte[] insert = new byte[random.Next(1, 8)];
                random.NextBytes(insert);
                int at = random.Next(good.Length);
                return [.. good[..at], .. insert, .. good[at..]];
            default:
                // Wraps the edited JSON again with correct prefixes and Base64, so the fault
                // reaches the JSON reader and is not stopped at an outer layer.
                return DocumentBytes.FileOfJson(MutateJson(random, DocumentBytes.Parse(good).Json), random.Next(0, 40));
        }
    }

    /// <summary>
    /// Makes one to three edits: replace, delete or insert a character, or repeat a short run. It
    /// stops early if the text becomes empty, as there is then no position to pick.
    /// </summary>
    private static string MutateJson(Random random, string json)
    {
        var text = new StringBuilder(json);
        for (int n = random.Next(1, 4); n > 0 && text.Length > 0; n--)
        {
            int at = random.Next(text.Length);
            switch (random.Next(4))
            {
                case 0:
                    text[at] = s_jsonChars[random.Next(s_jsonChars.Length)];
                    break;
                case 1:
                    text.Remove(at, 1);
                    break;
                case 2:
                    text.Insert(at, s_jsonChars[random.Next(s_jsonChars.Length)]);
                    break;
                default:
                    // The run is 1 to 12 characters and never passes the end: with 3 left, the
                    // draw is Next(1, 4), so 1 to 3. The copy goes in front of the run and can
                    // double digits or parts of keys.
                    int length = random.Next(1, Math.Min(12, text.Length - at) + 1);
                    text.Insert(at, text.ToString(at, length));
                    break;
            }
        }
        return text.ToString();
    }

    private static GameDataManagement Wallet(long gold, params int[] bosses)
    {
        var wallet = new GameDataManagement();
        wallet.SetGold(gold);
        wallet.SetPlayCount(4);
        foreach (int boss in bosses)
        {
            wallet.AddBoss(boss);
        }
        return wallet;
    }

    /// <summary>
    /// Stands in for equality: two wallets count as the same when these texts match, and the text
    /// also goes into the failure message.
    /// </summary>
    private static string Describe(GameDataManagement w) =>
        $"gold={w.getGold} cash={w.getCash} score={w.getScore} best={w.getBaseScore} plays={w.getPlayCount} bosses=[{string.Join(',', w.bossList)}]";

    private static string Describe(UserManagement u) => $"select={u.getSelectUserIdx} owned=[{string.Join(',', u.getHaveUserIdxList)}]";

    /// <summary>The document read back from the bytes its own save writes.</summary>
    private static T RoundTrip<T>(T document)
        where T : InfoManagement, new()
    {
        // A new object takes the result, so a value the encoder dropped cannot be hidden by one
        // already in memory. No file is involved, and a failed read fails the test.
        var copy = new T();
        Assert.True(DolvaneUtil.ReadDocument(DolvaneUtil.EncodeDocument(document.WriteDataDelegate), copy.ReadDataDelegate));
        return copy;
    }

    [Fact]
    public void Spoilt_wallet_files_give_the_backup_or_the_defaults_and_never_throw()
    {
        var random = new Random(20261224);
        byte[] good = DolvaneUtil.EncodeDocument(Wallet(500, 3, 5).WriteDataDelegate);
        // Gold and bosses differ from the good wallet, so the description alone shows which of the
        // two files was read.
        byte[] backup = DolvaneUtil.EncodeDocument(Wallet(100, 3).WriteDataDelegate);
        string path = _game.SavedDocumentPath(GameDataManagement.DocumentName);
        int restored = 0;
        for (int i = 0; i < Cases; i++)
        {
            bool spoilBackup = i % 4 == 3;
            byte[] file = Spoil(random, good);
            File.WriteAllBytes(path, file);
            File.WriteAllBytes(path + InfoManagement.BackupSuffix, spoilBackup ? Spoil(random, backup) : backup);

            var wallet = new GameDataManagement();
            wallet.LoadFile();

            // Built before the checks so that a failure prints the file in hex, enough to rebuild
            // the case by hand.
            string what = $"case {i}: {Convert.ToHexString(file)} read as {Describe(wallet)}";
            // When the backup was spoilt as well, a restored wallet may hold other values, so only
            // the rules after the branches apply to it.
            if (wallet.isRestored && !spoilBackup)
            {
                restored++;
                Assert.True(Describe(wallet) == Describe(Wallet(100, 3)), what);
            }
            else if (!wallet.isRestored && Describe(wallet) != Describe(new GameDataManagement()))
            {
                // Neither the backup nor the defaults: the spoilt file itself must have read.
                Assert.True(DolvaneUtil.ReadDocument(file, new GameDataManagement().ReadDataDelegate), what);
            }
            Assert.True(wallet.getGold >= 0 && wallet.getCash >= 0 && wallet.getScore >= 0 && wallet.getBaseScore >= 0 && wallet.getPlayCount >= 0, what);
            // There are seven boss slots, 0 marks an empty one, and a boss may be listed only
            // once, even when an edit has repeated a number.
            Assert.True(wallet.bossList.Count <= 7 && !wallet.bossList.Contains(0) && wallet.bossList.Distinct().Count() == wallet.bossList.Count, what);
            Assert.True(Describe(RoundTrip(wallet)) == Describe(wallet), what);
        }
        // Most spoilt files do not read at all: the backup must have come back for them.
        Assert.True(restored > Cases / 2, $"the backup came back {restored} times in {Cases}");
    }

    [Fact]
    public void Spoilt_user_files_give_the_backup_or_the_defaults_and_never_throw()
    {
        var random = new Random(7);
        var owner = new UserManagement();
        owner.Init();
        owner.SetUser(4);
        owner.SetUser(2);
        owner.SetSelectUserIdx(4);
        byte[] good = DolvaneUtil.EncodeDocument(owner.WriteDataDelegate);
        // The owner is changed between the two encodings: the good file selects 4 and the backup
        // 1, with the same characters owned.
        owner.SetSelectUserIdx(1);
        byte[] backup = DolvaneUtil.EncodeDocument(owner.WriteDataDelegate);
        string path = _game.SavedDocumentPath(UserManagement.DocumentName);
        int restored = 0;
        for (int i = 0; i < Cases; i++)
        {
            bool spoilBackup = i % 4 == 3;
            byte[] file = Spoil(random, good);
            File.WriteAllBytes(path, file);
            File.WriteAllBytes(path + InfoManagement.BackupSuffix, spoilBackup ? Spoil(random, backup) : backup);

            var user = new UserManagement();
            user.LoadFile();

            string what = $"case {i}: {Convert.ToHexString(file)} read as {Describe(user)}";
            if (user.isRestored && !spoilBackup)
            {
                restored++;
                // The backup differs from the defaults only by its owned list, so 4 and 2 are what
                // prove that it was read.
                Assert.True(Describe(user) == "select=1 owned=[1,4,2]", what);
            }
            else if (!user.isRestored && Describe(user) != "select=1 owned=[1]")
            {
                // Neither file restored and not the defaults: the spoilt file itself must have read.
                Assert.True(DolvaneUtil.ReadDocument(file, new UserManagement().ReadDataDelegate), what);
            }
            // An edited file may read with an unusual selection or list; whatever the load
            // accepted must be writable and read back alike.
            Assert.True(Describe(RoundTrip(user)) == Describe(user), what);
        }
        Assert.True(restored > Cases / 2, $"the backup came back {restored} times in {Cases}");
    }
}
