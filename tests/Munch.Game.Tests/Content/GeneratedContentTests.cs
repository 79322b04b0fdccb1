using Munch.Authoring.Models;
using Munch.Engine;
using Munch.Game.Tests.Authoring;

namespace Munch.Game.Tests.Content;

/// <summary>The committed models, clips, effects and icons against the generator that writes them.</summary>
public sealed class GeneratedContentTests
{
    /// <summary>Folders whose every file the generator owns.</summary>
    private static readonly string[] s_generatedFolders =
        ["Anim", "UI/Icon", "Prefab/Boss", "Prefab/Character", "Prefab/Item", "Prefab/Monster", "Prefab/Object", "Prefab/Parts", "Prefab/Portal", "Prefab/Terrain", "Prefab/Trap", "Prefab/fx", "Prefab/pc_gacha"];

    [Fact]
    public void The_committed_content_is_byte_for_byte_what_the_generator_writes_and_nothing_else_lies_in_its_folders()
    {
        var faults = GeneratedOutputs.Faults(ContentGenerator.Outputs, s_generatedFolders);
        Assert.True(faults.Count == 0, string.Join('\n', faults) + "\nregenerate with the authoring tool's models command");
    }

    [Theory]
    [InlineData("idle", true)]
    [InlineData("run", true)]
    [InlineData("levelup", true)]
    [InlineData("disable", true)]
    [InlineData("run_attack", false)]
    [InlineData("bite", false)]
    [InlineData("dead", false)]
    [InlineData("fall", false)]
    [InlineData("growth01", false)]
    [InlineData("growth02", false)]
    [InlineData("summon", false)]
    public void Every_family_has_the_clip_looping_or_not_animating_only_its_own_nodes_and_back_to_rest_when_it_loops(string name, bool loops)
    {
        using var harness = ContentFixture.Boot();
        foreach (var family in Family.All)
        {
            var clip = Resources.Load<AnimationClip>($"{family.ClipFolder}/{name}");
            Assert.True(clip is not null, $"{family.ClipFolder}/{name} does not load");
            Assert.Equal(loops ? Munch.Engine.WrapMode.Loop : Munch.Engine.WrapMode.Once, clip!.WrapMode);
            Assert.InRange(clip.Length, 0.2f, 3f);
            foreach (var track in clip.Tracks)
            {
                Assert.Contains(track.Node, family.Nodes);
                // a loop that ends off its start would jerk at every turn
                if (loops && track.HasPosition)
                {
                    Assert.True((track.SamplePosition(0) - track.SamplePosition(clip.Length)).Length() < 1e-3f, $"{family.Name}/{name}: {track.Node} does not come back to its start");
                }
            }
            // every node of the family is keyed, so fading into this clip puts each one back in pose
            Assert.Equal(family.Nodes.Order(StringComparer.Ordinal), clip.Tracks.Select(t => t.Node).Order(StringComparer.Ordinal));
        }
    }
}
