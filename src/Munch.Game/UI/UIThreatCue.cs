using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Save;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// A threat mark over each monster on screen that could bite the creature now, by the monsters' own size
/// rule, whether it chases or not; a chasing hunter's mark is larger and pulses. A hunter off screen but
/// close enough to be chasing soon gets an arrow at the screen's edge instead, larger as it nears. Marks and
/// arrows come from pools that grow to the most ever shown; the prey-mark preference turns them off too.
/// </summary>
public class UIThreatCue : MonoBase
{
    /// <summary>A chasing hunter's mark, against an idle one's.</summary>
    public const float ChaseScale = 1.4f;

    /// <summary>How far a chasing hunter's mark swells and shrinks about its size; 0 holds it still.</summary>
    public const float ChasePulse = 0.12f;

    /// <summary>Pulses a second.</summary>
    public const float PulseRate = 2.5f;

    /// <summary>An off-screen hunter gets an arrow while it could be chasing within this many seconds of running.</summary>
    public const float ArrowLeadSeconds = 4f;

    /// <summary>Canvas units kept between an arrow's centre and the screen's edge.</summary>
    public const float ArrowMargin = 44f;

    /// <summary>The same at the top, below the score and money panels, which would hide an arrow drawn under them.</summary>
    public const float ArrowTopMargin = 140f;

    /// <summary>An arrow's scale at the far end of its reach and at the near end.</summary>
    public const float ArrowFarScale = 0.8f;
    public const float ArrowNearScale = 1.3f;

    /// <summary>Canvas units a mark keeps clear above its foot, so that it stays on screen over a hunter at the top edge.</summary>
    public const float MarkRoom = 58f;

    /// <summary>Builds one mark, or one arrow, under the given parent.</summary>
    public Func<Transform, UIThreatMark>? template;
    public Func<Transform, UIThreatArrow>? arrowTemplate;

    private readonly List<UIThreatMark> m_marks = [];
    private readonly List<int> m_targets = [];
    private readonly List<UIThreatArrow> m_arrows = [];
    private readonly List<int> m_arrowTargets = [];
    private int m_shown;
    private int m_arrowShown;
    private bool m_isPrepared;
    private float m_clock;

    /// <summary>Marks showing now; <see cref="GetTargetId"/> gives the entity id under each of those.</summary>
    public int getShownCount => m_shown;

    public int GetTargetId(int _index) => m_targets[_index];

    public UIThreatMark GetMark(int _index) => m_marks[_index];

    public IReadOnlyList<UIThreatMark> getMarks => m_marks;

    /// <summary>Arrows showing now; <see cref="GetArrowTargetId"/> gives the entity id each points at.</summary>
    public int getArrowCount => m_arrowShown;

    public int GetArrowTargetId(int _index) => m_arrowTargets[_index];

    public UIThreatArrow GetArrow(int _index) => m_arrows[_index];

    public IReadOnlyList<UIThreatArrow> getArrows => m_arrows;

    /// <summary>Whether the hunter is after the creature (or a follower): running at it with its attack mark up, or biting.</summary>
    public static bool IsChasing(UserEntity? _player, MonsterEntity? _monster) =>
        PilotSense.CanBeBittenBy(_player, _monster) && _monster is not null
        && (_monster.isHitState || (_monster.IsCurState(eENTITY_FSM.RUN) && (_monster.getModel?.isShowAttack ?? false)));

    /// <summary>How near a hunter must be for an arrow: its sight, and the ground it runs in <see cref="ArrowLeadSeconds"/>.</summary>
    public static float ChaseReach(MonsterEntity _monster) =>
        _monster.getLookDistance + ((_monster.getMover?.getMover.getMoveSpeed ?? 0f) * ArrowLeadSeconds);

    /// <summary>Makes hidden marks and arrows now, with the layout, so that they draw under the panels built after them.</summary>
    public void Prepare(int _marks, int _arrows)
    {
        while (m_marks.Count < _marks && MarkAt(m_marks.Count) is { } mark)
        {
            mark.SceneObject.SetActive(false);
        }
        while (m_arrows.Count < _arrows && ArrowAt(m_arrows.Count) is { } arrow)
        {
            arrow.SceneObject.SetActive(false);
        }
        m_isPrepared = true;
    }

    public override void LateUpdateLogic()
    {
        m_clock += Time.DeltaTime;
        int shown = 0;
        int arrows = 0;
        m_targets.Clear();
        m_arrowTargets.Clear();
        var player = GameLogicMgr.Instance.getPlayer;
        var camera = Camera.Main;
        if (GamePreferences.PreyCue && player is not null && camera is not null)
        {
            float scale = UICanvas.Scale;
            var canvas = new Vector2(Screen.Width / scale, Screen.Height / scale);
            // with reduced motion the chase mark keeps its larger size but does not pulse
            float pulse = SceneObject.Runtime.UI.ReducedMotion ? ChaseScale : ChaseScale * (1f + (ChasePulse * MathF.Sin(m_clock * PulseRate * MathF.Tau)));
            var monsters = EntityMgr.Instance.getMonsterList;
            for (int i = 0; i < monsters.Count; i++)
            {
                var monster = monsters.ValueAt(i);
                if (!PilotSense.CanBeBittenBy(player, monster))
                {
                    continue;
                }
                // a hunter whose feet show is on screen, even where the point over its head is not
                var viewport = camera.WorldToViewportPoint(monster.Transform.Position);
                bool inFront = viewport.Z > 0f || camera.Orthographic;
                if (inFront && viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f)
                {
                    if (MarkAt(shown) is not { } mark)
                    {
                        continue;
                    }
                    bool chasing = IsChasing(player, monster);
                    mark.SetChasing(chasing);
                    float size = chasing ? pulse : 1f;
                    mark.Transform.LocalScale = new Vector3(size, size, 1f);
                    var top = camera.WorldToViewportPoint(UIPreyCue.TopOf(monster));
                    mark.Rect.Position = new Vector2(top.X * canvas.X, MathF.Min(top.Y * canvas.Y, canvas.Y - (MarkRoom * size)));
                    m_targets.Add(monster.getEntityId);
                    shown++;
                    continue;
                }
                float reach = ChaseReach(monster);
                float distance = MathUtil.GetDistance(player.Transform.Position, monster.Transform.Position);
                if (distance > reach || ArrowAt(arrows) is not { } arrow)
                {
                    continue;
                }
                PlaceArrow(arrow, canvas, viewport, inFront);
                float look = monster.getLookDistance;
                float near = reach > look ? Math.Clamp((reach - distance) / (reach - look), 0f, 1f) : 1f;
                float arrowScale = ArrowFarScale + ((ArrowNearScale - ArrowFarScale) * near);
                arrow.Transform.LocalScale = new Vector3(arrowScale, arrowScale, 1f);
                m_arrowTargets.Add(monster.getEntityId);
                arrows++;
            }
        }
        for (int i = shown; i < m_shown && i < m_marks.Count; i++)
        {
            m_marks[i].SceneObject.SetActive(false);
        }
        for (int i = arrows; i < m_arrowShown && i < m_arrows.Count; i++)
        {
            m_arrows[i].SceneObject.SetActive(false);
        }
        m_shown = shown;
        m_arrowShown = arrows;
    }

    /// <summary>On the line toward the hunter, where it meets the margins inside the screen's edge.</summary>
    private static void PlaceArrow(UIThreatArrow _arrow, Vector2 _canvas, Vector3 _viewport, bool _inFront)
    {
        // the middle of the inset rectangle, not of the screen, so that the arrow lies on the line to the hunter
        var low = new Vector2(ArrowMargin, ArrowMargin);
        var high = Vector2.Max(_canvas - new Vector2(ArrowMargin, ArrowTopMargin), low + Vector2.One);
        var centre = (low + high) / 2f;
        var toward = (new Vector2(_viewport.X, _viewport.Y) * _canvas) - centre;
        if (!_inFront)
        {
            // behind a perspective camera the projection mirrors
            toward = -toward;
        }
        if (toward.LengthSquared() < 1e-6f)
        {
            toward = Vector2.UnitY;
        }
        var inset = (high - low) / 2f;
        float t = MathF.Min(MathF.Abs(toward.X) > 1e-6f ? inset.X / MathF.Abs(toward.X) : float.MaxValue, MathF.Abs(toward.Y) > 1e-6f ? inset.Y / MathF.Abs(toward.Y) : float.MaxValue);
        _arrow.Rect.Position = centre + (toward * t);
        _arrow.Point(Vector2.Normalize(toward));
    }

    private UIThreatMark? MarkAt(int _index)
    {
        if (_index == m_marks.Count)
        {
            if (template is null)
            {
                return null;
            }
            var made = template(Transform);
            made.Rect.Anchor = Vector2.Zero;
            m_marks.Add(made);
            KeepUnder();
        }
        var mark = m_marks[_index];
        if (!mark.SceneObject.ActiveSelf)
        {
            mark.SceneObject.SetActive(true);
        }
        return mark;
    }

    private UIThreatArrow? ArrowAt(int _index)
    {
        if (_index == m_arrows.Count)
        {
            if (arrowTemplate is null)
            {
                return null;
            }
            var made = arrowTemplate(Transform);
            made.Rect.Anchor = Vector2.Zero;
            m_arrows.Add(made);
            KeepUnder();
        }
        var arrow = m_arrows[_index];
        if (!arrow.SceneObject.ActiveSelf)
        {
            arrow.SceneObject.SetActive(true);
        }
        return arrow;
    }

    // a mark made after the layout would draw over the panels
    private void KeepUnder()
    {
        if (m_isPrepared)
        {
            UICanvas.SendToBack(Transform);
        }
    }
}
