using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;

namespace Munch.Game.UI;

/// <summary>
/// The end of a stage: it names what took the creature, shows the card of the life that ended and offers
/// the replay of its last seconds. The stage's gold is banked and saved, and the player replays for a fee
/// that grows by 10 with each replay of the run, goes back to the menu (or, with more than 10 gold, by a
/// coin toss to the character shop), or takes an advertisement's bonus. The sixth result of a run shows no
/// buttons and returns to the menu by itself after 2 seconds.
/// </summary>
public class UIResultDlg : UIDlgActiveBase
{
    /// <summary>Seconds before the sixth result of a run returns to the menu by itself.</summary>
    public const float AutoEndTime = 2f;

    /// <summary>
    /// Seconds after opening in which the back key does nothing: a player who pressed it to pause just as the
    /// creature was lost would otherwise leave the result unread.
    /// </summary>
    public const float BackKeyGrace = 1f;

    /// <summary>Gold up to which the menu button always returns to the main menu.</summary>
    public const long MenuOnlyGold = 10;

    /// <summary>The line of a loss no one names.</summary>
    public const int CauseUnknownText = 124;

    /// <summary>"Eaten by {0}", with the monster's name.</summary>
    public const int CauseEatenText = 220;

    /// <summary>"{0} more gold to play again", under a replay the wallet cannot pay.</summary>
    public const int ReplayShortText = 235;

    /// <summary>Where the bottom row's buttons stand when both show; one alone stands in the middle.</summary>
    public const float BottomRowSpread = 165f;

    /// <summary>The lines of the kill zones, in the order of <see cref="eKILL_ZONE"/>.</summary>
    public static readonly int[] CauseZoneTexts = [221, 222, 223, 224];

    public UIButton? btnNext;
    public UIButton? btnMenu;
    public UIButton? btnVexaAds;
    public UILabel? textGold;
    public UILabel? textScore;
    public UILabel? txtReplayGold;
    public UILabel? txtAdsGold;

    /// <summary>How much gold a replay lacks; empty while the wallet can pay it.</summary>
    public UILabel? txtReplayShort;

    /// <summary>What took the creature, in one line, with its portrait.</summary>
    public UILabel? textCause;
    public UIMonsterPortrait? portrait;
    public UIRunCard? runCard;

    /// <summary>Opens the replay of the creature's last seconds.</summary>
    public UIButton? btnKillCam;
    public UIKillCamDlg? killCamDlg;

    private float m_time;
    private float m_openTime;
    private bool m_isAutoEnd;
    private UINumberLabel? m_gold;

    public bool isAutoEnd => m_isAutoEnd;

    /// <summary>The price of the next replay.</summary>
    public static long ReplayPrice => (long)GameInfoMgr.Instance.getReStartCount * GameDefine.rePlay_gold;

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        btnNext?.Click.AddListener(OnClickNext);
        btnMenu?.Click.AddListener(OnClickMenu);
        btnVexaAds?.Click.AddListener(OnClickAds);
        btnKillCam?.Click.AddListener(OnClickKillCam);
    }

    public override void Open()
    {
        base.Open();
        m_time = 0f;
        m_openTime = 0f;
        m_isAutoEnd = false;
        var info = GameInfoMgr.Instance;
        var card = RunRecap.Instance.Finish();
        ShowCause(card);
        runCard?.Show(card);
        info.gameData.AddGold(Math.Max(0L, GameLogicMgr.Instance.getGold));
        info.SaveData();
        if (txtAdsGold is not null)
        {
            txtAdsGold.Text = MathUtil.GetlongGoldString(GameDefine.givegold_popupad);
        }
        info.getReStartCount++;
        bool buttons = info.getReStartCount <= GameDefine.rePlay_count;
        m_isAutoEnd = !buttons;
        btnMenu?.SceneObject.SetActive(buttons);
        btnNext?.SceneObject.SetActive(buttons);
        btnVexaAds?.SceneObject.SetActive(buttons);
        btnKillCam?.SceneObject.SetActive(buttons && KillCamRecorder.getBuffer.Count >= 2);
        LayOutBottomRow();
        if (txtReplayGold is not null)
        {
            txtReplayGold.Text = MathUtil.GetlongGoldString(ReplayPrice);
        }
        ShowReplayShort(buttons);
        if (textScore is not null)
        {
            textScore.Text = MathUtil.GetlongGoldString(info.gameData.getScore);
        }
        getGold.Forget();
        WriteGold();
        // the portrait's parts are new: the dialog is brought over everything once more with them
        UICanvas.BringToFront(Transform);
    }

    /// <summary>The line that names what took the creature: the monster by its name, or the kill zone.</summary>
    public static string CauseText(in RunCard _card)
    {
        switch (_card.cause)
        {
            case eDEATH_CAUSE.eaten:
                string name = TableMgr.Instance.monsterTable?.GetRecord(_card.monsterIdx)?.GetName() ?? "";
                return string.Format(CultureInfo.InvariantCulture, UIStyle.Text(CauseEatenText), name);
            case eDEATH_CAUSE.killZone:
                int zone = (int)_card.zone;
                return UIStyle.Text(zone >= 0 && zone < CauseZoneTexts.Length ? CauseZoneTexts[zone] : CauseZoneTexts[0]);
            default:
                return UIStyle.Text(CauseUnknownText);
        }
    }

    /// <summary>Shows or hides what the dialog draws, while it stays open: the replay plays in its place.</summary>
    public void SetShown(bool _shown)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(_shown);
        }
    }

    /// <summary>The replay of the last seconds before the creature was lost.</summary>
    public void OnClickKillCam()
    {
        if (killCamDlg is not null && !killCamDlg.isOpenDlg)
        {
            SoundMgr.Instance.PlayBtnSound();
            killCamDlg.Play();
        }
    }

    private void ShowCause(in RunCard _card)
    {
        if (textCause is not null)
        {
            textCause.Text = CauseText(_card);
        }
        if (portrait is null)
        {
            return;
        }
        bool shown = _card.cause switch
        {
            eDEATH_CAUSE.eaten => portrait.Show(BiterModel(_card)),
            eDEATH_CAUSE.killZone => ShowZone(portrait, _card.zone),
            _ => false,
        };
        portrait.SceneObject.SetActive(shown);
    }

    // The model the biter was drawn with; the record's when the replay did not catch it.
    private static string? BiterModel(in RunCard _card) =>
        KillCamRecorder.getBuffer.ModelPathOf(RunRecap.Instance.getBiterId)
        ?? (TableMgr.Instance.monsterTable?.GetRecord(_card.monsterIdx) is { } record ? EntityCreater.GetMonsterPath(record) : null);

    private static bool ShowZone(UIMonsterPortrait _portrait, eKILL_ZONE _zone)
    {
        _portrait.ShowZone(_zone);
        return true;
    }

    /// <summary>A replay still playing ends with the result, so that the stage is never left hidden.</summary>
    public override void Close()
    {
        if (killCamDlg is { isOpenDlg: true })
        {
            killCamDlg.Close();
        }
        base.Close();
    }

    public override void UpdateLogic()
    {
        base.UpdateLogic();
        m_openTime += Time.DeltaTime;
        WriteGold();
        if (!m_isAutoEnd)
        {
            return;
        }
        m_time += Time.DeltaTime;
        if (m_time >= AutoEndTime)
        {
            m_isAutoEnd = false;
            Result();
            GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
        }
    }

    /// <summary>The back key is the menu button, while the buttons show.</summary>
    public override void OnBackKey()
    {
        if (!m_isAutoEnd && m_openTime >= BackKeyGrace)
        {
            OnClickMenu();
        }
    }

    /// <summary>
    /// Closes the run's result: the play counts and the best score are updated and saved, the gift is
    /// re-drawn once it is due, and the dialog closes.
    /// </summary>
    public void Result()
    {
        var info = GameInfoMgr.Instance;
        var data = info.gameData;
        data.play_total_count++;
        if (data.getScore >= 0)
        {
            data.SetPlayCount(data.getPlayCount + 1);
        }
        if (data.getScore > data.getBaseScore)
        {
            data.SetBaseScore(data.getScore);
        }
        if (data.getPlayCount > UIMainDlg.GiftPlayCount)
        {
            GameDefine.ResetGiveGold();
        }
        data.SaveFile();
        Close();
    }

    /// <summary>
    /// A replay for the run's price. With too little gold the line under it says what is missing and the
    /// focus goes to the menu button, the way on.
    /// </summary>
    public void OnClickNext()
    {
        var info = GameInfoMgr.Instance;
        long price = ReplayPrice;
        if (info.gameData.getGold < price)
        {
            ShowReplayShort(true);
            UICanvas.Focus(btnMenu);
            return;
        }
        SoundMgr.Instance.PlayBtnSound();
        info.gameData.AddGold(-price);
        info.SaveData();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        Close();
    }

    /// <summary>Back to the menu; with more than 10 gold, a coin toss sends the player to the character shop instead.</summary>
    public void OnClickMenu()
    {
        SoundMgr.Instance.PlayBtnSound();
        Result();
        var state = GameSystemMgr.eSTATE.main;
        if (GameInfoMgr.Instance.gameData.getGold > MenuOnlyGold && GameRandom.Shared.Range(0, 2) == 0
            && GameBaseSystem.Instance?.userShopDlg is not null)
        {
            state = GameSystemMgr.eSTATE.select;
        }
        GameSystemMgr.Instance.SetState(state);
    }

    /// <summary>A full-screen advertisement that, once shown, pays its bonus.</summary>
    public void OnClickAds()
    {
        btnVexaAds?.SceneObject.SetActive(false);
        LayOutBottomRow();
        if (AdsMgr.Instance.ShowFront())
        {
            var data = GameInfoMgr.Instance.gameData;
            data.AddGold(GameDefine.givegold_popupad);
            data.SaveFile();
        }
        ShowReplayShort(btnNext is not null && btnNext.SceneObject.ActiveSelf);
    }

    // The bonus and the replay of the last seconds share the bottom row: one left alone moves to its middle.
    private void LayOutBottomRow()
    {
        bool ads = btnVexaAds is not null && btnVexaAds.SceneObject.ActiveSelf;
        bool killCam = btnKillCam is not null && btnKillCam.SceneObject.ActiveSelf;
        float spread = ads && killCam ? BottomRowSpread : 0f;
        MoveX(btnVexaAds, -spread);
        MoveX(btnKillCam, spread);
    }

    private static void MoveX(UIButton? _button, float _x)
    {
        if (_button?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.Position = new System.Numerics.Vector2(_x, rect.Position.Y);
        }
    }

    private void ShowReplayShort(bool _shown)
    {
        if (txtReplayShort is null)
        {
            return;
        }
        long missing = ReplayPrice - GameInfoMgr.Instance.gameData.getGold;
        txtReplayShort.Text = _shown && missing > 0
            ? string.Format(CultureInfo.InvariantCulture, UIStyle.Text(ReplayShortText), MathUtil.GetlongGoldString(missing))
            : "";
    }

    private UINumberLabel getGold => m_gold ??= new UINumberLabel(textGold, true);

    private void WriteGold() => getGold.Set(GameInfoMgr.Instance.gameData.getGold);
}
