/*
 * Checks how EntityMgr creates, lists, finds and removes entities. It keeps one list of everything
 * and one per kind, so most tests look at both after a change. Removal has two stages: the entry
 * leaves the lists at once, while the scene object lives until the frame ends, which is why tests
 * step the harness before they ask Exists. Creation goes through the fixture's Add methods, or
 * straight to the manager where a null result is expected.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Stage;

namespace Munch.Game.Tests.Entity;

public sealed class EntityMgrTests : IDisposable
{
    private readonly EntityFixture _world = new();
    private readonly RecordingStates _states = RecordingStates.Install();

    public void Dispose() => _world.Dispose();

    private static EntityMgr Mgr => EntityMgr.Instance;

    [Fact]
    public void Lists_are_walked_in_ascending_id_and_each_entity_is_in_its_kind_list()
    {
        var user = _world.AddUser(Vector3.Zero);
        var m1 = _world.AddMonster(new Vector3(3, 0, 0));
        // The object goes in between the two monsters, so the monster list has to skip an id and
        // still stay in order.
        var obj = _world.AddObject(new Vector3(-3, 0, 0));
        var m2 = _world.AddMonster(new Vector3(5, 0, 0));

        // Lower than any id that can follow, so the first entry passes whatever number it has.
        int previous = int.MinValue;
        foreach (var (id, entity) in Mgr.getEntityList)
        {
            Assert.True(id > previous, "the full list is not in ascending id order");
            Assert.Equal(entity.getEntityId, id);
            previous = id;
        }
        Assert.Equal(4, Mgr.getEntityList.Count);
        Assert.Equal([m1.getEntityId, m2.getEntityId], Mgr.getMonsterList.Select(p => p.Key));
        Assert.Same(user, Assert.Single(Mgr.getUserList).Value);
        Assert.Same(obj, Assert.Single(Mgr.getObjectList).Value);
        // An id that is taken is refused with false, and the entity already listed under it stays.
        Assert.False(Mgr.AddEntity(m1.getEntityId, m2));
        Assert.Same(m1, Mgr.GetEntityBase(m1.getEntityId));
    }

    [Fact]
    public void A_new_entity_is_on_its_kind_layer_and_named_after_kind_and_id()
    {
        var user = _world.AddUser(Vector3.Zero);
        var monster = _world.AddMonster(Vector3.One);
        var obj = _world.AddObject(Vector3.One);

        Assert.Equal((Layers.User, $"USER_{user.getEntityId}"), (user.SceneObject.Layer, user.SceneObject.Name));
        Assert.Equal((Layers.Monster, $"MONSTER_{monster.getEntityId}"), (monster.SceneObject.Layer, monster.SceneObject.Name));
        Assert.Equal((Layers.Object, $"OBJECT_{obj.getEntityId}"), (obj.SceneObject.Layer, obj.SceneObject.Name));
        Assert.Same(Mgr.getEntityParent!.Transform, user.Transform.Parent);
    }

    [Fact]
    public void Creation_places_the_kinds_and_takes_speed_and_size_from_record_and_data()
    {
        var user = _world.AddUser(new Vector3(1, 2, 3));
        var monster = _world.AddMonster(new Vector3(4, 0, 4), size: 0.7f, addSpeed: 1.5f);
        var obj = _world.AddObject(new Vector3(2, 3, 4));

        Assert.Equal(new Vector3(1, 2, 3), user.getSpawnPosition);
        Assert.Equal(new Vector3(1, 2, 3), user.getMover!.getPos);
        // The record's scale 2 times the data's 0.7.
        Assert.Equal(1.4f, monster.getModel!.getOrgSize, 5);
        Assert.Equal(2f + 1.5f, monster.getMover!.getMover.getOrgMoveSpeed, 5);
        Assert.Equal(new Vector3(4, 0, 4), monster.getSpawnPosition);
        // Objects start one unit up, keep the zero spawn point and take the data's speed and size.
        Assert.Equal(new Vector3(2, 4, 4), obj.getMover!.getPos);
        Assert.Equal(Vector3.Zero, obj.getSpawnPosition);
        Assert.Equal(3f, obj.getMover.getMover.getOrgMoveSpeed);
        Assert.Equal(0.75f, obj.getModel!.getOrgSize);
        Assert.Equal(1f, obj.getModel.getAlpha);
        Assert.Equal(1f, user.getModel!.getAlpha);
        // Monsters start fully transparent and go to APPEAR first; the creature and objects are
        // visible from the start.
        Assert.Equal(0f, monster.getModel.getAlpha);
        // First states requested: the creature and objects stand, monsters appear.
        Assert.Equal(eENTITY_FSM.IDLE, user.getFsmMgr!.getNextState);
        Assert.Equal(eENTITY_FSM.APPEAR, monster.getFsmMgr!.getNextState);
        Assert.Equal(eENTITY_FSM.IDLE, obj.getFsmMgr!.getNextState);
        Assert.NotNull(monster.getEntityAttack!.curSkill);
        Assert.Same(monster.getEntityAttack.skillList[0], monster.getEntityAttack.curSkill);
    }

    /// <summary>
    /// Three ways to fail: a record without skills, a record whose prefab is missing, and 99, an
    /// index in neither the user nor the monster table.
    /// </summary>
    [Theory]
    [InlineData(EntityFixture.NoSkill)]
    [InlineData(EntityFixture.MissingModel)]
    [InlineData(99)]
    public void A_record_that_cannot_be_built_yields_nothing_and_registers_nothing(int table)
    {
        // Counted before the attempts, so that objects left behind by a failed creation show up as
        // a difference.
        int objects = _world.Harness.Runtime.Objects.Count;

        Assert.Null(Mgr.AddUserEntity(new UserData { tableIndex = table }, Vector3.Zero, Quaternion.Identity));
        Assert.Null(Mgr.AddMonsterEntity(new MonsterData { tableIndex = table }, Vector3.Zero, Quaternion.Identity));
        // Lets anything marked for destruction go before the objects are counted.
        _world.Harness.Step();

        Assert.Equal(0, Mgr.getEntityList.Count);
        // Only "EntityParent" may be left over, never a half-built entity.
        Assert.True(_world.Harness.Runtime.Objects.Count <= objects + 1);
    }

    [Fact]
    public void Cheap_normal_monsters_take_the_gacha_model_of_character_12_only()
    {
        var player = _world.AddUser(Vector3.Zero, table: 12);
        // The player has to be set before the monsters are added, because the model is chosen as
        // each one is created.
        GameLogicMgr.Instance.SetPlayer(player);

        var normal = _world.AddMonster(Vector3.One);
        var plain = _world.AddMonster(Vector3.One, table: EntityFixture.Plain);
        var gold = _world.AddMonster(Vector3.One, table: EntityFixture.GoldCoin);

        Assert.NotNull(normal.Transform.FindChild("Dummy_bottom"));
        // The missing "body" proves the swap; "Dummy_bottom" alone would not, since critter has
        // that node as well.
        Assert.Null(normal.Transform.Find("body"));
        // Only the plain prefab has this node directly under its root, and gacha_apple has none,
        // so the model was not swapped.
        Assert.NotNull(plain.Transform.Find("Bip001"));
        Assert.NotNull(gold.Transform.Find("body"));
        // The other creator keeps every record's own model.
        var own = new EntityCreater_Zumbel().CreateMonsterEntity(new MonsterData { tableIndex = EntityFixture.Critter }, Vector3.One, Quaternion.Identity, Mgr.getEntityParent!.Transform);
        Assert.NotNull(own!.Transform.Find("body"));
    }

    [Fact]
    public void Deleting_unlists_at_once_and_destroys_at_the_end_of_the_frame()
    {
        var monster = _world.AddMonster(Vector3.One);
        int id = monster.getEntityId;

        Mgr.DeleteEntity(id);

        Assert.Null(Mgr.GetEntityBase(id));
        Assert.Equal(0, Mgr.getMonsterList.Count);
        Assert.Equal(0, Mgr.getEntityList.Count);
        // Until the frame ends its parts still answer.
        Assert.Equal(2f, monster.getModel!.getOrgSize);
        // Deleting the same id again, or one that never existed, must pass quietly.
        Mgr.DeleteEntity(id);
        Mgr.DeleteEntity(12345);
        _world.Harness.Step();
        Assert.False(monster.Exists());
    }

    [Fact]
    public void An_entity_destroyed_elsewhere_leaves_no_stale_entry_once_deleted()
    {
        var monster = _world.AddMonster(Vector3.One);
        // Deletes through EntityBase and not through the manager. The manager's queries must treat
        // the monster as gone straight away.
        EntityBase.DeleteEntity(monster);

        Assert.Null(Mgr.GetEntityBase(monster.getEntityId));
        Assert.True(Mgr.IsMonsterEmpty());
        // Deleting by id must still work for an entity that is already gone. The list count is
        // checked only after this call.
        Mgr.DeleteEntity(monster.getEntityId);
        Assert.Equal(0, Mgr.getMonsterList.Count);
    }

    [Fact]
    public void MonsterClear_removes_monsters_only()
    {
        var user = _world.AddUser(Vector3.Zero);
        var obj = _world.AddObject(Vector3.One);
        var monster = _world.AddMonster(Vector3.One);

        // The other two kinds must stay in the full list as well as in their own, so both are
        // checked below.
        Mgr.MonsterClear();

        Assert.Null(Mgr.GetEntityBase(monster.getEntityId));
        Assert.Equal(0, Mgr.getMonsterList.Count);
        Assert.Same(user, Mgr.GetEntityBase(user.getEntityId));
        Assert.Same(obj, Mgr.GetEntityBase(obj.getEntityId));
        Assert.Single(Mgr.getUserList);
        Assert.Single(Mgr.getObjectList);
    }

    [Fact]
    public void Clear_empties_every_list_and_the_next_creation_reuses_the_parent()
    {
        var user = _world.AddUser(Vector3.Zero);
        _world.AddMonster(Vector3.One);
        _world.AddObject(Vector3.One);
        var parent = Mgr.getEntityParent;

        Mgr.Clear();
        // The lists are empty without this step; it is the creature's scene object that needs the
        // end of the frame.
        _world.Harness.Step();

        Assert.Equal((0, 0, 0, 0), (Mgr.getEntityList.Count, Mgr.getUserList.Count, Mgr.getMonsterList.Count, Mgr.getObjectList.Count));
        Assert.False(user.Exists());
        var again = _world.AddMonster(Vector3.One);
        // Unlike the effect manager's parent, which is replaced after Clear, this one survives and
        // takes the next entity.
        Assert.Same(parent, Mgr.getEntityParent);
        Assert.Same(parent!.Transform, again.Transform.Parent);
        Assert.True(parent.KeptAcrossScenes);
    }

    [Fact]
    public void Emptiness_and_item_queries_ask_IsLife()
    {
        Assert.True(Mgr.IsUserEmpty());
        var user = _world.AddUser(Vector3.Zero);
        var monster = _world.AddMonster(Vector3.One);
        Assert.False(Mgr.IsUserEmpty());
        Assert.False(Mgr.IsMonsterEmpty());
        Assert.False(Mgr.IsHaveMonster_item());

        // No step follows, so both entities are still listed and only their DEATH requests make
        // the queries answer "empty".
        monster.SetState(eENTITY_FSM.DEATH);
        user.SetState(eENTITY_FSM.DEATH);

        Assert.True(Mgr.IsMonsterEmpty());
        Assert.True(Mgr.IsUserEmpty());
    }

    [Fact]
    public void The_walks_do_not_allocate()
    {
        for (int i = 0; i < 20; i++)
        {
            _world.AddMonster(new Vector3(i, 0, 0));
        }
        var list = Mgr.getMonsterList;
        int sum = 0;
        // Walks the list once before measuring, so that one-time costs of the first pass are not
        // counted.
        foreach (var (id, _) in list)
        {
            sum += id;
        }
        Assert.Equal(0, Allocations.Of(100, () =>
        {
            foreach (var (id, monster) in list)
            {
                sum += EntityBase.IsLife(monster) ? id : 0;
            }
            Mgr.IsMonsterEmpty();
            Mgr.IsHaveMonster_item();
        }));
        // Uses the total, which also shows that the walks met entities and did not run over an
        // empty list.
        Assert.NotEqual(0, sum);
    }
}
