/*
 * Checks how resource paths are matched, and what loading does when the path, the kind or the
 * content is wrong. Each test puts a small file under the fixture's resource folder and loads it
 * through the static Resources class. Failures show up as null, not as exceptions, and a damaged
 * file also leaves a line in the fixture's log.
 */
namespace Munch.Engine.Tests.Content;

public sealed class ResourceTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("table/UserTable")]
    [InlineData("Table/usertable")]
    [InlineData("TABLE\\USERTABLE")]
    [InlineData("/Table/UserTable/")]
    public void Paths_match_without_case_or_extension(string path)
    {
        _f.WriteResource("Table/UserTable.bytes", "abc");
        var asset = Resources.Load<TextAsset>(path);
        Assert.NotNull(asset);
        Assert.Equal("abc"u8.ToArray(), asset.Bytes);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("table/Missing")]
    [InlineData("Table/UserTable/deeper")]
    public void Missing_or_empty_paths_yield_null(string? path)
    {
        // The file exists so that the last case, a path that goes on below a file, fails on its
        // extra segment and not because the folder is empty.
        _f.WriteResource("Table/UserTable.bytes", "abc");
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.Instantiate(path));
    }

    [Fact]
    public void A_resource_of_another_kind_yields_null()
    {
        _f.WriteResource("Prefab/thing.bytes", "not a prefab");
        Assert.Null(Resources.Load<PrefabTemplate>("Prefab/thing"));
        // The same path still loads as text, so the failed request for a prefab has not spoiled
        // the entry.
        Assert.NotNull(Resources.Load<TextAsset>("Prefab/thing"));
    }

    [Fact]
    public void A_damaged_prefab_yields_null_and_is_reported_once()
    {
        _f.WriteResource("Prefab/broken.prefab", "{ \"name\": ");
        Assert.Null(Resources.Load<PrefabTemplate>("Prefab/broken"));
        // The second load must give null again without a second log line, so the failure has to be
        // remembered.
        Assert.Null(Resources.Load<PrefabTemplate>("Prefab/broken"));
        Assert.Single(_f.Logged, l => l.Contains("Prefab/broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Loads_are_cached_and_shared()
    {
        _f.WriteResource("a.txt", "x");
        Assert.Same(Resources.Load<TextAsset>("a"), Resources.Load<TextAsset>("A"));
    }

    [Fact]
    public void Text_drops_a_byte_order_mark()
    {
        string path = Path.Combine(_f.Root, "Resources", "bom.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written as raw bytes to control the three-byte UTF-8 mark exactly; Refresh then makes
        // the new file known.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        _f.Runtime.Resources.Refresh();
        Assert.Equal("hi", Resources.Load<TextAsset>("bom")!.Text);
    }
}
