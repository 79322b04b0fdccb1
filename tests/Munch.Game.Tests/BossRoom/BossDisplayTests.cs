/*
 * Checks which saved bosses the room puts up, where they stand, how a touch or a ray sets them
 * acting, and whether the shipped points fit the floor. EnterRoom saves a boss list and boots the
 * scene, but the bosses come only with the first step after that, so a test changes points or adds
 * leftovers before it steps. Monsters then copies the spawned bosses out of the entity manager,
 * and the checks rely on their order. The last test boots no scene and looks only at the layout
 * data.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Scenes;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.BossRoom;

/// <summary>The boss room shows each eaten boss of the saved list at its placement point, and a touch on one makes it show off.</summary>
public sealed class BossDisplayTests : IDisposable
{
    private readonly GameHarness _game = new();

    public BossDisplayTests() => _game.Runtime.MakeCurrent();

    public void Dispose() => _game.Dispose();

    /// <summary>Saves the boss list through the game's own document, then enters the room with a fresh owner of the documents.</summary>
    private UIBossDlg EnterRoom(int[] bossList, Vector3[]? points = null)
    {
        var data = GameInfoMgr.Instance.gameData;
        foreach (int idx in bossList)
        {
            data.AddBoss(idx);
        }
        data.SaveFile();
        // Drops the owner that still holds the list in memory, so what the room shows must come
        // from the saved file.
        GameInfoMgr.ResetInstance();
        _game.Boot(GameBaseMgr.BossSceneName);
        var dlg = _game.Find(BossRoomLayout.BossDlgName).GetComponent<UIBossDlg>()!;
        if (points is not null)
        {
            // Replaced before the first step, because that step places the bosses.
            dlg.spawn_pos = points;
        }
        return dlg;
    }

    private static List<MonsterEntity> Monsters()
    {
        // A copy, so a test can index the bosses and step on while the manager's own list changes.
        var list = new List<MonsterEntity>();
        foreach (var (_, monster) in EntityMgr.Instance.getMonsterList)
        {
            list.Add(monster);
        }
        return list;
    }

    [Fact]
    public void Each_boss_of_the_list_stands_on_its_point_the_extra_one_at_the_origin_and_an_entry_that_is_no_boss_is_passed_over()
    {
        Vector3[] points = [new(2f, 0f, 1f), new(-3f, 0f, 2f)];
        // 1011 is a plain monster of the table, 987654 no record at all
        var dlg = EnterRoom([6003, 1011, 6001, 987654, 6005], points);
        // left over from the stage the room was entered from, and a stage logic that paused with it
        var leftover = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = 6002 }, new Vector3(5f, 0f, 5f), Quaternion.Identity)!;
        GameLogicMgr.Instance.SetPause(true);
        _game.Step();

        Assert.False(GameLogicMgr.Instance.isPause);
        Assert.False(leftover.Exists(), "the room kept an entity it found");
        var bosses = Monsters();
        // Saved order is kept and the two entries that are no boss leave no gap: five entries give
        // three bosses.
        Assert.Equal([6003, 6001, 6005], bosses.Select(static b => b.getMonsterRecord!.index));
        // Points go by the place among the accepted bosses, not in the saved list: 6001 is the
        // third entry but gets points[1], and 6005 finds no point left.
        Assert.Equal([points[0], points[1], Vector3.Zero], bosses.Select(static b => b.getSpawnPosition));
        Assert.All(bosses, static b => Assert.True(b.isBossEdit));
        // Divided by the record's scale, so bosses of different scales can be held against the one
        // bossSize.
        Assert.All(bosses, b => Assert.Equal(dlg.bossSize, b.getModel!.getOrgSize / b.getMonsterRecord!.scale, 3));

        // risen out of the ground, each stands on its point, on the floor
        Assert.True(_game.StepUntil(() => bosses.TrueForAll(static b => !b.IsCurState(eENTITY_FSM.APPEAR)), 300), "a boss never rose");
        for (int i = 0; i < bosses.Count; i++)
        {
            var at = bosses[i].getMover!.getPos;
            var point = i < points.Length ? points[i] : Vector3.Zero;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(point.X, point.Z)) < 0.05f, $"boss {i} at {at}, its point {point}");
            Assert.InRange(at.Y, -0.05f, 0.05f);
        }
    }

    [Fact]
    public void A_touch_on_a_boss_sends_it_alone_to_its_display_action_and_a_touch_on_the_floor_sends_none()
    {
        EnterRoom([6001, 6002, 6003]);
        _game.Step();
        var bosses = Monsters();
        Assert.Equal(3, bosses.Count);
        Assert.True(_game.StepUntil(() => bosses.TrueForAll(static b => !b.IsCurState(eENTITY_FSM.APPEAR)), 300), "a boss never rose");

        // Shifted sideways by 0.42 of the screen width, to touch floor that is clear of the three
        // bosses.
        _game.ClickAt(_game.ScreenPositionOf(_game.Find(BossScene.RoomObjectName).Transform.Find("Field")!.SceneObject) + new Vector2(Screen.Width * 0.42f, 0f));
        Assert.DoesNotContain(bosses, static b => b.IsState(eENTITY_FSM.ACTION));

        var target = bosses[1];
        var body = target.SceneObject.GetComponentInChildren<Collider>()!.Bounds.Center;
        var viewport = Camera.Main!.WorldToViewportPoint(body);
        // The viewport point is a fraction of the screen, so it is scaled to pixels: 0.5 on a
        // width of 1000 gives 500.
        _game.ClickAt(new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height));
        Assert.True(target.IsState(eENTITY_FSM.ACTION));
        Assert.False(bosses[0].IsState(eENTITY_FSM.ACTION) || bosses[2].IsState(eENTITY_FSM.ACTION));
        // A boss may go on to either state after its action, so both end the wait.
        Assert.True(_game.StepUntil(() => target.IsCurState(eENTITY_FSM.IDLE) || target.IsCurState(eENTITY_FSM.RUN), 600), "the action never ended");
    }

    [Fact]
    public void The_ray_meets_every_body_along_it()
    {
        EnterRoom([6001, 6002], [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f)]);
        _game.Step();
        // Runs along Z at height 0.5, through the bosses at Z 0 and Z 4, so a count of 2 shows
        // that the nearer body does not hide the farther one. The second ray, at height 10, passes
        // over both.
        var ray = new Ray(new Vector3(0f, 0.5f, -20f), Vector3.UnitZ);
        Assert.Equal(2, UIBossDlg.ActionMonsters(ray));
        Assert.All(Monsters(), static b => Assert.True(b.IsState(eENTITY_FSM.ACTION)));
        Assert.Equal(0, UIBossDlg.ActionMonsters(new Ray(new Vector3(0f, 10f, -20f), Vector3.UnitZ)));
    }

    [Fact]
    public void The_shipped_room_has_a_point_on_its_stage_for_every_boss_slot()
    {
        var data = BossScene.Load();
        Assert.NotNull(data);
        Assert.Equal(GameDefine.bossCount, data.spawn_pos.Count);
        foreach (var point in data.spawn_pos)
        {
            // The whole pad has to fit, not just its centre. A point at (3, 4) is 5 from the
            // origin; with a pad of diameter 2 it reaches 6, so the floor must be at least 12
            // wide.
            Assert.True(new Vector2(point.X, point.Z).Length() + (data.padDiameter / 2f) <= data.floor.X / 2f, $"{point} off the stage");
            Assert.Equal(0f, point.Y);
        }
        // Text that cannot be parsed gives null instead of an exception.
        Assert.Null(BossScene.Parse("{ not json"));
    }
}
