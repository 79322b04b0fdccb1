using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// One page of the tutorial in its row of pages, with the arrows that page to its neighbours. The dialog
/// hands it the paging operations and its place in the row when it starts.
/// </summary>
public class UITutorialSlot : MonoBase
{
    public UIButton? btnLeft;
    public UIButton? btnRight;

    public Action? m_OnClickLeft;
    public Action? m_OnClickRight;

    /// <summary>The slot's horizontal place in the row, in slot units.</summary>
    public float pos;

    public override void AwakeLogic()
    {
        btnLeft?.Click.AddListener(OnClickLeft);
        btnRight?.Click.AddListener(OnClickRight);
    }

    /// <summary>Takes the paging operations and the place; the slot sits <paramref name="_unit"/> pixels apart per slot unit.</summary>
    public void SetSlot(Action? _onLeft, Action? _onRight, float _pos, float _unit)
    {
        m_OnClickLeft = _onLeft;
        m_OnClickRight = _onRight;
        pos = _pos;
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.Position = new Vector2(_pos * _unit, rect.Position.Y);
        }
    }

    public void OnClickLeft() => m_OnClickLeft?.Invoke();

    public void OnClickRight() => m_OnClickRight?.Invoke();
}
