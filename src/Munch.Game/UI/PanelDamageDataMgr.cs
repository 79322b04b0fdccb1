using System.Globalization;
using Munch.Engine;
using Munch.Game.Entity;

namespace Munch.Game.UI;

/// <summary>
/// The queue of numbers of one panel: amounts of a kind that arrive before their number is shown add up
/// into it, and numbers are shown at least the panel manager's interval apart, the first after a quiet
/// spell at once.
/// </summary>
public sealed class PanelDamageDataMgr(UIPanelObject? _panel)
{
    /// <summary>The interval used without a panel manager.</summary>
    public const float DefaultShowTime = 0.5f;

    private const float QuietTime = 100f;

    private readonly Queue<PanelDamageData> m_dataList = new();
    private float m_time = QuietTime;
    private readonly UIPanelObject? m_panelObject = _panel;
    private PanelDamageData? m_damage;
    private PanelDamageData? m_heal;

    public int getCount => m_dataList.Count;

    public void Add(EntityBase? _entity, UIPanelMgr.eTEXT_STATE _state, int _dest)
    {
        var open = _state == UIPanelMgr.eTEXT_STATE.heal ? m_heal : m_damage;
        if (open is not null)
        {
            open.m_textDest += _dest;
            return;
        }
        var data = new PanelDamageData(_entity, _state, _dest);
        if (_state == UIPanelMgr.eTEXT_STATE.heal)
        {
            m_heal = data;
        }
        else
        {
            m_damage = data;
        }
        m_dataList.Enqueue(data);
    }

    public void Update()
    {
        if (!m_panelObject.Exists())
        {
            return;
        }
        if (m_time < QuietTime)
        {
            m_time += Time.DeltaTime;
        }
        if (m_dataList.Count == 0 || m_time < (UIPanelMgr.Instance?.hudShowTime ?? DefaultShowTime))
        {
            return;
        }
        m_time = 0f;
        var data = m_dataList.Dequeue();
        m_panelObject.CreateText(data.m_entity, data.m_textDest.ToString(CultureInfo.InvariantCulture), data.m_state);
        if (data == m_damage)
        {
            m_damage = null;
        }
        else if (data == m_heal)
        {
            m_heal = null;
        }
    }
}
