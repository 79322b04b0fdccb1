/*
 * Builds the extra dialogs by hand under the interface root of a booted game and drives them
 * through calls, clicks and frame steps. The constructor has to boot first, because the layout
 * hangs the dialogs on uGuiMgr's transform. The tests then follow each dialog's effect beyond its
 * own open flag: the item table behind the pop-up, the entity manager behind the preview model,
 * and the scene reached from the login. The money icon is tested both alone and inside the shop.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UIMisc;

/// <summary>The dialogs no flow opens (info, item pop-up, movie, login) and the money icon.</summary>
public sealed class ExtraDialogTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly ExtraDialogs _dialogs;

    public ExtraDialogTests()
    {
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        Munch.Game.Save.GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _dialogs = ExtraDialogLayout.Build(uGuiMgr.Instance!.Transform);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_extra_dialog_is_built_closed_and_opens_and_closes_for_the_overlay()
    {
        UIDlgBase[] framed = [_dialogs.Info, _dialogs.ItemPopup, _dialogs.Movie];
        Assert.All(framed, static d => Assert.False(d.isOpenDlg));
        Assert.False(_dialogs.Login.isOpenDlg);
        foreach (var dlg in framed)
        {
            dlg.Open();
            _game.Step();
            Assert.True(dlg.isOpenDlg);
            dlg.Close();
            Assert.False(dlg.isOpenDlg);
        }
        // Info is opened a second time to show that its own button closes it, not only a call to
        // Close.
        _dialogs.Info.Open();
        _game.Step();
        _game.Click(ExtraDialogLayout.InfoMenuButtonName);
        Assert.False(_dialogs.Info.isOpenDlg);
    }

    [Fact]
    public void The_item_pop_up_shows_the_items_icon_and_name_and_shows_neither_for_an_unknown_item()
    {
        var popup = _dialogs.ItemPopup;
        // A record with an icon path is picked so that there is a sprite to compare; First throws
        // if the table holds none.
        var record = TableMgr.Instance.itemTable!.getRecordList.Values.First(static r => r.iconImg.Length > 0);
        popup.Open();
        popup.SetItem(record.index);
        Assert.Equal(record.GetName(), popup.textName!.Text);
        Assert.NotEmpty(popup.textName.Text);
        Assert.Same(ResUtil.LoadSprite(record.iconImg), popup.iconImg!.Sprite);
        Assert.True(popup.iconImg.SceneObject.ActiveSelf);

        // The pop-up still holds the first item's name and sprite here, so an index without a
        // record has to clear both and switch the icon object off, not merely skip the update.
        popup.SetItem(987654);
        Assert.Equal("", popup.textName.Text);
        Assert.Null(popup.iconImg.Sprite);
        Assert.False(popup.iconImg.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_pop_up_destroys_its_preview_model_and_calls_its_close_event_once_even_when_the_event_closes_it_again()
    {
        var popup = _dialogs.ItemPopup;
        // The model is made from the selected user's table index so that the entity manager has a
        // real record to build it from.
        var model = EntityMgr.Instance.AddUserEntity(new UserData { tableIndex = GameInfoMgr.Instance.userData.getSelectUserIdx }, Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(model);
        int calls = 0;
        popup.Open();
        popup.userEntity = model;
        // The handler closes the pop-up from inside its own close event. If the event ran again on
        // that inner Close, the count would pass 1 or the calls would never end.
        popup.closeEvent = () =>
        {
            calls++;
            popup.Close();
        };
        _game.Step();
        _game.Click(ExtraDialogLayout.ItemPopupButtonName);
        Assert.False(popup.isOpenDlg);
        Assert.False(model.Exists());
        // Destroying the object is not enough: the manager's lookup by instance id must let go of
        // it as well.
        Assert.Null(EntityMgr.Instance.GetEntityBase(model.SceneObject.InstanceId));
        Assert.Null(popup.userEntity);
        Assert.Equal(1, calls);

        // The handler is not set again, so a count still at 1 shows that the first close used the
        // event up.
        popup.Open();
        popup.Close();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Each row gives the category, then whether the coin and the fruit show. A category that is
    /// neither, such as normal, opens the icon with both images off.
    /// </summary>
    [Theory]
    [InlineData(eMOB_CAT.gold, true, false)]
    [InlineData(eMOB_CAT.zumbel, false, true)]
    [InlineData(eMOB_CAT.normal, false, false)]
    public void The_money_icon_shows_the_coin_for_gold_and_the_fruit_for_cash(eMOB_CAT cat, bool gold, bool fruit)
    {
        var icon = ExtraDialogLayout.AddCatShowMoney(uGuiMgr.Instance!.Transform, "Icon", Vector2.Zero);
        // Closed first, so that the active state checked below can only come from Open.
        icon.Close();
        icon.Open(cat);
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.Equal((gold, fruit), (icon.imgGold!.ActiveSelf, icon.imgZumbel!.ActiveSelf));
        icon.Close();
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_shop_shows_the_coin_beside_its_gold()
    {
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.select);
        _game.Step(2);
        var icon = _game.Find(ShopLayout.GoldIconName).GetComponent<UICatShowMoney>()!;
        // ActiveInHierarchy also needs every parent to be active, so this holds only if the shop
        // itself is showing, not just the coin's own flag.
        Assert.True(icon.imgGold!.ActiveInHierarchy);
        Assert.False(icon.imgZumbel!.ActiveInHierarchy);
    }

    [Fact]
    public void The_login_is_the_scenes_one_login_and_its_button_goes_on_to_the_first_stage()
    {
        Assert.Same(_dialogs.Login, UILoginDlg.Instance);
        // A precondition of the login step: the tables are already loaded, so the button has no
        // loading left to wait for.
        Assert.True(TableMgr.Instance.m_isInit);
        // from the boss room, so that arriving at the stage shows the load; the dialog layer carries the login along
        GameBaseMgr.Instance.OpenBossScene();
        // The limit of 120 makes a scene that never arrives fail the test instead of hanging it.
        Assert.True(_game.StepUntil(() => SceneManager.ActiveSceneName == GameBaseMgr.BossSceneName, 120));
        _dialogs.Login.Open();
        _game.Step();
        _game.Click(ExtraDialogLayout.LoginButtonName);
        Assert.True(_game.StepUntil(() => SceneManager.ActiveSceneName == GameBaseMgr.GameSceneName, 120), $"still in '{SceneManager.ActiveSceneName}'");
    }
}
