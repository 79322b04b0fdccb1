using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// While a boss is on the stage: a bar of the creature's size against the boss's and against the size the
/// bite needs (the boss's size and the creature's bite margin). The fill turns from warning to go once the
/// creature is big enough, and the line under it says what to do.
/// </summary>
public class UIBossSizeBar : MonoBase
{
    public const int BossTextIdx = 205;
    public const int BiteTextIdx = 206;
    public const int BigEnoughTextIdx = 207;
    public const int GrowTextIdx = 208;

    /// <summary>The bar spans this much beyond the larger of the creature's size and the bite's.</summary>
    public const float Headroom = 1.15f;

    /// <summary>The panel shown while there is a boss.</summary>
    public SceneObject? panel;

    /// <summary>The creature's size, filled from the left.</summary>
    public UIImage? imgPlayer;

    /// <summary>The boss's size on the track.</summary>
    public UIElement? markBoss;

    /// <summary>The size the bite needs on the track.</summary>
    public UIElement? markBite;

    /// <summary>The track's width in reference units, along which the marks are placed.</summary>
    public float trackWidth = 1f;

    /// <summary>Shown once the creature is big enough; the other line while it is not.</summary>
    public SceneObject? textBigEnough;

    public SceneObject? textGrow;

    private float m_playerSize;
    private float m_bossSize;
    private float m_biteSize;
    private float m_span = 1f;

    public float getPlayerSize => m_playerSize;

    public float getBossSize => m_bossSize;

    /// <summary>The creature's size at which its bite takes the boss.</summary>
    public float getBiteSize => m_biteSize;

    public bool isBiteable => m_playerSize >= m_biteSize;

    public float getPlayerShare => m_playerSize / m_span;

    public float getBossShare => m_bossSize / m_span;

    public float getBiteShare => m_biteSize / m_span;

    public bool isShow => panel.Exists() && panel.ActiveSelf;

    public override void StartLogic() => SetActive(panel, false);

    public override void UpdateLogic()
    {
        var logic = GameLogicMgr.Instance;
        var player = logic.getPlayer;
        var boss = logic.getBossEntity;
        if (!EntityBase.IsLife(player) || !EntityBase.IsLife(boss))
        {
            SetActive(panel, false);
            return;
        }
        m_playerSize = player.getModel?.getSize ?? 0f;
        m_bossSize = boss.getModel?.getSize ?? 0f;
        m_biteSize = m_bossSize + (player.getUserRecord?.cha_eatable ?? 0f);
        m_span = MathF.Max(MathF.Max(m_playerSize, m_biteSize) * Headroom, 0.01f);
        SetActive(panel, true);
        bool biteable = isBiteable;
        if (imgPlayer is not null)
        {
            imgPlayer.FillAmount = getPlayerShare;
            imgPlayer.Color = biteable ? UIStyle.Check : UIStyle.Timer;
        }
        Place(markBoss, getBossShare);
        Place(markBite, getBiteShare);
        SetActive(textBigEnough, biteable);
        SetActive(textGrow, !biteable);
    }

    private void Place(UIElement? _mark, float _share)
    {
        if (_mark is not null)
        {
            _mark.Position = new Vector2((_share - 0.5f) * trackWidth, _mark.Position.Y);
        }
    }

    private static void SetActive(SceneObject? _obj, bool _active)
    {
        if (_obj.Exists() && _obj.ActiveSelf != _active)
        {
            _obj.SetActive(_active);
        }
    }
}
