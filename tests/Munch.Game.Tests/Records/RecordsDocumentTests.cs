/*
 * Tests the saved records document by itself: the round trip through the file, recovery from
 * damage and the ranking of runs. Load always builds a new document from disk, so comparing it
 * with the one in memory shows what was really written. The recovery tests save twice with
 * different values, which leaves the older ones in the backup and shows by the value which file
 * was read.
 */
using Munch.Game.Records;
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Records;

/// <summary>The records document: what it keeps reads back, a damaged file gives the backup and then the defaults, and the boards keep the best ten of each map.</summary>
public sealed class RecordsDocumentTests : IDisposable
{
    private static readonly DateTime Day = new(2027, 1, 4, 9, 30, 15);

    private readonly GameHarness _game = new();

    public RecordsDocumentTests() => _game.Runtime.MakeCurrent();

    public void Dispose() => _game.Dispose();

    private string FilePath => _game.SavedDocumentPath(RecordsManagement.DocumentName);

    private static RecordsManagement Load()
    {
        var doc = new RecordsManagement();
        doc.LoadFile();
        return doc;
    }

    /// <summary>
    /// Fixes the user, level and bites, so runs differ only in score, map and duration.
    /// </summary>
    private static RankEntry Run(long score, int map = 1, int seconds = 60) => new(score, 1, map, 2, 30, seconds, Day);

    [Fact]
    public void Runs_counters_and_unlocks_read_back_as_they_were_saved()
    {
        var doc = Load();
        doc.AddRun(new RankEntry(1234, 3, 2, 3, 77, 125, Day));
        doc.AddRun(Run(50, map: 5));
        doc.SetCounter(eRECORD_COUNTER.bites, 1077);
        doc.SetCounter(eRECORD_COUNTER.best_life_seconds, 181);
        Assert.True(doc.Unlock("first_bite", Day));
        // A second unlock is refused and keeps the first date, which is checked after reading
        // back.
        Assert.False(doc.Unlock("first_bite", Day.AddDays(1)));
        Assert.True(doc.SaveFile());

        var back = Load();

        Assert.False(back.isRestored);
        Assert.Equal(doc.getRanks, back.getRanks);
        Assert.Equal(1077, back.GetCounter(eRECORD_COUNTER.bites));
        Assert.Equal(181, back.GetCounter(eRECORD_COUNTER.best_life_seconds));
        Assert.Equal(0, back.GetCounter(eRECORD_COUNTER.coupons));
        Assert.Equal(Day, back.getUnlocked["first_bite"]);
        Assert.Single(back.getUnlocked);
    }

    [Fact]
    public void A_damaged_file_gives_the_backup_and_a_damaged_backup_the_defaults()
    {
        var doc = Load();
        doc.AddRun(Run(10));
        Assert.True(doc.SaveFile());
        // This second save turns the first into the backup, so the backup holds only the score 10.
        doc.AddRun(Run(20));
        Assert.True(doc.SaveFile());
        File.WriteAllBytes(FilePath, [1, 2, 3]);

        var restored = Load();

        Assert.True(restored.isRestored);
        Assert.Equal([10L], restored.getRanks.Select(static r => r.Score));
        // The damaged file is kept under another name and not thrown away.
        Assert.True(File.Exists(FilePath + InfoManagement.DamagedSuffix));

        // With the backup unreadable too, nothing is restored and the document starts empty.
        File.WriteAllBytes(restored.getBackupFileName, []);
        var fresh = Load();
        Assert.False(fresh.isRestored);
        Assert.Empty(fresh.getRanks);
        Assert.Empty(fresh.getUnlocked);
    }

    /// <summary>
    /// Each text is valid JSON with one fault inside: a container or value of the wrong type, a
    /// date that cannot be read, or missing fields.
    /// </summary>
    public static TheoryData<string> MalformedDocuments() =>
    [
        """{"version":"1","ranks":{}}""",
        """{"version":"1","ranks":[{"score":"many","user":1,"map":1,"level":1,"bites":1,"seconds":1,"date":"2027-01-04T09:30:15"}]}""",
        """{"version":"1","ranks":[{"score":5,"user":1,"map":1,"level":1,"bites":1,"seconds":1,"date":"yesterday"}]}""",
        """{"version":"1","ranks":[{"score":5}]}""",
        """{"version":"1","counters":[1,2]}""",
        """{"version":"1","counters":{"bites":"7"}}""",
        """{"version":"1","unlocked":{"first_bite":3}}""",
    ];

    [Theory]
    [MemberData(nameof(MalformedDocuments))]
    public void A_document_that_reads_but_holds_a_malformed_value_gives_the_backup(string json)
    {
        var doc = Load();
        doc.SetCounter(eRECORD_COUNTER.runs, 4);
        Assert.True(doc.SaveFile());
        doc.SetCounter(eRECORD_COUNTER.runs, 5);
        Assert.True(doc.SaveFile());
        // Written with the game's own file writer, so the file can be read and only its content is
        // wrong.
        Assert.True(DolvaneUtil.WriteFile_path(FilePath, bw => bw.Write(json)));

        var back = Load();

        Assert.True(back.isRestored, json);
        // 4 was in the backup and 5 in the spoilt file, so the value shows which one was used.
        Assert.Equal(4, back.GetCounter(eRECORD_COUNTER.runs));
    }

    [Fact]
    public void Each_map_keeps_its_ten_best_best_first_and_the_overall_board_is_the_ten_best_of_all()
    {
        var doc = Load();
        // Twelve scores in mixed order, two more than a board holds.
        long[] firstMap = [30, 90, 10, 50, 70, 20, 60, 40, 80, 100, 5, 55];
        var places = new List<(int Overall, int OnMap)>();
        foreach (long score in firstMap)
        {
            // The places are those at the moment of adding; later runs do not change them.
            places.Add(doc.AddRun(Run(score)));
        }
        var tie = Run(55, seconds: 999);
        var tiePlace = doc.AddRun(tie);
        var second = doc.AddRun(Run(95, map: 2));
        doc.AddRun(Run(1, map: 2));

        // Of the thirteen runs on this map, 20, 10 and 5 have dropped out.
        Assert.Equal([100L, 90, 80, 70, 60, 55, 55, 50, 40, 30], doc.Board(1).Select(static r => r.Score));
        // a tie goes to the earlier run
        Assert.Equal(999, doc.Board(1)[6].Seconds);
        Assert.Equal((7, 7), tiePlace);
        // Ten higher scores were already there when 5 was added, so it has no place on either
        // board.
        Assert.Equal((0, 0), places[10]);
        Assert.Equal((1, 1), places[9]);
        Assert.Equal([95L, 1], doc.Board(2).Select(static r => r.Score));
        // Only the 100 from map 1 is ahead of 95 overall, and on map 2 it is the first run.
        Assert.Equal((2, 1), second);
        // The 95 from the other map pushes out the 30 that map 1's own board still keeps.
        Assert.Equal([100L, 95, 90, 80, 70, 60, 55, 55, 50, 40], doc.Board(0).Select(static r => r.Score));
        Assert.Equal([1, 2], doc.BoardMaps());

        Assert.True(doc.SaveFile());
        Assert.Equal(doc.Board(0), Load().Board(0));
    }
}
