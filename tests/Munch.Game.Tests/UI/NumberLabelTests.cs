/*
 * Checks the gold and score labels of the menu and the shop against sums put into the wallet. The
 * constructor boots a game to the main menu; each test then sets the wallet and steps a frame,
 * since the labels are written during the update, before it reads their text.
 */
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UI;

/// <summary>The menu's and the shop's counters: written when their number changes, left as they are while it holds.</summary>
public sealed class NumberLabelTests : IDisposable
{
    private readonly GameHarness _game = new(seed: 5);

    public NumberLabelTests()
    {
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private static UIMainDlg Menu => GameBaseSystem.Instance!.mainDlg!;

    private static GameDataManagement Wallet => GameInfoMgr.Instance.gameData;

    [Fact]
    public void The_menu_counters_follow_the_wallet_in_grouped_digits_and_a_steady_frame_builds_no_text()
    {
        Wallet.SetGold(1234567);
        Wallet.SetScore(89012);
        Wallet.SetBaseScore(345678);
        _game.Step();

        Assert.Equal(
            (MathUtil.GetlongGoldString(1234567), MathUtil.GetlongGoldString(89012), MathUtil.GetlongGoldString(345678)),
            (Menu.textGold!.Text, Menu.textScore!.Text, Menu.textBastScore!.Text));
        // Keeps the string object itself: a label rebuilt with the same digits would still compare
        // equal, but would fail the Assert.Same below.
        var gold = Menu.textGold.Text;
        long bytes = FrameAllocations.InFrame(_game.Runtime, GameHarness.FrameTime, 100, Menu.UpdateLogic);
        Assert.Equal(0, bytes);
        Assert.Same(gold, Menu.textGold.Text);

        // Zero is a number like any other and must be written as 0, not left blank.
        Wallet.SetGold(0);
        _game.Step();
        Assert.Equal("0", Menu.textGold.Text);
    }

    [Fact]
    public void The_shop_writes_the_gold_again_when_it_opens_even_when_the_sum_is_unchanged()
    {
        var shop = GameBaseSystem.Instance!.userShopDlg!;
        Wallet.SetGold(4321);
        shop.Open();
        _game.Step();
        Assert.Equal("4,321", shop.textGold!.Text);
        shop.Close();

        // a label written from elsewhere while the shop was shut is put right on the next opening
        shop.textGold.Text = "stale";
        // The gold is still 4321, so comparing sums alone would leave the label stale; opening has
        // to write it regardless.
        shop.Open();
        _game.Step();
        Assert.Equal("4,321", shop.textGold.Text);
    }
}
