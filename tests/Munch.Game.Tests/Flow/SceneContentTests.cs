/*
 * Checks two things a scene shows by itself: the intro's loading bar and a stage's first terrain.
 * The bar is sampled at two moments of the two-second wait, and the terrain is compared with the
 * path in the map table.
 */
using Munch.Engine;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Flow;

/// <summary>What the start and stage scenes put on screen before the stage's own pieces arrive.</summary>
public sealed class SceneContentTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_intro_bar_fills_with_the_wait_for_the_first_stage()
    {
        FlowBoot.BootStart(_game);
        _game.Step();
        var bar = SceneObject.Find("LoadingBar")!.GetComponent<UIImage>()!;
        // About 1 s of the 2 s wait has passed, so the bar is near 0.5; the next 57 frames bring
        // it to about 0.98 while the start scene is still there.
        _game.StepSeconds(1f);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        _game.StepSeconds(0.95f);
        Assert.InRange(bar.FillAmount, 0.95f, 1f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(100)]
    public void A_stage_scene_shows_its_maps_first_terrain_under_the_terrain_keeper(int mapIndex)
    {
        FlowBoot.BootToMainMenu(_game);
        SceneManager.Load($"Stage_{mapIndex}");
        FlowBoot.StepIntoScene(_game);

        var keeper = TerrainMgr.Instance;
        Assert.NotNull(keeper);
        string expected = TableMgr.Instance.mapTable!.GetRecord(mapIndex)!.GetMapResPath(0);
        Assert.True(keeper.mapch_res.Exists(), $"no terrain from '{expected}'");
        Assert.Same(keeper.Transform, keeper.mapch_res.Transform.Parent);
        Assert.Equal(Layers.Terrain, keeper.mapch_res.Layer);
        // The argument order is deliberate: the table's path must end with the terrain object's
        // name, letter case aside.
        Assert.EndsWith(keeper.mapch_res.Name, expected, StringComparison.OrdinalIgnoreCase);
    }
}
