/*
 * Checks that the smoke buff turns smoke on in the open play screen as soon as it is added, leaves
 * it on when it runs out, and does nothing to a closed screen.
 */
using Munch.Game.Behaviour.Buff;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Buff;

public sealed class ScreenHideTests : IDisposable
{
    private readonly StageFixture _stage = new(withStates: false);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_smoke_trap_puts_smoke_on_the_open_play_screen_and_ends_without_taking_it_away()
    {
        _stage.StepIntoPlay();
        var player = StageFixture.Player;
        Assert.False(StageFixture.Play.isImgSmog);
        player.getBuffMgr!.AddBuff(new Buff_ScreenHide(player, 0.1f));
        Assert.True(StageFixture.Play.isImgSmog);
        _stage.Game.StepSeconds(0.15f);
        Assert.True(player.getBuffMgr.isEmpty);
        Assert.True(StageFixture.Play.isImgSmog, "the buff's end took the smoke away");
        StageFixture.Play.Close();
        // The first smoke outlived its buff, so it is cleared by hand; otherwise the last check
        // would see the old smoke.
        StageFixture.Play.SetImgSmog(false);
        player.getBuffMgr.AddBuff(new Buff_ScreenHide(player, 0.1f));
        Assert.False(StageFixture.Play.isImgSmog, "smoke on a closed screen");
    }
}
