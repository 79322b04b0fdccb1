using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity.Effect;
using Munch.Game.Entity.Model;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Content;

/// <summary>The shipped effects, played the way their callers play them.</summary>
public sealed class EffectContentTests
{
    /// <summary>Effects the game's code plays, with the wrap mode of its calls (1 once, 2 loop).</summary>
    private static readonly (string Path, int Wrap)[] s_played =
    [
        ("Prefab/fx/up_chr", 1), ("Prefab/fx/down_chr", 1), ("Prefab/fx/dirthFX", 1), ("Prefab/fx/obj_dirth01", 1),
        ("Prefab/fx/bottle_crush01", 1), ("Prefab/fx/icefx_01", 1), ("Prefab/fx/glowflash01", 2),
        ("Prefab/fx/blackhole_effect", 2), ("Prefab/fx/bosshole_effect", 2), ("Prefab/fx/trapsmog01_effect", 2),
        ("Prefab/fx/bulbflash_effect", 2), ("Prefab/fx/trapsmog01_01", 2), ("Prefab/fx/mushroom01", 2),
        ("Prefab/fx/mushroom02", 2), ("Prefab/fx/mushroom03", 2), ("Prefab/fx/bottlefx_01", 2),
    ];

    /// <summary>The game's own calls, the action records' effects with their wrap modes and the maps' ambient effects (looping).</summary>
    private static SortedDictionary<string, int> EffectsAndWraps()
    {
        var all = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (path, wrap) in s_played)
        {
            all[path] = wrap;
        }
        foreach (var record in TableMgr.Instance.actionTable!.getRecordList.Values)
        {
            foreach (var element in record.actionList)
            {
                if (element.eActionType == ActionData.eACTION_TYPE.EFFECT)
                {
                    all[element.strPath] = element.wrapMode;
                }
            }
        }
        foreach (var map in TableMgr.Instance.mapTable!.getRecordList.Values)
        {
            foreach (string path in map.mapch_effectList)
            {
                all[path] = 2;
            }
        }
        return all;
    }

    [Fact]
    public void One_shot_effects_end_and_are_deleted_within_three_seconds_and_looping_ones_never_run_out()
    {
        using var harness = ContentFixture.Boot();
        var faults = new List<string>();
        var playing = new List<(string Path, int Wrap, EffectData Holder)>();
        foreach (var (path, wrap) in EffectsAndWraps())
        {
            var holder = EffectMgr.Instance.PlayEffect(Vector3.Zero, Quaternion.Identity, path, 1.5f, wrap);
            if (holder?.getEffect is null)
            {
                faults.Add($"{path}: no effect content");
                continue;
            }
            if (holder.getParticleSystems.Count == 0 && holder.getClipPlayers.Count == 0)
            {
                faults.Add($"{path}: neither particles nor clips, so it ends the frame it shows");
            }
            playing.Add((path, wrap, holder));
        }
        harness.Step(2);
        foreach (var (path, _, holder) in playing)
        {
            if (!holder.Exists() || !holder.isPlay)
            {
                faults.Add($"{path}: not playing once shown");
            }
        }
        harness.StepSeconds(3f);
        foreach (var (path, wrap, holder) in playing.Where(p => p.Wrap == 1))
        {
            if (holder.Exists())
            {
                faults.Add($"{path}: a one-shot effect still there after 3 s");
            }
        }
        harness.StepSeconds(7f);
        foreach (var (path, wrap, holder) in playing.Where(p => p.Wrap == 2))
        {
            // a looping effect of one-shot parts would blink off and restart; every part must keep going
            if (!holder.Exists() || holder.getParticleSystems.Any(e => !e.IsPlaying) || holder.getClipPlayers.Any(c => !c.IsPlaying()))
            {
                faults.Add($"{path}: a looping effect ran out within 10 s");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_marks_under_the_feet_are_a_translucent_blob_shadow_a_looping_dust_and_a_bobbing_attack_mark()
    {
        using var harness = ContentFixture.Boot();
        var shadow = Resources.Instantiate(EntityModel.ShadowPath)!;
        Assert.NotNull(shadow.GetComponent<CircleShadow>());
        var disc = Assert.Single(ContentFixture.Walk(shadow.Transform), t => t.SceneObject.GetComponent<MeshRenderer>() is not null);
        var material = disc.SceneObject.GetComponent<MeshRenderer>()!.Material;
        Assert.InRange(material.GetFloat(Material.AlphaProperty, 1f), 0.15f, 0.5f);
        Assert.True(disc.LocalScale.Y < 0.05f && disc.LocalScale.X > 0.6f, "the shadow is a flat disc about the creature's width");

        var dust = Resources.Instantiate(EntityModel.DustPath)!;
        var mark = Resources.Instantiate(EntityModel.AttackMarkPath)!;
        harness.StepSeconds(5f);
        var puffs = new List<ParticleEmitter>();
        dust.GetComponentsInChildren(puffs, true);
        Assert.NotEmpty(puffs);
        Assert.All(puffs, e => Assert.True(e.Looping && e.IsPlaying, "the dust puffs for as long as the creature runs"));
        var bob = mark.GetComponentInChildren<ClipPlayer>(true)!;
        Assert.True(bob.IsPlaying(), "the attack mark keeps bobbing while shown");
        // it floats over the head of a unit creature, where a hunter's warning is seen
        Assert.InRange(mark.Transform.Find("mark")!.LocalPosition.Y, 1.2f, 1.7f);
    }

    [Fact]
    public void The_content_check_finds_no_missing_resource()
    {
        var data = Munch.Authoring.GameData.Build(GameHarness.RepositoryRoot);
        var check = Munch.Authoring.DataCheck.Run(data, GameHarness.ResourceRoot);
        var missing = check.MissingResources.Keys.ToArray();
        Assert.True(missing.Length == 0, "missing: " + string.Join(", ", missing));
        Assert.Empty(check.References);
    }
}
