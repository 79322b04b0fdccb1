/*
 * Lets portals of the real content swallow the creature, once with a map to go to and once
 * without. The constructor empties the stage of other monsters and sets two different gold
 * amounts, so that banking can be told from losing or keeping the gold. With a destination, the
 * bite moves the stage gold to the game data, loads the scene and rebuilds the creature around the
 * same user data. Without one, the creature returns to IDLE and neither amount changes.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Monster;

/// <summary>Portals of the real content swallow the creature and lead to another map, or let it go when there is none.</summary>
public sealed class PortalBiteTests : IDisposable
{
    private const int Portal = 5001;
    private const int BossPortal = 5101;

    private readonly StageFixture _stage = new(withStates: false);

    public PortalBiteTests()
    {
        _stage.StepIntoPlay();
        // Only the portal near the creature: nothing else may eat it first.
        SpawnManager.Instance!.SetPause(true);
        // The spawner is paused before the clearing, so it cannot fill the list again afterwards.
        EntityMgr.Instance.MonsterClear();
        _stage.Game.Step();
        // With 40 on the stage and 10 in the bank, a banked run shows 50 and 0, an untouched one
        // 40 and 10.
        StageFixture.Logic.SetGold(40);
        GameInfoMgr.Instance.gameData.SetGold(10);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Places the monster one unit beside the creature and turns a null result into an exception,
    /// so a failed creation does not surface later as a timeout.
    /// </summary>
    private static MonsterEntity AddNearPlayer(int table) =>
        EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = table, size = 1f },
            StageFixture.Player.Transform.Position + new Vector3(1f, 0f, 0f), Quaternion.Identity)
        ?? throw new InvalidOperationException("no portal");

    /// <summary>
    /// Builds a map table from text rows holding just an index and a boss flag, the number written
    /// in the invariant culture.
    /// </summary>
    private static MapTable Maps(params (int Index, bool Boss)[] maps) =>
        new(maps.Select(m => (IReadOnlyDictionary<string, string>)new Dictionary<string, string>
        {
            ["index"] = m.Index.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["boss"] = m.Boss ? "true" : "false",
        }));

    [Theory]
    [InlineData(Portal)]
    [InlineData(BossPortal)]
    public void A_portal_bite_banks_the_gold_and_loads_another_map_with_the_creature_rebuilt(int table)
    {
        // Held from before the trip, since the creature is built anew on the next map while its
        // data must stay the same object.
        var data = StageFixture.Player.getUserData;
        AddNearPlayer(table);
        Assert.True(_stage.Game.StepUntil(() => SceneManager.ActiveSceneName != "Stage_1", 60 * 6), "the portal led nowhere");
        Assert.Equal(50, GameInfoMgr.Instance.gameData.getGold);
        Assert.Equal(0, StageFixture.Logic.getGold);
        Assert.Same(data, StageFixture.Logic.userData);
        var map = StageFixture.Logic.getMapRecord!;
        // The boss portal must pick a map flagged as boss, the other portal one that is not.
        Assert.Equal(table == BossPortal, map.boss);
        Assert.Equal($"Stage_{map.index}", SceneManager.ActiveSceneName);
        // The scene becomes active before the creature is there, so a few more frames are allowed.
        Assert.True(_stage.Game.StepUntil(() => StageFixture.Logic.getPlayer is not null, 10), "no creature on the new map");
    }

    [Theory]
    [InlineData(Portal)]
    [InlineData(BossPortal)]
    public void A_portal_with_nowhere_to_lead_lets_the_creature_go_at_full_size_and_sinks_away(int table)
    {
        var player = StageFixture.Player;
        float size = player.getModel!.getOrgSize;
        // Each table lacks a fitting target. The plain portal finds only the current map 1 and a
        // boss map, and the boss portal finds no boss map at all.
        TableMgr.Instance.mapTable = table == Portal ? Maps((1, false), (100, true)) : Maps((1, false), (2, false));
        var portal = AddNearPlayer(table);
        Assert.True(_stage.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.BE_HIT), 60 * 4), "the portal never swallowed the creature");
        Assert.True(_stage.Game.StepUntil(() => player.IsCurState(eENTITY_FSM.IDLE), 60 * 4), "the creature stayed in the portal");
        Assert.Equal(size, player.getModel.getOrgSize, 3);
        Assert.Null(player.getEntityAttack!.HitEntity);
        // The portal may already have sunk away by the time the creature stands again, so either
        // outcome counts.
        Assert.True(portal.IsState(eENTITY_FSM.DEATH) || !portal.Exists());
        // One more second would reveal a second bite or a late scene change.
        _stage.Game.StepSeconds(1f);
        Assert.True(player.Exists());
        Assert.True(player.IsCurState(eENTITY_FSM.IDLE));
        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
        Assert.Equal(40, StageFixture.Logic.getGold);
        Assert.Equal(10, GameInfoMgr.Instance.gameData.getGold);
    }
}
