/*
 * Checks the document base types by three routes: typed reads of single keys, export and import of
 * a whole document as JSON text, and a round trip through DolvaneUtil's file functions. xUnit
 * builds a new instance of the class per test, so a test gets its own harness and Dispose ends it.
 * CounterDocument is a minimal document whose overrides carry one property to and from the
 * key-value store.
 */
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

/// <summary>The key-value access and the whole-document import and export of the document bases.</summary>
public sealed class DocumentJsonTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private enum eKIND
    {
        none = 0,
        boss = 1,
    }

    [Fact]
    public void Get_converts_by_the_asked_kind_and_falls_back_to_the_default()
    {
        var document = new InfoManagement("probe");
        document.Set("n", 42);
        document.Set("f", 1.5f);
        document.Set("b", "TRUE");
        document.Set("e", "Boss");
        document.Set("s", "text");

        Assert.Equal(42, document.Get("n", 0));
        // The type of the default picks the conversion: the int stored under "n" is read here as a
        // long.
        Assert.Equal(42L, document.Get("n", 0L));
        Assert.Equal(1.5f, document.Get("f", 0f));
        Assert.True(document.Get("b", false));
        Assert.Equal(eKIND.boss, document.Get("e", eKIND.none));
        Assert.Equal("text", document.Get("s", ""));
        // A value that can't be converted acts like a missing key: "text" is no int, so the passed
        // 9 comes back.
        Assert.Equal(9, document.Get("s", 9));
        Assert.Equal(8, document.Get("absent", 8));
        Assert.Equal(DateTime.MinValue, document.Get("n", DateTime.MinValue));
    }

    [Fact]
    public void Whole_document_export_is_its_version_and_import_ignores_non_objects()
    {
        var wallet = new GameDataManagement();
        Assert.Equal("{\"version\":\"1\"}", wallet.GetJsonData());

        // An array is valid JSON but no object, and the next text is no JSON; neither may throw or
        // create the file, while importing an object below does.
        wallet.SetJsonData("[1,2,3]");
        wallet.SetJsonData("not json");
        Assert.False(File.Exists(wallet.getFileName));

        wallet.SetJsonData("{\"version\":\"1\"}");
        Assert.True(File.Exists(wallet.getFileName));
    }

    [Fact]
    public void File_less_document_round_trips_through_the_file_functions()
    {
        var document = new CounterDocument { Count = 17 };
        Assert.True(DolvaneUtil.WriteFile("counter", document.WriteDataDelegate));

        var loaded = new CounterDocument();
        Assert.True(DolvaneUtil.ReadFile("counter", loaded.ReadDataDelegate));

        Assert.Equal(17, loaded.Count);
        Assert.True(File.Exists(_game.SavedDocumentPath("counter")));
        Assert.False(DolvaneUtil.ReadFile("absent", loaded.ReadDataDelegate));
    }

    private sealed class CounterDocument : Management
    {
        public int Count { get; set; }

        public override void ReadData()
        {
            base.ReadData();
            // A document without the key gives 0 rather than an error.
            Count = Get("count", 0);
        }

        public override void WriteData()
        {
            base.WriteData();
            Set("count", Count);
        }
    }
}
