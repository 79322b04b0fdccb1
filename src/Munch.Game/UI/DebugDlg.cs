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
}
