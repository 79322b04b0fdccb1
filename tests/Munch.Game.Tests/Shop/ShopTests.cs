/*
 * Plays the character shop through a headless game, mostly by key presses and clicks, and checks
 * the dialog, the wallet, the list of owned characters and the saved documents. The constructor
 * boots to the main menu and opens the shop, so each test begins with the carousel on index 0 and
 * the shop open. Tests then set gold or ownership directly, turn the carousel, and act through the
 * buttons, the message box or Enter. The static accessors read the game's singletons, which belong
 * to the harness that was made current, while Saved reads the documents back from disk.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Shop;

/// <summary>The character shop as a player uses it: opened from the menu, turned by keys, bought from (with a confirmation) and started by clicks and Enter.</summary>
public sealed class ShopTests : IDisposable
{
    // frames the carousel needs to settle on the next item
    private const int SettleFrames = 40;

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each has its own harness,
    /// and the fixed seed makes its random draws repeatable.
    /// </summary>
    private readonly GameHarness _game = new(seed: 3);

    /// <summary>
    /// The order matters: the static flags are set before the boot that reads them, and the shop is
    /// opened by clicking the menu's own button, so a broken menu fails here and not inside a test.
    /// </summary>
    public ShopTests()
    {
        // This is static state and outlives a harness, so it is set again for every test;
        // otherwise a value left by an earlier test would decide how the menu starts.
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        GamePreferences.TutorialShow = false;
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        _game.Click(MainMenuLayout.ShopButtonName);
        // The menu takes its exit time to leave, so the shop is only expected to be open after
        // that time and one more frame.
        _game.StepSeconds(UIMainDlg.ExitTime);
        _game.Step();
        Assert.True(Shop.isOpenDlg, "the menu's characters button did not open the shop");
    }

    public void Dispose() => _game.Dispose();

    private static UIUserShopDlg Shop => GameBaseSystem.Instance!.userShopDlg!;

    private static GameDataManagement Wallet => GameInfoMgr.Instance.gameData;

    private static UserManagement Users => GameInfoMgr.Instance.userData;

    /// <summary>
    /// A missing button counts as hidden. Only the button's own active flag is read, not that of
    /// its parents.
    /// </summary>
    private static bool Shown(UIButton? button) => button is not null && button.SceneObject.ActiveSelf;

    /// <summary>
    /// The sign chooses the key and the size the number of presses: 3 presses Right three times, -1
    /// presses Left once, and 0 only waits.
    /// </summary>
    private void Turn(int items)
    {
        for (int i = 0; i < Math.Abs(items); i++)
        {
            _game.Press(items > 0 ? Key.Right : Key.Left);
        }
        // The ring is still moving after the last press, so index and buttons are read only once
        // it has had time to settle.
        _game.Step(SettleFrames);
    }

    /// <summary>Clicks the open box's OK (the confirmation's, or the refusal's centred one).</summary>
    private void ClickBoxOk()
    {
        var box = Shop.getMsgBox;
        Assert.NotNull(box);
        // The confirmation shows btnOk; the refusal leaves that one missing or inactive and has
        // only the centred OK, so the active flag decides which of the two gets the click.
        var ok = box.btnOk is { } b && b.SceneObject.ActiveSelf ? b : box.btnCenterOk!;
        _game.ClickAt(_game.ScreenPositionOf(ok.SceneObject));
    }

    /// <summary>
    /// Loads both documents into new objects, so the result shows what was written to disk and not
    /// what the running game holds in memory.
    /// </summary>
    private static (long Gold, List<int> Owned) Saved()
    {
        var wallet = new GameDataManagement();
        wallet.LoadFile();
        var users = new UserManagement();
        users.LoadFile();
        return (wallet.getGold, users.getHaveUserIdxList);
    }

    /// <summary>
    /// The ring starts at index 0 and wraps at both ends. With 13 characters, one turn left gives
    /// 12, and 13 turns right come round to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 12)]
    [InlineData(3, 3)]
    [InlineData(13, 0)]
    public void Left_and_Right_turn_the_carousel_to_the_character_at_that_shop_position(int turns, int expectedIndex)
    {
        Turn(turns);

        Assert.Equal(expectedIndex, Shop.index);
        // The carousel index counts from 0 and the table's shop_idx from 1, hence the + 1: index
        // 12 is shop position 13.
        int userIdx = Users.GetUserIdx(expectedIndex + 1);
        Assert.Equal(expectedIndex + 1, TableMgr.Instance.userTable!.GetRecord(userIdx)!.shop_idx);
        Assert.Equal(TableMgr.Instance.userTable!.GetRecord(userIdx)!.GetName(), Shop.textName!.Text);
    }

    [Fact]
    public void Dragging_the_carousel_to_the_left_brings_the_next_character_to_the_front_of_the_ring()
    {
        var from = _game.ScreenPositionOf(_game.Find(ShopLayout.CarouselName));
        // One item's angle divided by the degrees turned per canvas unit gives the drag in canvas
        // units; UICanvas.Scale turns that into screen pixels.
        float oneItem = Shop.selectorMgr!.ItemAngle / Shop.selectorMgr.DegreesPerUnit * UICanvas.Scale;

        // A drag of 1.2 items passes one item but lies nearer to it than to the second, so the
        // ring should settle on index 1.
        _game.Drag(from, from - new System.Numerics.Vector2(oneItem * 1.2f, 0f), 10);
        _game.Step(SettleFrames);

        Assert.Equal(1, Shop.index);
        var ring = Shop.selectParent!.Transform;
        Assert.Equal(TableMgr.Instance.userTable!.getRecordList.Count, ring.ChildCount);
        // The front model is the one drawn largest, so the child with the greatest scale must be
        // the one at the shop's index. This relies on the ring's children standing in shop order.
        int largest = 0;
        for (int i = 1; i < ring.ChildCount; i++)
        {
            if (ring.GetChild(i).LocalScale.X > ring.GetChild(largest).LocalScale.X)
            {
                largest = i;
            }
        }
        Assert.Equal(1, largest);
    }

    [Fact]
    public void The_first_character_is_owned_and_offers_start_and_the_next_offers_buy_at_its_price()
    {
        Assert.True(Shown(Shop.btnStart));
        Assert.False(Shown(Shop.btnBuy));

        Turn(1);
        Assert.False(Shown(Shop.btnStart));
        Assert.True(Shown(Shop.btnBuy));
        Assert.Equal("100", Shop.textBuy!.Text);
    }

    /// <summary>
    /// The rows stand on both sides of the price of 100: 99 is one short, 100 is exactly enough and
    /// leaves 0, and 250 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(99, false, 99)]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    public void Buying_takes_the_price_only_from_a_wallet_that_holds_it_and_saves_both_documents(long gold, bool bought, long goldAfter)
    {
        Wallet.SetGold(gold);
        Turn(1);
        int userIdx = Shop.getUserIdx;

        _game.Click(ShopLayout.BuyButtonName);
        Assert.Equal(gold, Wallet.getGold);   // nothing is bought before the box's OK
        Assert.False(Users.IsHaveUser(userIdx));
        string text = Shop.getMsgBox!.text!.Text;
        // The same click opens one of two boxes: the confirmation names the character, the refusal
        // names the missing gold. Each text must be there in its own case and absent in the other.
        Assert.Equal(bought, text.Contains(Shop.textName!.Text, StringComparison.Ordinal));
        // With 99 gold the box must say "1 more". The invariant culture keeps the expected digits
        // independent of the machine's settings.
        Assert.Equal(!bought, text.Contains((UIUserShopDlg.Price - gold).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more", StringComparison.Ordinal));
        ClickBoxOk();

        Assert.Null(Shop.getMsgBox);
        Assert.Equal(goldAfter, Wallet.getGold);
        Assert.Equal(bought, Users.IsHaveUser(userIdx));
        var (savedGold, savedOwned) = Saved();
        // The saved gold is compared only after a purchase, which writes it; after a refusal it is
        // enough that the character is not in the saved list.
        if (bought)
        {
            Assert.Equal(goldAfter, savedGold);
            Assert.Contains(userIdx, savedOwned);
        }
        else
        {
            Assert.DoesNotContain(userIdx, savedOwned);
        }
        // The dialog gets one frame to swap Buy for Start before the buttons are read.
        _game.Step();
        Assert.Equal(bought, Shown(Shop.btnStart));
        Assert.Equal(!bought, Shown(Shop.btnBuy));
    }

    [Fact]
    public void A_second_purchase_of_an_owned_character_is_refused_and_takes_no_gold()
    {
        Wallet.SetGold(300);
        Turn(1);
        _game.Click(ShopLayout.BuyButtonName);
        ClickBoxOk();
        Assert.Equal(200, Wallet.getGold);

        // The handler is called directly because an owned character shows Start in place of Buy,
        // so no click could get here. It must not even open the box.
        Shop.OnClick_Buy();
        Assert.Null(Shop.getMsgBox);
        // Buy is also tried without the box, to show that it checks ownership itself and does not
        // rely on the dialog having done so.
        Assert.False(Shop.Buy(Shop.getUserIdx));

        Assert.Equal(200, Wallet.getGold);
        Assert.Equal(200, Saved().Gold);
        // Passes only if the index occurs exactly once, so a second purchase that added a
        // duplicate entry would fail here.
        Assert.Single(Users.getHaveUserIdxList, Shop.getUserIdx);
    }

    [Fact]
    public void A_character_list_that_cannot_be_saved_undoes_the_purchase_and_keeps_the_gold()
    {
        Wallet.SetGold(100);
        Turn(1);
        int userIdx = Shop.getUserIdx;
        // a folder where the character list's file goes makes its save fail
        Directory.CreateDirectory(_game.SavedDocumentPath(UserManagement.DocumentName));

        _game.Click(ShopLayout.BuyButtonName);
        ClickBoxOk();

        // The wallet holds exactly the price, so any payment would show as 0. Both the gold and
        // the ownership must be back as they were before the click.
        Assert.Equal(100, Wallet.getGold);
        Assert.False(Users.IsHaveUser(userIdx));
    }

    [Fact]
    public void Start_plays_the_facing_characters_home_map_and_saves_the_selection()
    {
        // Character 3 is made owned first, since Start is offered only for owned characters; two
        // turns from index 0 then bring it to the front.
        Users.SetUser(3);
        Turn(2);

        _game.Click(ShopLayout.StartButtonName);

        Assert.Equal(GameSystemMgr.eSTATE.play, GameSystemMgr.Instance.getState);
        Assert.Equal(3, Users.getSelectUserIdx);
        // A new object loaded from disk shows that the selection was saved, not only set in
        // memory.
        var saved = new UserManagement();
        saved.LoadFile();
        Assert.Equal(3, saved.getSelectUserIdx);
        Assert.Equal(3, GameLogicMgr.Instance.getMapRecord!.index);
        // The state changes at the click, but the scene and the player come frames later, so the
        // test steps into the scene and then waits up to 300 frames for the player.
        FlowBoot.StepIntoScene(_game);
        Assert.Equal("Stage_3", SceneManager.ActiveSceneName);
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getPlayer is not null, 300), "the stage never began");
        Assert.Equal(3, GameLogicMgr.Instance.getPlayer!.getRecord!.index);
    }

    [Fact]
    public void Enter_asks_then_Enter_on_the_focused_OK_buys_the_facing_character_and_Enter_then_starts_it()
    {
        Wallet.SetGold(100);
        Turn(1);
        int userIdx = Shop.getUserIdx;

        _game.Press(Key.Enter);
        Assert.NotNull(Shop.getMsgBox);
        Assert.False(Users.IsHaveUser(userIdx));
        // The box takes the focus on its OK when it opens, so the second Enter confirms and does
        // not open another box.
        _game.Press(Key.Enter);
        Assert.True(Users.IsHaveUser(userIdx));
        Assert.True(Shop.textWelcome!.SceneObject.ActiveSelf, "no welcome for the new character");
        Assert.Contains(Shop.textName!.Text, Shop.textWelcome.Text, StringComparison.Ordinal);
        _game.Step();
        Assert.Equal(0, Wallet.getGold);
        // Buying must not start the game by itself: the state is still select until a third Enter,
        // which now finds an owned character.
        Assert.Equal(GameSystemMgr.eSTATE.select, GameSystemMgr.Instance.getState);

        _game.Press(Key.Enter);
        Assert.Equal(GameSystemMgr.eSTATE.play, GameSystemMgr.Instance.getState);
        Assert.Equal(userIdx, Users.getSelectUserIdx);
    }

    [Fact]
    public void Enter_on_a_character_the_wallet_cannot_pay_for_only_says_what_is_missing()
    {
        Wallet.SetGold(99);
        Turn(1);

        _game.Press(Key.Enter);
        Assert.Equal("Not enough gold: 1 more needed.", Shop.getMsgBox!.text!.Text);
        // On the refusal Enter only closes the box, so the gold, the state and the list holding
        // just the first character stay unchanged.
        _game.Press(Key.Enter);
        Assert.Null(Shop.getMsgBox);

        Assert.Equal(99, Wallet.getGold);
        Assert.Equal(GameSystemMgr.eSTATE.select, GameSystemMgr.Instance.getState);
        Assert.Equal([1], Users.getHaveUserIdxList);
    }

    [Fact]
    public void Escape_and_the_back_button_return_to_the_main_menu_and_hide_the_models()
    {
        _game.Press(Key.Escape);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        Assert.False(Shop.isOpenDlg);
        Assert.False(Shop.selectParent!.ActiveSelf);
        Assert.True(GameBaseSystem.Instance!.mainDlg!.isOpenDlg);

        // The shop is opened again by setting the state directly, which shows that the models come
        // back, and then left by the other way out.
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.select);
        _game.Step();
        Assert.True(Shop.selectParent!.ActiveSelf);
        _game.Click(ShopLayout.BackButtonName);
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
    }

    [Fact]
    public void The_facing_model_lies_wholly_beyond_the_camera_near_plane_and_the_plane_comes_back_when_the_shop_closes()
    {
        var camera = Camera.Main!;
        var eye = camera.Transform;
        var facing = Shop.selectParent!.Transform.GetChild(Shop.index);
        var parts = new List<MeshRenderer>();
        // Fills the list with the renderers of the model and its children, as each part has its
        // own distance from the camera.
        facing.SceneObject.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            var world = part.Transform.LocalToWorldMatrix;
            // Each axis of the matrix is a row, so a row's squared length is the squared scale
            // along that axis. The square root is taken once, for the radius below.
            float scale = MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13, world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23);
            float radius = part.Mesh!.Radius * MathF.Sqrt(scale);
            // Depth is the part's distance along the camera's view direction, so depth less radius
            // is the nearest its bounding sphere comes.
            float depth = System.Numerics.Vector3.Dot(world.Translation - eye.Position, eye.Forward);
            Assert.True(depth - radius >= camera.NearClip, $"{part.Name} reaches {depth - radius:0.00}, before the near plane at {camera.NearClip:0.00}");
        }
        // Without this a model with no renderers would pass, as the loop would check nothing.
        Assert.NotEmpty(parts);

        _game.Press(Key.Escape);
        Assert.Equal(Munch.Game.Scenes.SceneBasics.CameraNear, camera.NearClip);
    }

    [Fact]
    public void The_shop_opens_on_the_selected_character_with_the_carousel_focused()
    {
        Users.SetUser(3);
        Users.SetSelectUserIdx(3);
        // The shop is closed and opened again because it picks the character to face on opening;
        // the selection alone would not turn a ring already on show.
        _game.Press(Key.Escape);
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.select);
        _game.Step(2);

        Assert.Equal(Users.GetUserShopIdx(3) - 1, Shop.index);
        Assert.Equal(3, Shop.getUserIdx);
        Assert.Same(Shop.selectorMgr, UICanvas.Focused);
        var frame = _game.Find(ShopLayout.FocusFrameName).GetComponent<UIImage>()!;
        Assert.Equal(Shop.selectorMgr!.FocusOutlineColor, frame.OutlineColor);
    }

    [Fact]
    public void The_keys_reach_every_button_and_back_or_cancel_in_the_box_buys_nothing_and_stays_in_the_shop()
    {
        Wallet.SetGold(500);
        Turn(1);
        // Left and Right turn the ring only while the carousel has the focus. After Down they move
        // between the buttons, so the character at the front stays the same.
        _game.Press(Key.Down);
        Assert.Same(Shop.btnBuy, UICanvas.Focused);
        _game.Press(Key.Right);
        Assert.Same(Shop.btnBack, UICanvas.Focused);
        _game.Press(Key.Left);
        Assert.Same(Shop.btnBuy, UICanvas.Focused);

        _game.Press(Key.Enter);
        Assert.NotNull(Shop.getMsgBox);
        _game.Press(Key.Escape);   // cancels the box only
        Assert.Null(Shop.getMsgBox);
        Assert.Equal(GameSystemMgr.eSTATE.select, GameSystemMgr.Instance.getState);

        _game.Press(Key.Enter);
        // Right moves the focus from the box's OK to Cancel, so the next Enter declines although
        // the 500 gold would cover the price.
        _game.Press(Key.Right);
        Assert.Same(Shop.getMsgBox!.btnCancel, UICanvas.Focused);
        _game.Press(Key.Enter);
        Assert.Null(Shop.getMsgBox);
        Assert.Equal(500, Wallet.getGold);
        Assert.Equal([1], Users.getHaveUserIdxList);
        _game.Step();
        Assert.Same(Shop.btnBuy, UICanvas.Focused);   // the focus comes back to the shop's default
        _game.Press(Key.Up);
        Assert.Same(Shop.selectorMgr, UICanvas.Focused);
    }
}
