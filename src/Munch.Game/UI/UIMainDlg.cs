using System.Globalization;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;

namespace Munch.Game.UI;

/// <summary>
/// The main menu, shown over the loaded stage scene. A choice that leaves it (start, the character shop)
/// shows the input blocker and plays the exit animation, and the state change follows 0.8 s later. The back
/// key closes the coupon dialog, else the quit dialog, else opens the quit dialog.
/// </summary>
public class UIMainDlg : MonoBase
{
    /// <summary>Seconds between a choice that leaves the menu and the state change.</summary>
    public const float ExitTime = 0.8f;

    /// <summary>The rewarded video's label: the gold a watched video pays.</summary>
    public const string VideoGoldText = "30";

    /// <summary>Plays after which the gift is offered: a saved play count above this.</summary>
    public const int GiftPlayCount = 4;

    /// <summary>The character a selection that cannot be played falls back to.</summary>
    public const int DefaultUserIdx = 1;

    private static bool s_isFirset = true;

    public UIButton? btnStart;
    public UIButton? btnUsershop;
    public UIButton? btnBoss;
    public UIButton? btnTutorial;
    public UIToggle? toggleSound;
    public UIButton? btnRank;
    public UIButton? btnRank_and;
    public UIButton? btnAchievement;
    public UIButton? btnAchievement_and;
    public UIButton? btnFacebook;
    public UIButton? btnReview;
    public UIButton? btnVexaAd;
    public UIButton? btnGiveGold_playcount;
    public UIButton? btnCoupon;

    public UILabel? textGold;
    public UILabel? textScore;
    public UILabel? textBastScore;
    public UILabel? textVexaAd;
    public UILabel? textGiveGold;

    /// <summary>Shown while the menu is leaving, so that no second choice is taken.</summary>
    public UIImage? lockImage;

    public SceneObject? imgHaveBoss;
    public SceneObject? imgNoHaveBoos;

    /// <summary>The boss button's pulse, switched off once the boss room has been visited.</summary>
    public UITweener? bossTween;

    /// <summary>The menu's exit animation ("out"): played when a choice leaves the menu.</summary>
    public UITweener?[]? animationList;

    /// <summary>The menu's opening tween.</summary>
    public UITweener? openTween;

    public UITutorialDlg? tutorialDlg;
    public UICouponDlg? couponDlg;
    public UIQuitDlg? quitDlg;
    public UIBossTutorialDlg? bossTutorialDlg;
    public UIRankingDlg? rankingDlg;
    public UISettingsDlg? settingsDlg;
    public UIAchievementDlg? achievementDlg;
    public UINewsDlg? newsDlg;

    private GameSystemMgr.eSTATE m_enter_state = GameSystemMgr.eSTATE.play;
    private float m_time;
    private UINumberLabel? m_gold;
    private UINumberLabel? m_score;
    private UINumberLabel? m_bastScore;

    /// <summary>True until the main menu has opened once in this process.</summary>
    public static bool m_isFirset
    {
        get => s_isFirset;
        set => s_isFirset = value;
    }

    public bool isOpenDlg => SceneObject.ActiveSelf;

    /// <summary>The menu is leaving: its input blocker is shown.</summary>
    public bool isLeaving => lockImage.Exists() && lockImage.SceneObject.ActiveSelf;

    public override void AwakeLogic()
    {
        tutorialDlg?.Close();
        couponDlg?.Close();
        Listen(btnStart, OnClick_start);
        Listen(btnUsershop, OnClick_UserShop);
        Listen(btnBoss, OnClick_Boss);
        Listen(btnTutorial, OnClick_Tutorial);
        Listen(btnRank, OnClick_Rank);
        Listen(btnRank_and, OnClick_Rank);
        Listen(btnAchievement, OnClick_Achievement);
        Listen(btnAchievement_and, OnClick_Achievement);
        Listen(btnFacebook, OnClick_News);
        Listen(btnReview, OnClick_Review);
        Listen(btnVexaAd, OnClick_VexaAd);
        Listen(btnGiveGold_playcount, OnClick_GiveGold_playcount);
        Listen(btnCoupon, OnClick_Coupon);
        toggleSound?.ValueChanged.AddListener(() => OnClick_Sound(toggleSound.IsOn));
        if (UICouponDlg.IsUseCoupon())
        {
            Show(btnCoupon, false);
        }
        Show(btnRank, false);
        Show(btnAchievement, false);
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        tutorialDlg?.Close();
        quitDlg?.Close();
        bossTutorialDlg?.Close();
        rankingDlg?.Close();
        achievementDlg?.Close();
        newsDlg?.Close();
        UICanvas.BringToFront(Transform);
        UICanvas.PushBackConsumer(this);
        openTween.Replay();
        ResetExitAnimation();
        if (GamePreferences.TutorialShow)
        {
            tutorialDlg?.Open();
        }
        if (toggleSound is not null)
        {
            // shown, not acted on: acting would save
            toggleSound.SetIsOnWithoutNotify(SoundMgr.Instance.isSoundOn);
        }
        lockImage?.SceneObject.SetActive(false);
        m_time = 0f;
        bool haveBoss = UIBossDlg.EatenBossCount(GameInfoMgr.Instance.gameData.bossList) > 0;
        imgHaveBoss?.SetActive(haveBoss);
        imgNoHaveBoos?.SetActive(!haveBoss);
        Reward();
        if (GamePreferences.ShowBoss && bossTween.Exists())
        {
            bossTween.Stop();
            bossTween.ResetToBeginning();
        }
        ReportUnreadableSave();
    }

    /// <summary>The string table text telling that the saved progress could not be read; {0} is where the copy was kept.</summary>
    public const int UnreadableSaveTextIdx = 195;

    /// <summary>The same, when every unreadable document was read back from its backup instead.</summary>
    public const int RestoredSaveTextIdx = 196;

    /// <summary>
    /// Tells the player, over the menu, that a saved document could not be read and the game went back to its
    /// backup or started from its defaults, and where the damaged file's copy was kept; once for each copy.
    /// </summary>
    private static void ReportUnreadableSave()
    {
        var info = GameInfoMgr.Instance;
        string? wallet = info.gameData.TakeDamagedCopy();
        string? user = info.userData.TakeDamagedCopy();
        if (wallet is null && user is null)
        {
            return;
        }
        string where = wallet is not null && user is not null ? wallet + "\n" + user : wallet ?? user!;
        bool restored = (wallet is null || info.gameData.isRestored) && (user is null || info.userData.isRestored);
        string text = string.Format(CultureInfo.InvariantCulture, UIStyle.Text(restored ? RestoredSaveTextIdx : UnreadableSaveTextIdx), where);
        // The text holds one or two folder paths: a smaller, taller text over the box's empty title.
        if (UIMsgBoxMgr.Instance.OpenMsgBox(UIMsgBox.eBTN_TYPE.OK_BTN, null, text, null, null) is { text: { } label })
        {
            label.FontSize = 22f;
            label.Size = new Vector2(520f, 170f);
            label.Position = new Vector2(0f, 48f);
        }
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        UICanvas.RemoveBackConsumer(this);
    }

    public override void UpdateLogic()
    {
        var data = GameInfoMgr.Instance.gameData;
        (m_gold ??= new UINumberLabel(textGold, true)).Set(data.getGold);
        (m_score ??= new UINumberLabel(textScore, true)).Set(data.getScore);
        (m_bastScore ??= new UINumberLabel(textBastScore, true)).Set(data.getBaseScore);
        if (btnCoupon.Exists() && btnCoupon.SceneObject.ActiveSelf && UICouponDlg.IsUseCoupon())
        {
            Show(btnCoupon, false);
        }
        if (isLeaving)
        {
            m_time += Time.DeltaTime;
            if (m_time >= ExitTime)
            {
                lockImage?.SceneObject.SetActive(false);
                m_time = 0f;
                GameSystemMgr.Instance.SetState(m_enter_state);
                return;
            }
        }
        else if (UICanvas.TakeBack(this))
        {
            OnBackKey();
        }
        if (AdsMgr.Instance.IsShowBanner())
        {
            AdsMgr.Instance.CloseBanner();
        }
    }

    /// <summary>The back key: the coupon dialog closes, else the quit dialog, else the quit dialog opens.</summary>
    public void OnBackKey()
    {
        if (couponDlg is { isOpen: true })
        {
            couponDlg.Close();
        }
        else if (tutorialDlg is { isOpenDlg: true })
        {
            tutorialDlg.Close();
        }
        else if (quitDlg is { isOpenDlg: true })
        {
            quitDlg.Close();
        }
        else
        {
            quitDlg?.Open();
        }
    }

    /// <summary>A fresh run on the selected character's home map, after the exit animation.</summary>
    public void OnClick_start()
    {
        if (isLeaving)
        {
            return;
        }
        SoundMgr.Instance.PlayBtnSound();
        CheckSelectUser();
        GameLogicMgr.Instance.SetGameInit();
        Action(GameSystemMgr.eSTATE.play);
    }

    public void OnClick_UserShop()
    {
        if (isLeaving)
        {
            return;
        }
        SoundMgr.Instance.PlayBtnSound();
        Action(GameSystemMgr.eSTATE.select);
    }

    /// <summary>The boss room when a boss has been eaten; else the boss explanation.</summary>
    public void OnClick_Boss()
    {
        SoundMgr.Instance.PlayBtnSound();
        if (UIBossDlg.EatenBossCount(GameInfoMgr.Instance.gameData.bossList) > 0)
        {
            GameBaseMgr.Instance.OpenBossScene();
        }
        else
        {
            bossTutorialDlg?.Open();
        }
    }

    public void OnClick_Tutorial()
    {
        SoundMgr.Instance.PlayBtnSound();
        tutorialDlg?.Open();
    }

    /// <summary>Off silences music and effects; on brings back the volumes chosen. Saved.</summary>
    public static void OnClick_Sound(bool _isOn) => SoundMgr.Instance.SetMute(!_isOn, true);

    /// <summary>The ranking, through the leaderboard facade, which leads to the local board.</summary>
    public void OnClick_Rank()
    {
        SoundMgr.Instance.PlayBtnSound();
        CloudMgr.Instance.ShowRanking();
    }

    public void OnClick_Achievement()
    {
        SoundMgr.Instance.PlayBtnSound();
        CloudMgr.Instance.ShowAchievement();
    }

    /// <summary>The local "What's new" page.</summary>
    public void OnClick_News()
    {
        SoundMgr.Instance.PlayBtnSound();
        OpenNews();
    }

    public void OpenRanking() => rankingDlg?.Open();

    public void OpenAchievements() => achievementDlg?.Open();

    public void OpenNews() => newsDlg?.Open();

    public void OpenSettings() => settingsDlg?.Open();

    public void OnClick_Review()
    {
        SoundMgr.Instance.PlayBtnSound();
        OpenUrl(GameInfoMgr.Instance.GetReviewURL());
        Show(btnReview, false);
        GamePreferences.Review = false;
        GamePreferences.Save();
    }

    public void OnClick_VexaAd()
    {
        SoundMgr.Instance.PlayBtnSound();
        Show(btnVexaAd, false);
        GameDefine.ShowAd();
    }

    /// <summary>Pays the play-count gift, sets the play count back to 0 and saves.</summary>
    public void OnClick_GiveGold_playcount()
    {
        SoundMgr.Instance.PlayBtnSound();
        var data = GameInfoMgr.Instance.gameData;
        data.AddGold(GameDefine.giveGold);
        data.SetPlayCount(0);
        data.SaveFile();
        Show(btnGiveGold_playcount, false);
    }

    public void OnClick_Coupon()
    {
        SoundMgr.Instance.PlayBtnSound();
        couponDlg?.Open();
    }

    /// <summary>
    /// A selected character that is not owned, or whose home map or stage scene is missing, would start
    /// nothing: the first owned character with a stage is taken instead, else the first character.
    /// </summary>
    public static void CheckSelectUser()
    {
        var user = GameInfoMgr.Instance.userData;
        if (IsPlayable(user.getSelectUserIdx) && user.IsHaveUser(user.getSelectUserIdx))
        {
            return;
        }
        foreach (int idx in user.getHaveUserIdxList)
        {
            if (IsPlayable(idx))
            {
                user.SetSelectUserIdx(idx);
                user.SaveFile();
                return;
            }
        }
        user.SetSelectUserIdx(DefaultUserIdx);
        user.SaveFile();
    }

    private static bool IsPlayable(int _idx) =>
        TableMgr.Instance.mapTable?.GetRecord(_idx) is { } map && !map.boss
        && Runtime.Current.Scenes.Contains(GameSystemMgr.StageSceneName(_idx));

    private void Reward()
    {
        if (m_isFirset)
        {
            Show(btnVexaAd, false);
            Show(btnGiveGold_playcount, false);
            m_isFirset = false;
        }
        else if (GameInfoMgr.Instance.gameData.getPlayCount > GiftPlayCount)
        {
            Show(btnGiveGold_playcount, true);
            if (textGiveGold is not null)
            {
                textGiveGold.Text = MathUtil.GetlongGoldString(GameDefine.giveGold);
            }
            Show(btnVexaAd, false);
        }
        else
        {
            Show(btnVexaAd, true);
            if (textVexaAd is not null)
            {
                textVexaAd.Text = VideoGoldText;
            }
            Show(btnGiveGold_playcount, false);
        }
        Show(btnReview, false);
    }

    private void Action(GameSystemMgr.eSTATE _state)
    {
        m_enter_state = _state;
        m_time = 0f;
        lockImage?.SceneObject.SetActive(true);
        if (animationList is null)
        {
            return;
        }
        foreach (var clip in animationList)
        {
            clip.Replay();
        }
    }

    private void ResetExitAnimation()
    {
        if (animationList is null)
        {
            return;
        }
        foreach (var clip in animationList)
        {
            if (clip.Exists())
            {
                clip.Stop();
                clip.ResetToBeginning();
            }
        }
    }

    private static void OpenUrl(string _url)
    {
        if (!string.IsNullOrEmpty(_url))
        {
            Runtime.Current.Platform.OpenUrl(_url);
        }
    }

    private static void Listen(UIButton? _button, Action _handler) => _button?.Click.AddListener(_handler);

    private static void Show(UIButton? _button, bool _active) => _button?.SceneObject.SetActive(_active);
}
