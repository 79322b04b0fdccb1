/*
 * Saves the wallet and user documents to disk, spoils a file or the write itself, then loads into
 * a fresh object and checks which generation of values comes back. After two good saves the main
 * file holds the newer values and the backup beside it the older ones, and many of the tests start
 * from that state. A load tries the main file, then the backup, then settles for the defaults, and
 * isRestored marks the middle case. The last test boots the game to its main menu instead and
 * reads the message the player gets.
 */
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Save;

/// <summary>
/// A save keeps the good file it replaces as a backup, so one bad write costs at most the last save: a document
/// that cannot be read comes back from its backup, and only when that fails too from its defaults.
/// </summary>
public sealed class BackupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// harness object.
    /// </summary>
    private readonly GameHarness _game = new();

    public BackupTests() => _game.Runtime.MakeCurrent();

    public void Dispose() => _game.Dispose();

    private string WalletPath => _game.SavedDocumentPath(GameDataManagement.DocumentName);

    private string UserPath => _game.SavedDocumentPath(UserManagement.DocumentName);

    /// <summary>
    /// Loads into a new object each time, so the values a test checks come from disk and not from
    /// the wallet that saved them. With no file yet it returns the defaults, which is how the tests
    /// get their first wallet.
    /// </summary>
    private static GameDataManagement LoadWallet()
    {
        var wallet = new GameDataManagement();
        wallet.LoadFile();
        return wallet;
    }

    /// <summary>
    /// The assertion holds for spoilt writes too: a FileWriter that returns normally counts as a
    /// success, so the damage shows only at the next load.
    /// </summary>
    private static void SaveGold(GameDataManagement wallet, long gold)
    {
        wallet.SetGold(gold);
        Assert.True(wallet.SaveFile());
    }

    /// <summary>Bad writes that still report success: what a dying disk or a torn write can leave in place.</summary>
    public static TheoryData<string> BadWrites() => ["half the bytes", "zeros", "one bit flipped in the Base64", "nothing"];

    /// <summary>
    /// Index 3 lies past the outer length prefix, which takes at most three bytes for a text under
    /// 2 MB, so the flipped bit lands in the Base64 text; an 'A' (0x41) there would become 0x01.
    /// That arm needs at least four bytes. "nothing" has no arm of its own and reaches the default,
    /// an empty file.
    /// </summary>
    private static byte[] Spoil(string how, byte[] bytes) => how switch
    {
        "half the bytes" => bytes[..(bytes.Length / 2)],
        "zeros" => new byte[bytes.Length],
        "one bit flipped in the Base64" => [.. bytes[..3], (byte)(bytes[3] ^ 0x40), .. bytes[4..]],
        _ => [],
    };

    [Fact]
    public void A_warm_up_of_the_save_writes_nothing_and_the_next_save_keeps_the_file_it_replaces()
    {
        var wallet = LoadWallet();
        SaveGold(wallet, 100);
        byte[] before = File.ReadAllBytes(WalletPath);
        // Makes memory differ from disk, so a warm-up that wrote anything would change the bytes
        // compared below.
        wallet.SetGold(250);

        wallet.WarmUpSave();

        Assert.Equal(before, File.ReadAllBytes(WalletPath));
        Assert.False(File.Exists(wallet.getBackupFileName));
        // Holds although memory has 250 and the file 100, so this check does not report unsaved
        // changes.
        Assert.True(wallet.IsFileCurrent());
        Assert.True(wallet.SaveFile());
        Assert.Equal(250, LoadWallet().getGold);
        // The backup is the replaced file byte for byte, not a new encoding of the old values.
        Assert.Equal(before, File.ReadAllBytes(wallet.getBackupFileName));
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_and_the_first_save_has_none_to_keep()
    {
        var wallet = LoadWallet();
        SaveGold(wallet, 100);
        Assert.False(File.Exists(wallet.getBackupFileName));

        SaveGold(wallet, 200);
        SaveGold(wallet, 300);

        Assert.Equal(300, LoadWallet().getGold);
        // Putting the backup in the main file's place lets an ordinary load read it. It holds 200,
        // the save just before 300; the 100 is gone, as only one generation is kept.
        File.Copy(wallet.getBackupFileName, WalletPath, overwrite: true);
        Assert.Equal(200, LoadWallet().getGold);
    }

    [Theory]
    [MemberData(nameof(BadWrites))]
    public void A_bad_write_of_the_wallet_costs_only_that_save(string how)
    {
        var wallet = LoadWallet();
        SaveGold(wallet, 100);
        // The boss goes into the second save only, so finding it after the reload proves that the
        // backup is that save and not the first one.
        wallet.AddBoss(4);
        SaveGold(wallet, 150);
        // Replaces the write for this wallet object alone. The 150 file has become the backup by
        // the time the spoilt 999 is in place, and LoadWallet then reads with a new object.
        wallet.FileWriter = (path, bytes) => File.WriteAllBytes(path, Spoil(how, bytes));
        SaveGold(wallet, 999);

        var reloaded = LoadWallet();

        Assert.Equal(150, reloaded.getGold);
        Assert.Equal([4], reloaded.bossList);
        Assert.True(reloaded.isRestored);
        // The unreadable file is kept under its own suffix, even when it is empty.
        Assert.True(File.Exists(WalletPath + InfoManagement.DamagedSuffix), how);
    }

    [Fact]
    public void A_bad_write_of_the_user_document_keeps_the_characters_bought_before_it()
    {
        var user = new UserManagement();
        user.LoadFile();
        user.SetUser(3);
        user.SetSelectUserIdx(3);
        Assert.True(user.SaveFile());
        // The second good save gives the document a backup; the bad third save then leaves this
        // one as the backup.
        Assert.True(user.SaveFile());
        user.FileWriter = static (path, _) => File.WriteAllText(path, "garbage");
        user.SetSelectUserIdx(1);
        Assert.True(user.SaveFile());

        var reloaded = new UserManagement();
        reloaded.LoadFile();

        // The selection of 1 existed only in the spoilt write, so the load goes back to 3.
        Assert.Equal(3, reloaded.getSelectUserIdx);
        // Character 1 is owned by default and 3 was added by SetUser.
        Assert.Equal([1, 3], reloaded.getHaveUserIdxList);
    }

    [Fact]
    public void A_restored_document_saves_over_the_damaged_file_and_keeps_the_good_backup()
    {
        var wallet = LoadWallet();
        SaveGold(wallet, 100);
        SaveGold(wallet, 200);
        File.WriteAllText(WalletPath, "damaged");
        var restored = LoadWallet();
        // The main file held 200 and the backup 100, so damage to the main file brings back 100.
        Assert.Equal(100, restored.getGold);

        SaveGold(restored, 120);
        Assert.Equal(120, LoadWallet().getGold);
        // The damaged file never becomes a backup: the next bad write still finds 120 or 100, never nothing.
        File.WriteAllText(WalletPath, "damaged again");
        // Still 100: saving 120 over the damaged file left the backup alone. Had the damaged text
        // been moved there, this load would have found nothing readable.
        Assert.Equal(100, LoadWallet().getGold);
        SaveGold(restored, 130);
        // Two saves are needed to renew the backup: 130 replaces the damaged text, then 140 turns
        // the 130 file into the backup.
        SaveGold(restored, 140);
        File.WriteAllText(WalletPath, "and again");
        Assert.Equal(130, LoadWallet().getGold);
    }

    [Fact]
    public void Both_the_file_and_its_backup_damaged_give_the_defaults()
    {
        var wallet = LoadWallet();
        SaveGold(wallet, 100);
        SaveGold(wallet, 200);
        File.WriteAllBytes(WalletPath, [1, 2, 3]);
        File.WriteAllBytes(wallet.getBackupFileName, [4, 5, 6]);

        var reloaded = LoadWallet();

        Assert.Equal(0, reloaded.getGold);
        // Defaults do not count as a restore, so a caller can tell a recovered save from a lost
        // one.
        Assert.False(reloaded.isRestored);
    }

    [Fact]
    public void A_missing_file_with_a_backup_beside_it_reads_the_backup()
    {
        var wallet = LoadWallet();
        SaveGold(wallet, 100);
        SaveGold(wallet, 200);
        File.Delete(WalletPath);

        var reloaded = LoadWallet();

        Assert.Equal(100, reloaded.getGold);
        Assert.True(reloaded.isRestored);
        // With the main file missing there was nothing unreadable to set aside, so no damaged copy
        // is reported although the backup was used.
        Assert.Null(reloaded.TakeDamagedCopy());
    }

    /// <summary>
    /// Leaves the wallet with 200 in the file and 100 in the backup, and the user document with two
    /// saves of its defaults, so either document can be damaged and still have a backup.
    /// </summary>
    private void SaveTwoGenerations()
    {
        var wallet = LoadWallet();
        SaveGold(wallet, 100);
        SaveGold(wallet, 200);
        var user = new UserManagement();
        user.LoadFile();
        Assert.True(user.SaveFile());
        Assert.True(user.SaveFile());
    }

    /// <summary>
    /// The second case damages both documents and still expects a single message, as Assert.Single
    /// below fails on none or on two.
    /// </summary>
    [Theory]
    [InlineData(true, false, "the game went back to the save before it")]
    [InlineData(true, true, "the game went back to the save before it")]
    [InlineData(false, false, "so the game starts afresh")]
    public void The_menu_says_whether_the_backup_or_the_defaults_came_back(bool walletBackupGood, bool userDamaged, string expected)
    {
        SaveTwoGenerations();
        File.WriteAllText(WalletPath, "damaged");
        if (!walletBackupGood)
        {
            File.WriteAllText(WalletPath + InfoManagement.BackupSuffix, "damaged too");
        }
        if (userDamaged)
        {
            File.WriteAllText(UserPath, "damaged");
        }
        // These are static, so they outlive a harness and must be set before the boot rather than
        // left to whatever ran earlier.
        UIMainDlg.m_isFirset = true;
        _game.Platform.Language = "en";
        GamePreferences.TutorialShow = false;

        FlowBoot.BootToMainMenu(_game);
        _game.Step();

        var texts = new List<string>();
        foreach (var obj in _game.Runtime.Objects)
        {
            // The pattern skips boxes whose text or label is null; inactive boxes are left out
            // before it.
            if (obj.ActiveInHierarchy && obj.GetComponent<UIMsgBox>() is { text: { } label })
            {
                texts.Add(label.Text);
            }
        }
        string text = Assert.Single(texts);
        Assert.Contains(expected, text, StringComparison.Ordinal);
        Assert.Contains(WalletPath + InfoManagement.DamagedSuffix, text, StringComparison.Ordinal);
        // The message must agree with the state: 100 came from the backup, 0 from the defaults.
        Assert.Equal(walletBackupGood ? 100 : 0, GameInfoMgr.Instance.gameData.getGold);
    }
}
