using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Entity;

namespace Munch.Game.UI;

/// <summary>
/// The developer dialog on the dialog layer: a toggle for the frame-rate and memory read-out, a button that
/// brings every living monster to zero hit points, one that opens the development page, and four disabled
/// buttons. Each working button closes the dialog. Opening it shows the read-out while its toggle is on.
/// </summary>
public class DebugDlg : UIDlgActiveBase
{
    public SystemInfoDlg? m_SystemInfoDlg;
    public UIButton? m_FpsBtn;
    public UIButton? m_Btn1;
    public UIButton? m_Btn2;
    public UIButton? m_Btn3;
    public UIButton? m_Btn4;
    public UIButton? m_Btn5;

    /// <summary>Opens <see cref="m_WidgetPage"/>.</summary>
    public UIButton? m_WidgetBtn;

    /// <summary>The development page; set by the scene, may be none.</summary>
    public UIDlgBase? m_WidgetPage;

    /// <summary>The dialogs no flow of the game opens; set by the scene, may be none.</summary>
    public ExtraDialogs? m_ExtraDialogs;

    public UIButton? m_InfoBtn;
    public UIButton? m_ItemPopupBtn;
    public UIButton? m_MovieBtn;
    public UIButton? m_LoginBtn;

    /// <summary>The read-out is wanted; on at first, so the first press of its toggle closes it.</summary>
    public bool m_ShowSystemInfo = true;

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        foreach (var button in (ReadOnlySpan<UIButton?>)[m_Btn1, m_Btn2, m_Btn3, m_Btn4])
        {
            if (button is not null)
            {
                button.Interactable = false;
            }
        }
        m_FpsBtn?.Click.AddListener(OnClickFpsBtn);
        m_Btn5?.Click.AddListener(OnClickEnemyVergeOfDeath);
        m_WidgetBtn?.Click.AddListener(OnClickWidgetPage);
        m_InfoBtn?.Click.AddListener(() => OpenExtra(m_ExtraDialogs?.Info));
        m_ItemPopupBtn?.Click.AddListener(OnClickItemPopup);
        m_MovieBtn?.Click.AddListener(() => OpenExtra(m_ExtraDialogs?.Movie));
        m_LoginBtn?.Click.AddListener(OnClickLogin);
    }

    public override void Reset()
    {
        if (m_ShowSystemInfo && m_SystemInfoDlg.Exists() && !m_SystemInfoDlg.isOpenDlg)
        {
            m_SystemInfoDlg.Open();
        }
    }

    public override void OnBackKey() => Close();

    /// <summary>Closes the dialog and flips the read-out: open becomes closed and closed open.</summary>
    public void OnClickFpsBtn()
    {
        Close();
        bool wasShown = m_ShowSystemInfo;
        m_ShowSystemInfo = !m_ShowSystemInfo;
        if (!m_SystemInfoDlg.Exists())
        {
            return;
        }
        if (wasShown)
        {
            m_SystemInfoDlg.Close();
        }
        else
        {
            m_SystemInfoDlg.Open();
        }
    }

    /// <summary>Closes the dialog; every living monster drops to 0 hit points and is hit, and dies on its next update.</summary>
    public void OnClickEnemyVergeOfDeath()
    {
        Close();
        var monsters = EntityMgr.Instance.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters.ValueAt(i);
            if (!EntityBase.IsLife(monster))
            {
                continue;
            }
            monster.getEntityInfo?.getHp.SetValue(0);
            monster.SetState(eENTITY_FSM.BE_HIT);
        }
    }

    /// <summary>Closes the dialog and opens the development page; nothing without a page.</summary>
    public void OnClickWidgetPage()
    {
        if (!m_WidgetPage.Exists())
        {
            return;
        }
        Close();
        m_WidgetPage.Open();
    }

    /// <summary>Closes the dialog and shows the item pop-up with the item table's first item; nothing without the pop-up.</summary>
    public void OnClickItemPopup()
    {
        if (m_ExtraDialogs?.ItemPopup is not { } popup || !popup.Exists())
        {
            return;
        }
        Close();
        popup.Open();
        if (FirstItemIndex() is int index)
        {
            popup.SetItem(index);
        }
    }

    /// <summary>Closes the dialog and shows the login screen, whose button starts the game afresh.</summary>
    public void OnClickLogin()
    {
        if (m_ExtraDialogs?.Login is not { } login || !login.Exists())
        {
            return;
        }
        Close();
        login.Open();
    }

    private void OpenExtra(UIDlgBase? dialog)
    {
        if (!dialog.Exists())
        {
            return;
        }
        Close();
        dialog.Open();
    }

    private static int? FirstItemIndex()
    {
        if (Tables.TableMgr.Instance.itemTable is { } table)
        {
            foreach (var (index, _) in table.getRecordList)
            {
                return index;
            }
        }
        return null;
    }
}
