/*
 * Checks the shipped models, equipment and terrain against what the entity code needs of them:
 * named attachment points, a controller that fits the body, clips, triangle limits and flat
 * ground. The paths come from the loaded tables, so a new record is covered without touching the
 * tests. Most tests build one piece at a time, measure it and destroy it; the family test reads
 * templates without building them, and the monster test creates entities and lets them rise and
 * fall. Faults gather in a list that is asserted empty at the end, so one run names all bad
 * content.
 */
using System.Numerics;
using Munch.Authoring.Models;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Tests.Content;

/// <summary>The shipped models against what the entity code looks for in them.</summary>
public sealed class ModelContentTests
{
    /// <summary>
    /// Node names that must occur exactly once in each model, compared by exact spelling.
    /// </summary>
    private static readonly string[] s_points =
        ["attack", "eat", "hud", "Bip001", "Dummy_bottom", "weapon", "Dummy_item01", "Dummy_item02", "Dummy_item03", "Dummy_item04", "Dummy_item05"];

    /// <summary>Clips the named actions play, and those the action records name.</summary>
    private static SortedSet<string> ClipsTheGamePlays()
    {
        // The fixed names are joined by those from the action records; the set drops names that
        // occur in both.
        var clips = new SortedSet<string>(StringComparer.Ordinal) { "idle", "run", "run_attack", "bite", "dead", "disable", "fall", "growth01", "growth02", "levelup" };
        foreach (var record in TableMgr.Instance.actionTable!.getRecordList.Values)
        {
            clips.Add(record.animationData.strPath);
        }
        return clips;
    }

    [Fact]
    public void Every_model_the_tables_name_has_one_of_each_attachment_point_a_controller_on_its_root_and_every_clip_the_game_plays()
    {
        using var harness = ContentFixture.Boot();
        var clips = ClipsTheGamePlays();
        var faults = new List<string>();
        foreach (string path in ContentFixture.EntityModelPaths())
        {
            // A path that builds nothing is reported and skipped, as the checks below need its
            // nodes.
            var model = Resources.Instantiate(path);
            if (model is null)
            {
                faults.Add($"{path}: no model");
                continue;
            }
            var nodes = ContentFixture.Walk(model.Transform);
            foreach (string point in s_points)
            {
                int count = nodes.Count(t => t.SceneObject.Name == point);
                // Both none and more than one are faults: with two nodes of the same name a lookup
                // by name could find the wrong one.
                if (count != 1)
                {
                    faults.Add($"{path}: {count} nodes named \"{point}\"");
                }
            }
            // the mover moves the controller's object, so it must be the entity's root
            var controller = model.GetComponent<CharacterController>();
            // A model without an eat point counts as 0 tall, which the height range further down
            // then reports.
            float eat = model.Transform.Find("eat")?.LocalPosition.Y ?? 0f;
            // The capsule must stand on the feet, so its centre lies at half its height, and be as
            // tall as the eat point but never shorter than its own width. With eat at 0.9 and
            // radius 0.4 the height is 0.9 and the centre 0.45; with eat at 0.6 the height is 2 x
            // 0.4 = 0.8.
            if (controller is null)
            {
                faults.Add($"{path}: no character controller on the root");
            }
            else if (controller.Radius is < 0.3f or > 0.5f || controller.Height < 2 * controller.Radius
                || MathF.Abs(controller.Center.Y - controller.Height / 2) > 1e-3f || MathF.Abs(controller.Height - MathF.Max(eat, 2 * controller.Radius)) > 1e-3f)
            {
                faults.Add($"{path}: controller r {controller.Radius} h {controller.Height} centre {controller.Center} does not stand on the feet around a body {eat} tall");
            }
            var player = model.GetComponentInChildren<ClipPlayer>(true);
            foreach (string clip in clips)
            {
                // A model with no clip player yields null here as well, so it is reported once for
                // each clip.
                if (player?[clip] is null)
                {
                    faults.Add($"{path}: no clip \"{clip}\"");
                }
            }
            // Absence is skipped here because the point count above has already reported it.
            if (model.Transform.Find("Dummy_bottom") is { } bottom && bottom.Position != Vector3.Zero)
            {
                faults.Add($"{path}: Dummy_bottom is not at the feet");
            }
            // appearing monsters start sunk by the eat point's height, so it marks the top of the model
            if (eat is < 0.5f or > 1.3f || model.Transform.Find("hud")!.LocalPosition.Y <= eat || model.Transform.Find("Bip001")!.LocalPosition.Y >= eat)
            {
                faults.Add($"{path}: eat at {eat} is not the top between Bip001 and hud");
            }
            int triangles = ContentFixture.TriangleCount(model);
            if (triangles > 1500)
            {
                faults.Add($"{path}: {triangles} triangles, over the 1500 a creature may draw");
            }
            // Destroys the model and runs a frame before the next is built, so the models do not
            // pile up in the scene.
            EngineObject.Destroy(model);
            harness.Step();
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Each_family_shares_its_animated_node_names_and_every_such_node_rests_at_the_identity_under_a_mount()
    {
        using var harness = ContentFixture.Boot();
        var faults = new List<string>();
        // For each family, the animated node names met so far in any of its models; the last loop
        // compares this with the full list.
        var seen = Family.All.ToDictionary(f => f, _ => new HashSet<string>(StringComparer.Ordinal));
        foreach (string path in ContentFixture.EntityModelPaths())
        {
            var template = Resources.Load<PrefabTemplate>(path)!;
            // The family is found by the template's clip folder, and the lookup throws unless
            // exactly one family matches.
            var family = ContentFixture.FamilyOf(template);
            bool body = false;
            void Visit(PrefabNode node)
            {
                // Or-assignment keeps the result once a body node is found anywhere in the tree.
                body |= node.Name == "body";
                if (family.Nodes.Contains(node.Name))
                {
                    seen[family].Add(node.Name);
                    // clips key absolute values, so a shared clip fits only nodes that rest where its keys start
                    if (node.Position != Vector3.Zero || node.Rotation != Vector3.Zero || node.Scale != Vector3.One)
                    {
                        faults.Add($"{path}: animated node \"{node.Name}\" is not at rest at the identity");
                    }
                }
                node.Children.ForEach(Visit);
            }
            // Walks the template's nodes rather than a built object, so the values compared are
            // the authored ones.
            Visit(template.Root);
            if (!body)
            {
                faults.Add($"{path}: no \"body\"");
            }
        }
        foreach (var family in Family.All)
        {
            // A name needs to be in only one model of the family: a clip may animate a node that
            // some models lack, but not one that all lack.
            var unused = family.Nodes.Where(n => !seen[family].Contains(n)).ToArray();
            if (unused.Length > 0)
            {
                faults.Add($"family {family.Name}: its clips animate {string.Join(", ", unused)}, which no model has");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Monsters_created_from_their_records_stand_on_the_ground_wear_their_equipment_and_find_their_points()
    {
        using var harness = ContentFixture.Boot();
        // The box is one unit thick and centred at -0.5, so its top lies at height 0, where the
        // monsters have to stand.
        var ground = new SceneObject("ground") { Layer = Layers.Terrain };
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var monsters = new List<(MonsterRecord Record, MonsterEntity Entity)>();
        int i = 0;
        foreach (var record in TableMgr.Instance.monsterTable!.getRecordList.Values)
        {
            // Places monsters on a grid, ten to a row and six units apart, so they do not stand on
            // each other. Number 23 gets x = 3 x 6 - 30 = -12 and z = 2 x 6 - 30 = -18. They start
            // at 1.5, above the ground.
            var at = new Vector3((i % 10) * 6f - 30f, 1.5f, (i / 10) * 6f - 30f);
            i++;
            var entity = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = record.index, size = 1f }, at, Quaternion.Identity);
            // Creation is asserted at once instead of collected, since the later steps use the
            // entity.
            Assert.True(entity is not null, $"monster {record.index} ({record.strPath}) was not created");
            monsters.Add((record, entity!));
        }
        // Monsters rise out of the ground first; then they fall for a second.
        Assert.True(harness.StepUntil(() => monsters.All(m => !m.Entity.IsState(Munch.Game.Behaviour.eENTITY_FSM.APPEAR)), Munch.Game.Tests.Harness.GameHarness.FramesFor(10f)), "monsters still rising");
        // Counted from the moment the last monster has left APPEAR, so each has had at least a
        // second to land.
        harness.StepSeconds(1f);

        var faults = new List<string>();
        foreach (var (record, entity) in monsters)
        {
            string who = $"monster {record.index} ({record.strPath})";
            var model = entity.getModel!;
            if (entity.getAnimation is null)
            {
                faults.Add($"{who}: no animation player");
            }
            if (model.getShadow is null || model.getDust is null)
            {
                faults.Add($"{who}: no shadow or dust under its feet");
            }
            foreach (var point in (eDUMMY[])[eDUMMY.attack, eDUMMY.eat, eDUMMY.hud, eDUMMY.Bip001, eDUMMY.Dummy_bottom, eDUMMY.weapon])
            {
                if (model.GetDummy(point) is null)
                {
                    faults.Add($"{who}: no {point} point");
                }
            }
            // Allows a tenth of a unit, so a small gap between the controller and the ground is no
            // fault.
            float y = entity.getMover!.getPos.Y;
            if (MathF.Abs(y) > 0.1f)
            {
                faults.Add($"{who}: stands at height {y} after falling for a second, not on the ground");
            }
            // Index 0 means the record names no equipment, so there is nothing to look up.
            if (record.equipIdx != 0)
            {
                var item = TableMgr.Instance.itemTable!.GetRecord(record.equipIdx)!;
                var parts = model.GetPartsData(item.getEquipType);
                // The slot must be filled and the part must contain a mesh; an empty object hung
                // there would show nothing.
                if (parts?.getParts is null || parts.getParts.GetComponentInChildren<MeshRenderer>(true) is null)
                {
                    faults.Add($"{who}: its {item.strPath} is not shown on {item.getEquipType}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Every_equipment_part_is_a_small_mesh_that_hangs_at_its_point()
    {
        using var harness = ContentFixture.Boot();
        var faults = new List<string>();
        foreach (var item in TableMgr.Instance.itemTable!.getRecordList.Values)
        {
            var part = Resources.Instantiate(item.strPath);
            if (part is null)
            {
                faults.Add($"item {item.index}: no {item.strPath}");
                continue;
            }
            // The part is built without a parent, so a mesh's world position is also its distance
            // from the point it will hang at.
            var meshes = ContentFixture.Walk(part.Transform).Where(t => t.SceneObject.GetComponent<MeshRenderer>() is not null).ToList();
            // worn on a creature about one unit across, centred on its point
            if (meshes.Count == 0 || meshes.Any(t => t.Position.Length() > 0.45f))
            {
                faults.Add($"item {item.index}: {item.strPath} has {meshes.Count} meshes, or one far from its point");
            }
            // Both are searched for in the whole part, not just on its root.
            if (part.GetComponentInChildren<CharacterController>(true) is not null || part.GetComponentInChildren<ClipPlayer>(true) is not null)
            {
                faults.Add($"item {item.index}: a part would fight its wearer with a controller or clips of its own");
            }
            EngineObject.Destroy(part);
        }
        // One frame after the loop serves all the parts destroyed in it.
        harness.Step();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void Every_terrain_piece_is_flat_ground_on_the_terrain_layer_reaching_past_the_largest_arena()
    {
        using var harness = ContentFixture.Boot();
        var faults = new List<string>();
        foreach (var map in TableMgr.Instance.mapTable!.getRecordList.Values)
        {
            // the lair's arena is 44 x 44, the others at most 68 x 68; the ground reaches two units past
            float reach = (map.boss || map.index == 100 ? 22f : 34f) + 2f;
            // With the two units added, the reach is 24 for a boss map or map 100 and 36 for the
            // others.
            foreach (string path in map.mapch_resList)
            {
                var terrain = Resources.Instantiate(path);
                if (terrain is null)
                {
                    faults.Add($"map {map.index}: no {path}");
                    continue;
                }
                // Walk lists the root first and then its children in depth, so a collider on the
                // root is preferred. The first one found is taken as the ground, and others are
                // not looked at.
                var ground = ContentFixture.Walk(terrain.Transform).Select(t => t.SceneObject.GetComponent<BoxCollider>()).FirstOrDefault(b => b is not null);
                // The layer is tested on the root only. If this fails, the size check is passed
                // over, so a missing collider is not read.
                if (terrain.Layer != Layers.Terrain || ground is null)
                {
                    faults.Add($"map {map.index}: {path} is not on TERRAIN with a box collider");
                }
                else if (MathF.Abs(ground.Bounds.Max.Y) > 1e-4f || ground.Bounds.Max.X < reach || ground.Bounds.Min.X > -reach || ground.Bounds.Max.Z < reach || ground.Bounds.Min.Z > -reach)
                {
                    faults.Add($"map {map.index}: {path} ground {ground.Bounds.Min} to {ground.Bounds.Max} is not flat at 0 out to {reach}");
                }
                int triangles = ContentFixture.TriangleCount(terrain);
                // The count covers the whole piece with all its children, not just the ground.
                if (triangles > 12000)
                {
                    faults.Add($"map {map.index}: {path} draws {triangles} triangles, too many beside 20 to 40 creatures");
                }
                EngineObject.Destroy(terrain);
            }
        }
        harness.Step();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
