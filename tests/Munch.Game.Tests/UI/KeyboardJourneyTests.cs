/*
 * Plays two runs in a row with key presses only, to show that the result dialog hands control back
 * to a menu that can start again. The constructor boots to the menu without the tutorial,
 * StartWithEnter brings a run into play, and StandUntilEaten waits for its result.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UI;

/// <summary>Runs played on the keyboard alone, the creature left standing until something eats it.</summary>
public sealed class KeyboardJourneyTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);

    public KeyboardJourneyTests()
    {
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        // An open tutorial would stand between the first Enter and the start of the run.
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private static UIMainDlg Menu => GameBaseSystem.Instance!.mainDlg!;

    private static UIResultDlg Result => UIPlayDlg.Instance!.resultDlg!;

    private void StartWithEnter()
    {
        _game.Press(Key.Enter);
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        // Waits for the player as well as the play state, since the state alone does not show that
        // a creature is there to be eaten.
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play && GameLogicMgr.Instance.getPlayer is not null, 300), "the stage never reached play");
        Assert.False(Menu.isOpenDlg);
    }

    private void StandUntilEaten() =>
        Assert.True(_game.StepUntil(() => Result.isOpenDlg, GameHarness.FramesFor(30f)), "a creature left standing was not eaten in 30 s");

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_key_on_the_result_returns_to_the_menu_and_Enter_there_starts_the_next_run(Key key)
    {
        StartWithEnter();
        StandUntilEaten();
        // One more frame lets the newly opened result settle before it receives a key.
        _game.Step();

        _game.Press(key);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.True(Menu.isOpenDlg);
        Assert.False(Result.isOpenDlg);
        _game.StepSeconds(1f);

        // the first run was counted and saved as it closed; the second one is played out the same way
        Assert.Equal(1, GameInfoMgr.Instance.gameData.play_total_count);
        StartWithEnter();
        StandUntilEaten();
    }
}
