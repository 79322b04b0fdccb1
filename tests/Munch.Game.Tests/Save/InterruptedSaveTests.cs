using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

/// <summary>A save that fails at any step leaves the previous file readable and the values in memory as they were.</summary>
public sealed class InterruptedSaveTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private string WalletPath => _game.SavedDocumentPath(GameDataManagement.DocumentName);

    /// <summary>Ways the file write can break after the content is complete.</summary>
    public static TheoryData<string> WriteFailures() => ["before anything is written", "half way through the temporary file", "at the rename"];

    [Fact]
    public void Failure_while_the_content_is_produced_leaves_the_old_file()
    {
        byte[] before = SaveWalletWithGold(100);
        var wallet = new FailingWallet();
        wallet.LoadFile();
        wallet.SetGold(250);
        wallet.AddBoss(7);

        Assert.False(wallet.SaveFile());

        Assert.Equal(before, File.ReadAllBytes(WalletPath));
        Assert.Equal(250, wallet.getGold);
        Assert.Equal([7], wallet.bossList);
        Assert.Equal(100, LoadWallet().getGold);
        // The map the document exports is still the one on disk.
        Assert.Contains("\"gold\":\"100\"", wallet.GetMapJson());
    }

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void Failure_while_the_file_is_written_leaves_the_old_file_readable(string when)
    {
        byte[] before = SaveWalletWithGold(100);
        var wallet = LoadWallet();
        wallet.SetGold(999);
        wallet.FileWriter = when switch
        {
            "before anything is written" => static (_, _) => throw new IOException("disk full"),
            "half way through the temporary file" => static (path, bytes) =>
            {
                // What a crash in the middle of the write leaves behind: a partial temporary file next to the target.
                File.WriteAllBytes(path + ".partial.tmp", bytes[..(bytes.Length / 2)]);
                throw new IOException("power lost");
            }
            ,
            _ => static (path, bytes) =>
            {
                // The content reached the disk under its temporary name, but the rename never happened.
                string temp = path + ".complete.tmp";
                File.WriteAllBytes(temp, bytes);
                throw new UnauthorizedAccessException("rename refused");
            }
            ,
        };

        Assert.False(wallet.SaveFile(), when);

        Assert.Equal(before, File.ReadAllBytes(WalletPath));
        Assert.Equal(999, wallet.getGold);
        Assert.Equal(100, LoadWallet().getGold);
    }

    [Fact]
    public void Save_after_a_failed_one_replaces_the_file()
    {
        SaveWalletWithGold(100);
        var wallet = LoadWallet();
        wallet.SetGold(300);
        wallet.FileWriter = static (_, _) => throw new IOException("disk full");
        Assert.False(wallet.SaveFile());

        wallet.FileWriter = null;
        Assert.True(wallet.SaveFile());

        Assert.Equal(300, LoadWallet().getGold);
        // No temporary file is left behind: the document and the backup of the file it replaced.
        Assert.Equal([WalletPath, WalletPath + InfoManagement.BackupSuffix], Directory.GetFiles(_game.DataFolder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Writerless_or_nameless_saves_report_failure()
    {
        Assert.False(DolvaneUtil.WriteFile_path(WalletPath, null));
        Assert.False(DolvaneUtil.WriteFile_path("", static bw => bw.Write("x")));
        Assert.False(DolvaneUtil.WriteFile("", static bw => bw.Write("x")));
        Assert.False(File.Exists(WalletPath));
    }

    private byte[] SaveWalletWithGold(long gold)
    {
        var wallet = new GameDataManagement();
        wallet.SetGold(gold);
        Assert.True(wallet.SaveFile());
        return File.ReadAllBytes(WalletPath);
    }

    private static GameDataManagement LoadWallet()
    {
        var wallet = new GameDataManagement();
        wallet.LoadFile();
        return wallet;
    }

    /// <summary>A wallet whose content fails half way through being produced.</summary>
    private sealed class FailingWallet : GameDataManagement
    {
        public override void WriteData()
        {
            base.WriteData();
            throw new InvalidOperationException("content failed");
        }

        public string GetMapJson() => DocumentJsonText(m_jsondataList);

        private static string DocumentJsonText(OrderedDictionary<string, object?>? map)
        {
            var parts = new List<string>();
            foreach (var (key, value) in map ?? [])
            {
                parts.Add($"\"{key}\":{(value is System.Text.Json.Nodes.JsonNode node ? node.ToJsonString() : "null")}");
            }
            return "{" + string.Join(",", parts) + "}";
        }
    }
}
