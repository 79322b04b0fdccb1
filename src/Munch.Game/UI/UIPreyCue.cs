using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;

namespace Munch.Game.UI;

/// <summary>
/// A mark over each monster the creature could bite right now, by the bite's own size rule: a ring over a
/// down-pointing arrowhead, a shape apart from the hunters' "!" so that it does not hang on colour. The
/// marks come from a pool that grows to the most ever shown; the player's preference turns them off.
/// </summary>
public class UIPreyCue : MonoBase
{
    /// <summary>How far above the monster's <c>eat</c> point the mark floats, in shares of its size.</summary>
    public const float Lift = 0.6f;

    /// <summary>Builds one mark under the given parent.</summary>
    public Func<Transform, RectTransform>? template;

    private readonly List<RectTransform> m_marks = [];
    private readonly List<int> m_targets = [];
    private int m_shown;
    private bool m_isPrepared;

    /// <summary>Marks showing now.</summary>
    public int getShownCount => m_shown;

    /// <summary>The entity id under mark <paramref name="_index"/> of those showing.</summary>
    public int GetTargetId(int _index) => m_targets[_index];

    /// <summary>The marks made so far.</summary>
    public IReadOnlyList<RectTransform> getMarks => m_marks;

    /// <summary>
    /// Makes <paramref name="_count"/> hidden marks now: interface elements draw in the order they were made,
    /// so marks made with the layout stay under the panels built after them; a mark made later sends the
    /// marks under everything.
    /// </summary>
    public void Prepare(int _count)
    {
        while (m_marks.Count < _count && MarkAt(m_marks.Count) is { } mark)
        {
            mark.SceneObject.SetActive(false);
        }
        m_isPrepared = true;
    }

    public override void LateUpdateLogic()
    {
        int shown = 0;
        m_targets.Clear();
        var player = GameLogicMgr.Instance.getPlayer;
        var camera = Camera.Main;
        if (GamePreferences.PreyCue && player is not null && camera is not null)
        {
            var monsters = EntityMgr.Instance.getMonsterList;
            for (int i = 0; i < monsters.Count; i++)
            {
                var monster = monsters.ValueAt(i);
                if (!PilotSense.CanBite(player, monster))
                {
                    continue;
                }
                var viewport = camera.WorldToViewportPoint(TopOf(monster));
                if (viewport.X <= 0f || viewport.X >= 1f || viewport.Y <= 0f || viewport.Y >= 1f || (viewport.Z <= 0f && !camera.Orthographic))
                {
                    continue;
                }
                var mark = MarkAt(shown);
                if (mark is null)
                {
                    break;
                }
                float scale = UICanvas.Scale;
                mark.Position = new Vector2(viewport.X * Screen.Width / scale, viewport.Y * Screen.Height / scale);
                m_targets.Add(monster.getEntityId);
                shown++;
            }
        }
        for (int i = shown; i < m_shown && i < m_marks.Count; i++)
        {
            m_marks[i].SceneObject.SetActive(false);
        }
        m_shown = shown;
    }

    private RectTransform? MarkAt(int _index)
    {
        if (_index == m_marks.Count)
        {
            if (template is null)
            {
                return null;
            }
            var made = template(Transform);
            made.Anchor = Vector2.Zero;
            m_marks.Add(made);
            if (m_isPrepared)
            {
                UICanvas.SendToBack(Transform);
            }
        }
        var mark = m_marks[_index];
        if (!mark.SceneObject.ActiveSelf)
        {
            mark.SceneObject.SetActive(true);
        }
        return mark;
    }

    /// <summary>Where a mark over the monster stands: above its <c>eat</c> point by <see cref="Lift"/> of its size.</summary>
    internal static Vector3 TopOf(MonsterEntity _monster)
    {
        float size = _monster.getModel?.getSize ?? 1f;
        var eat = _monster.getModel?.GetDummy(eDUMMY.eat);
        var point = eat is not null && eat.SceneObject.Exists() ? eat.Position : _monster.getMover?.getPos ?? _monster.Transform.Position;
        return point + (Vector3.UnitY * size * Lift);
    }
}
