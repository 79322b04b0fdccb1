/*
 * Checks the visible side of an entity: scale, alpha, renderers, attachment points, equipment,
 * shadow, dust and attack mark. Most tests take the EntityModel from a user, monster or object
 * added to the fixture's world, call a setter and read the result back from the model or from the
 * scene nodes and materials it drives. Equipment and shadow rest on the attachment points, which
 * are child nodes found by name. Apart from the circle shadow, which needs a frame to move, these
 * results are read without stepping the world.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity.Model;
using Munch.Game.Save;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Tests.Entity;

public sealed class ModelTests : IDisposable
{
    private readonly EntityFixture _world = new();

    public ModelTests() => RecordingStates.Install();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(2f, 3f, 5f, 5f)]
    [InlineData(1f, -1f, 0f, 1f)]
    [InlineData(1f, -3f, -2f, 1f)]
    public void The_scale_is_base_plus_added_size_and_1_when_that_is_not_positive(float org, float add, float size, float scale)
    {
        // The raw sum stays readable through getSize even when it cannot be used as a scale: 1 - 3
        // gives size -2, yet the transform gets 1. getRound follows the base alone and ignores the
        // added size.
        var model = _world.AddUser(Vector3.Zero).getModel!;
        model.SetOrgSize(org);
        model.SetAddSize(add);

        Assert.Equal(size, model.getSize);
        Assert.Equal(org, model.getRound);
        Assert.Equal(new Vector3(scale), model.getEntity.Transform.LocalScale);
    }

    [Fact]
    public void Alpha_past_a_bound_is_held_from_the_following_call_on()
    {
        var model = _world.AddUser(Vector3.Zero).getModel!;
        // The first value past a bound is stored as it is and the next one past it is held: 1.02
        // stays 1.02, then 1.04 becomes 1; -0.1 stays, then -0.2 becomes 0. Clamping straight away
        // would break the second and fifth entries.
        float[] sequence = [0.99f, 1.02f, 1.04f, 0.5f, -0.1f, -0.2f];
        float[] stored = [0.99f, 1.02f, 1f, 0.5f, -0.1f, 0f];
        for (int i = 0; i < sequence.Length; i++)
        {
            model.SetAlpha(sequence[i]);
            Assert.Equal(stored[i], model.getAlpha);
        }
        // Assert.Single both picks the renderer and fails if there is not exactly one node named
        // body. Its material must carry the held alpha of 0, not the -0.2 passed in.
        var renderer = Assert.Single(model.getRenderList, r => r.Transform.SceneObject.Name == "body");
        Assert.Equal(0f, renderer.Material.GetFloat(Material.AlphaProperty, 1f));
    }

    [Fact]
    public void Every_renderer_draws_with_the_entity_shader_and_keeps_its_colour()
    {
        var model = _world.AddUser(Vector3.Zero).getModel!;

        Assert.Equal(2, model.getRenderList.Count);
        Assert.All(model.getRenderList, r => Assert.Equal(Material.DefaultShader, r.Material.ShaderName));
        var body = model.getRenderList.First(r => r.Transform.SceneObject.Name == "body");
        Assert.Equal(Color.FromHex("#FF8040"), body.Material.Color);
        model.SetColor(Color.Red);
        // A colour set on the model reaches the materials of both renderers, replacing the body's
        // own colour checked above.
        Assert.All(model.getRenderList, r => Assert.Equal(Color.Red, r.Material.Color));
    }

    [Fact]
    public void Attachment_points_are_found_by_node_name_and_the_root_is_npc()
    {
        var user = _world.AddUser(Vector3.Zero);
        var model = user.getModel!;

        Assert.Same(user.Transform, model.GetDummy(eDUMMY.npc));
        Assert.Null(model.GetDummy(eDUMMY.head));
        // The repeated request checks that a miss gives null again, and does not throw or return
        // something else the second time.
        Assert.Null(model.GetDummy(eDUMMY.head));
        Assert.Null(model.GetDummy(eDUMMY.Dummy_item06));
        Assert.Equal("Bip001", model.GetDummy(eDUMMY.Bip001)!.SceneObject.Name);
        // The enum member's name is the node name searched for, so renaming either one breaks the
        // lookup.
        Assert.Equal("attack", model.GetDummy(eDUMMY.attack)!.SceneObject.Name);
        Assert.Null(model.GetDummy(eDUMMY.Dummy_item01));

        // A point missing at first is searched for again later.
        _ = new SceneObject("Dummy_item01", user.Transform);
        // A miss must not be remembered for good: the same request gave null a moment ago and
        // finds the node now that it hangs under the user.
        Assert.NotNull(model.GetDummy(eDUMMY.Dummy_item01));
    }

    [Theory]
    [InlineData(eEQUIP.none, eDUMMY.none)]
    [InlineData(eEQUIP.weapon, eDUMMY.weapon)]
    [InlineData(eEQUIP.Dummy_item01, eDUMMY.Dummy_item01)]
    [InlineData(eEQUIP.Dummy_item06, eDUMMY.Dummy_item06)]
    [InlineData((eEQUIP)9, eDUMMY.none)]
    public void Equipment_slots_map_to_attachment_points(eEQUIP slot, eDUMMY point) =>
        Assert.Equal(point, EntityModel.GetDummyToConvertEquip(slot));

    [Fact]
    public void Equipment_hangs_on_its_point_and_a_second_item_of_the_slot_replaces_the_first()
    {
        var model = _world.AddUser(Vector3.Zero).getModel!;
        var hat = new Item(EntityFixture.Hat);

        Assert.True(model.EquipItem(hat));
        // Kept before the second item is put on, so the test can see that the first part's object
        // is gone and not merely unlisted.
        var part = model.GetPartsData(eEQUIP.weapon)!.getParts!;
        Assert.Equal("weapon", part.Transform.Parent!.SceneObject.Name);
        Assert.Same(hat, model.GetItem(eEQUIP.weapon));
        Assert.NotNull(part.GetComponent<MeshRenderer>()!.Material.MainTexture);

        var second = new Item(EntityFixture.HatTwo);
        // SetItem fills the slot just as EquipItem does. The old part is destroyed and the parts
        // list still has one entry, so items of one slot do not pile up.
        Assert.True(model.SetItem(second));
        Assert.False(part.Exists());
        Assert.Same(second, model.GetItem(eEQUIP.weapon));
        Assert.Single(model.getPartsList);

        // An item that is not equipment, or null, is refused with false, and the slot keeps what
        // it wore. Only UnEquipItem empties it here.
        Assert.False(model.SetItem(new Item(EntityFixture.NotEquip)));
        Assert.False(model.SetItem(null));
        Assert.Same(second, model.GetItem(eEQUIP.weapon));

        model.UnEquipItem(eEQUIP.weapon);
        Assert.Null(model.GetItem(eEQUIP.weapon));
    }

    [Fact]
    public void A_monster_with_an_equipment_record_wears_it()
    {
        var monster = _world.AddMonster(Vector3.One, table: EntityFixture.Hat);
        // Nothing in the test equips the monster; the item is already in the weapon slot when
        // AddMonster returns.
        Assert.Equal(EntityFixture.Hat, monster.getModel!.GetItem(eEQUIP.weapon)!.getRecord!.index);
    }

    [Fact]
    public void Monsters_start_without_a_shadow_the_others_with_one_and_dust_starts_hidden()
    {
        var user = _world.AddUser(Vector3.Zero).getModel!;
        var obj = _world.AddObject(Vector3.One).getModel!;
        var monster = _world.AddMonster(Vector3.One).getModel!;

        Assert.True(user.isShowShadow);
        Assert.True(obj.isShowShadow);
        Assert.False(monster.isShowShadow);
        // The shadow hangs under the bottom point, so it moves along with that node.
        Assert.Equal("Dummy_bottom", user.getShadow!.Transform.Parent!.SceneObject.Name);
        Assert.False(user.isShowDust);
        // A monster's shadow is off at the start but not missing: asking for it turns it on.
        monster.SetShowShadow(true);
        Assert.True(monster.isShowShadow);

        // Without a bottom point there is no shadow to show.
        var plain = _world.AddMonster(Vector3.One, table: EntityFixture.Plain).getModel!;
        Assert.NotNull(plain.getShadow);
        // This scene object has no child nodes, so its model finds no bottom point, and
        // isShowShadow must answer false without failing.
        var bare = new SceneObject("bare");
        Assert.False(new EntityModel(bare.AddComponent<Munch.Game.Entity.ObjectEntity>()).isShowShadow);
    }

    [Fact]
    public void The_attack_mark_is_made_on_the_first_request_to_show_it()
    {
        var model = _world.AddMonster(Vector3.One).getModel!;
        // Hiding a mark that was never shown must not create one, so entities that never attack
        // carry no extra object.
        model.SetShowAttack(false);
        Assert.Null(model.getAttackMark);

        model.SetShowAttack(true);
        var mark = model.getAttackMark!;
        Assert.True(model.isShowAttack);
        model.SetShowAttack(false);
        Assert.False(model.isShowAttack);
        model.SetShowAttack(true);
        // Showing again reuses the first mark, so repeated attacks do not add new objects to the
        // scene.
        Assert.Same(mark, model.getAttackMark);
    }

    [Fact]
    public void The_circle_shadow_stays_on_the_ground_under_the_node_it_follows()
    {
        var root = new SceneObject("root");
        var body = new SceneObject("body", root.Transform);
        var shadowObj = new SceneObject("shadow", root.Transform);
        var shadow = shadowObj.AddComponent<CircleShadow>();
        // The followed node and the shadow are siblings, so their local positions can be compared
        // directly.
        shadow.shadowRoot = body.Transform;
        shadow.scale = new Vector2(2f, 3f);
        body.Transform.LocalPosition = new Vector3(1f, 5f, 2f);

        _world.Harness.Step();

        // X and Z are copied from the body, while the height is 0.01 whatever the body's 5. The
        // two-part scale lies flat: its X goes to X and its Y to Z, with 1 left for the height.
        Assert.Equal(new Vector3(1f, 0.01f, 2f), shadowObj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 1f, 3f), shadowObj.Transform.LocalScale);
    }
}
