/*
 * Tests which characters a user owns, how shop positions translate to character indexes, and what
 * a save keeps. Characters are picked from the shipped table by purchase category, not by fixed
 * index, so the tests survive a reordering of the table. The constructor must load the tables
 * first, since the helpers and the user document's lookups read them.
 */
using Munch.Game.Save;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

/// <summary>The user document's rules over the shipped character table.</summary>
public sealed class UserRulesTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly UserTable _characters;

    public UserRulesTests()
    {
        TableMgr.Instance.Load();
        _characters = TableMgr.Instance.userTable!;
        Assert.True(_characters.Count > 2, "the shipped character table is needed");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// First throws if the table has no such character, so a missing category fails the test at
    /// once.
    /// </summary>
    private int ZumbelCharacter => _characters.getRecordList.Values.First(r => r.charew_cat == eBUY_CAT.zumbel).index;

    private int GoldCharacter => _characters.getRecordList.Values.First(r => r.charew_cat == eBUY_CAT.gold).index;

    [Fact]
    public void Bought_characters_are_added_once_in_order_of_purchase()
    {
        var user = new UserManagement();
        user.Init();
        // The two are bought in reverse table order below, so a list sorted by table position
        // would fail; the third purchase repeats the first.
        int[] gold = _characters.getRecordList.Values.Where(r => r.charew_cat == eBUY_CAT.gold).Select(r => r.index).Take(2).ToArray();

        user.SetUser(gold[1]);
        user.SetUser(gold[0]);
        user.SetUser(gold[1]);

        // The leading 1 is the character Init grants, which is why two purchases give a count of
        // 3.
        Assert.Equal([1, gold[1], gold[0]], user.getHaveUserIdxList);
        Assert.Equal(3, user.GetHaveCount());
        Assert.True(user.IsHaveUser(gold[0]));
    }

    [Fact]
    public void Zumbel_character_counts_as_owned_without_ever_entering_the_list()
    {
        var user = new UserManagement();
        int zumbel = ZumbelCharacter;

        Assert.True(user.IsHaveUser(zumbel));
        // Adding a character that already counts as owned must leave the list alone.
        user.SetUser(zumbel);

        Assert.DoesNotContain(zumbel, user.getHaveUserIdxList);
        Assert.False(user.IsHaveUser(GoldCharacter));
        // An index missing from the table is simply not owned; the lookup must not throw.
        Assert.False(user.IsHaveUser(9999));
    }

    [Fact]
    public void Shop_positions_map_to_characters_and_back()
    {
        var user = new UserManagement();
        foreach (var record in _characters.getRecordList.Values)
        {
            // Records may share a shop position; the way back then gives the first of them in
            // table order.
            int first = _characters.getRecordList.Values.First(r => r.shop_idx == record.shop_idx).index;
            Assert.Equal(first, user.GetUserIdx(record.shop_idx));
            Assert.Equal(record.shop_idx, user.GetUserShopIdx(record.index));
        }
        // One past the highest position in the table, so no record can match it.
        int unused = _characters.getRecordList.Values.Max(r => r.shop_idx) + 1;
        // Failed lookups have fixed fallbacks: character 1 for an unknown position and position 0
        // for an unknown character.
        Assert.Equal(1, user.GetUserIdx(unused));
        Assert.Equal(0, user.GetUserShopIdx(9999));
    }

    [Fact]
    public void Selection_and_owned_list_survive_save_and_load()
    {
        var user = new UserManagement();
        user.Init();
        user.SetUser(GoldCharacter);
        user.SetSelectUserIdx(GoldCharacter);
        Assert.True(user.SaveFile());

        var loaded = new UserManagement();
        loaded.LoadFile();

        Assert.Equal(GoldCharacter, loaded.getSelectUserIdx);
        Assert.Equal([1, GoldCharacter], loaded.getHaveUserIdxList);
    }
}
