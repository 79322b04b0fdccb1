/*
 * Tests how an Item resolves its table record and, through that record, its skill. The constructor
 * loads the shipped tables and then swaps in a small item table, so the item rows are known while
 * skills still come from the shipped data. The tests then build items by index or with full data
 * and look at what was resolved.
 */
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

public sealed class ItemTests : IDisposable
{
    private readonly GameHarness _game = new();

    public ItemTests()
    {
        // Load has to come before the swap below: it supplies the skill table in which skill 10 at
        // level 2 is looked up.
        TableMgr.Instance.Load();
        // The shipped items carry no skill; one that does, next to them.
        var rows = new List<IReadOnlyDictionary<string, string>>
        {
            new Dictionary<string, string>
            {
                // Three cases: 900 names a skill that exists, 901 names skill 77, which has no
                // record, and 902 has no skill columns.
                ["index"] = "900", ["nameIdx"] = "1", ["itemType"] = "equip", ["itemSubType"] = "Dummy_item01",
                ["iconImg"] = "", ["strPath"] = "", ["texPath"] = "", ["skillIdx"] = "10", ["skillLevel"] = "2",
            },
            new Dictionary<string, string>
            {
                ["index"] = "901", ["nameIdx"] = "1", ["itemType"] = "equip", ["itemSubType"] = "Dummy_item01",
                ["iconImg"] = "", ["strPath"] = "", ["texPath"] = "", ["skillIdx"] = "77", ["skillLevel"] = "1",
            },
            new Dictionary<string, string>
            {
                ["index"] = "902", ["nameIdx"] = "1", ["itemType"] = "equip", ["itemSubType"] = "Dummy_item01",
                ["iconImg"] = "", ["strPath"] = "", ["texPath"] = "",
            },
        };
        TableMgr.Instance.itemTable = new ItemTable(rows);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Item_takes_its_record_and_the_skill_of_its_index_and_level()
    {
        var item = new Item(900);

        Assert.Equal(900, item.getRecord?.index);
        Assert.NotNull(item.getSkill);
        Assert.Equal((10, 2), (item.getSkill!.getRecord?.index, item.getSkill.getRecord?.level));
        // An item built from a table index alone has a record but no item data.
        Assert.Null(item.getSItem);
    }

    [Fact]
    public void Missing_record_or_skill_leaves_none()
    {
        var unknown = new Item(12345);
        Assert.Null(unknown.getRecord);
        Assert.Null(unknown.getSkill);

        var skillNotInTable = new Item(901);
        Assert.NotNull(skillNotInTable.getSkill);
        // An unknown skill still gives a skill object; only its record is null, so callers must
        // check both.
        Assert.Null(skillNotInTable.getSkill!.getRecord);

        var noSkill = new Item(900);
        // Moving from 900 to 902 must drop the skill resolved earlier, not keep it.
        noSkill.SetRecord(902);
        Assert.Null(noSkill.getSkill);
    }

    [Fact]
    public void Full_item_data_is_kept()
    {
        // The second argument is the table index that finds the record; the first is the item's
        // own index.
        var item = new Item(3, 900, 4, 5, 6, 7);
        var data = item.getSItem!;
        Assert.Equal((3, 900, 4, 5, 6, 7), (data.index, data.tableIdx, data.count, data.option_1, data.strength_level, data.enchantIdx));
        Assert.Equal(900, item.getRecord?.index);
    }
}
