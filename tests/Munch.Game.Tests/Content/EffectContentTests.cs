/*
 * Checks the shipped effects and other fixed resources on a headless runtime with the real tables
 * loaded. EffectsAndWraps gathers each effect path with its wrap mode from the fixed paths, the
 * action records and the maps, and the timing test plays them all at once and looks at them after
 * fixed waits. The remaining tests look at the marks under a creature's feet, load each fixed path
 * as its expected kind, compare the path list with its constants and run the authoring content
 * check. Most collect faults in a list and assert once, so one run reports all bad paths.
 */
using System.Numerics;
using System.Reflection;
using Munch.Authoring.Check;
using Munch.Authoring.Models;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity.Effect;
using Munch.Game.Entity.Model;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Content;

/// <summary>The shipped effects, played the way their callers play them.</summary>
public sealed class EffectContentTests
{
    /// <summary>
    /// The effects the game's code plays (its fixed paths, with the wrap mode the generator builds each for; the
    /// marks it attaches are left to their own test), the action records' effects with their wrap modes and the
    /// maps' ambient effects (looping).
    /// </summary>
    private static SortedDictionary<string, int> EffectsAndWraps()
    {
        // Maps a path to its wrap mode, 1 for one-shot and 2 for looping. Assigning by key means a
        // path named by several sources keeps the mode of the last: maps override action records,
        // which override fixed paths.
        var all = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var uses = Effects.All().ToDictionary(e => e.Path, e => e.Use, StringComparer.Ordinal);
        foreach (string path in ResPaths.Prefabs.Where(p => p.StartsWith("Prefab/fx/", StringComparison.Ordinal)))
        {
            // A fixed effect path the generator does not know stops the test here, since there is
            // no use to derive a wrap mode from.
            Assert.True(uses.TryGetValue(path, out var use), $"{path}: the generator writes no such effect");
            if (use != EffectUse.Attached)
            {
                all[path] = use == EffectUse.Loop ? 2 : 1;
            }
        }
        foreach (var record in TableMgr.Instance.actionTable!.getRecordList.Values)
        {
            foreach (var element in record.actionList)
            {
                // Actions hold other kinds of element too; only effect elements name an effect in
                // strPath.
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
            // A missing effect is noted and left out of the list, so the later checks do not touch
            // a null holder.
            if (holder?.getEffect is null)
            {
                faults.Add($"{path}: no effect content");
                continue;
            }
            // Something must run to keep an effect alive. One with neither part is reported here
            // but still joins the list.
            if (holder.getParticleSystems.Count == 0 && holder.getClipPlayers.Count == 0)
            {
                faults.Add($"{path}: neither particles nor clips, so it ends the frame it shows");
            }
            playing.Add((path, wrap, holder));
        }
        // The effects are given two frames to appear before isPlay is read.
        harness.Step(2);
        foreach (var (path, _, holder) in playing)
        {
            if (!holder.Exists() || !holder.isPlay)
            {
                faults.Add($"{path}: not playing once shown");
            }
        }
        harness.StepSeconds(3f);
        // Only modes 1 and 2 are followed up; an effect with another mode is checked for starting
        // and nothing more.
        foreach (var (path, wrap, holder) in playing.Where(p => p.Wrap == 1))
        {
            if (holder.Exists())
            {
                faults.Add($"{path}: a one-shot effect still there after 3 s");
            }
        }
        // Together with the three seconds above this makes the ten seconds named in the fault.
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
        var shadow = Resources.Instantiate(ResPaths.ShadowEffect)!;
        Assert.NotNull(shadow.GetComponent<CircleShadow>());
        // Exactly one node of the shadow may carry a mesh; a second would fail here.
        var disc = Assert.Single(ContentFixture.Walk(shadow.Transform), t => t.SceneObject.GetComponent<MeshRenderer>() is not null);
        var material = disc.SceneObject.GetComponent<MeshRenderer>()!.Material;
        // The fallback of 1 lies outside the range, so a material that never sets its alpha fails
        // as opaque.
        Assert.InRange(material.GetFloat(Material.AlphaProperty, 1f), 0.15f, 0.5f);
        Assert.True(disc.LocalScale.Y < 0.05f && disc.LocalScale.X > 0.6f, "the shadow is a flat disc about the creature's width");

        var dust = Resources.Instantiate(ResPaths.DustEffect)!;
        var mark = Resources.Instantiate(ResPaths.AttackMarkEffect)!;
        // Dust and mark run side by side for five seconds, so parts that play only briefly have
        // stopped by the time they are read.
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
    public void Every_fixed_path_of_the_game_loads_as_the_kind_the_code_asks_for()
    {
        using var harness = ContentFixture.Boot();
        var faults = new List<string>();
        // Each path is loaded as the type its list stands for, so a file that is absent or of
        // another kind comes back as null and is reported.
        faults.AddRange(ResPaths.Prefabs.Where(p => Resources.Load<PrefabTemplate>(p) is null).Select(p => $"{p}: no prefab template"));
        faults.AddRange(ResPaths.Sounds.Where(p => Resources.Load<AudioClip>(p) is null).Select(p => $"{p}: no sound clip"));
        faults.AddRange(ResPaths.Data.Where(p => Resources.Load<TextAsset>(p) is null).Select(p => $"{p}: no data file"));
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_path_list_holds_every_path_constant_once()
    {
        // IsLiteral keeps the const fields and drops static ones such as the lists themselves.
        var constants = typeof(ResPaths).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Order(StringComparer.Ordinal);
        // Both sides are sorted and compared element by element, so a path missing from the list,
        // listed twice or without a constant fails.
        Assert.Equal(constants, ResPaths.All.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_content_check_finds_no_missing_resource()
    {
        // The game data is built afresh from the repository, then checked against the resource
        // folder.
        var data = Munch.Authoring.GameData.Build(GameHarness.RepositoryRoot);
        var report = CheckRunner.Run(data, GameHarness.ResourceRoot);
        var missing = report.MissingResources.Keys.ToArray();
        Assert.True(missing.Length == 0, "missing: " + string.Join(", ", missing));
        Assert.Empty(report.References);
        Assert.Empty(report.TableFiles);
    }
}
