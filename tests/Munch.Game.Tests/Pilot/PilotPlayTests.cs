using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Pilot;

/// <summary>The pilot playing the real first map with the real states, bites and spawners.</summary>
public sealed class PilotPlayTests
{
    private const int Seconds = 90;

    /// <summary>The highest level the creature reached within the time, on the first map, with the pilot at the controls.</summary>
    private static int HighestLevel(int seed)
    {
        using var game = new GameHarness(seed);
        game.Boot();
        Munch.Game.Tables.TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        GameLogicMgr.Instance.SetGameInit();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        AutoPilot.Attach();
        int highest = 0;
        for (int frame = 0; frame < Seconds * 60 && highest < 2; frame++)
        {
            game.Step();
            if (GameLogicMgr.Instance.getPlayer?.getUserData is { } data && Munch.Engine.SceneManager.ActiveSceneName == "Stage_1")
            {
                highest = Math.Max(highest, data.expData.getlevel);
            }
        }
        return highest;
    }

    [Fact]
    public void The_pilot_reaches_level_2_on_the_first_map_within_90_seconds_for_most_seeds()
    {
        int[] seeds = [1, 2, 3, 4, 5];
        var levels = seeds.Select(HighestLevel).ToArray();

        Assert.True(levels.Count(static l => l >= 2) >= 4, $"highest levels by seed: {string.Join(", ", levels)}");
    }
}
