using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Entity.Effect;

/// <summary>
/// Starts effects at a point or on an entity's attachment point, keeps them by id (the holder object's
/// id), and deletes them; each holder drives its own effect every frame.
/// </summary>
public class EffectMgr : XcSingleton<EffectMgr>
{
    public const string EffectParentName = "EffectParent";

    protected readonly Dictionary<int, EffectData> m_EffectList = [];
    protected SceneObject? m_EffectParent;
    protected bool m_isPause;

    public Dictionary<int, EffectData> getEffectList => m_EffectList;

    public SceneObject? getEffectParent => m_EffectParent.Exists() ? m_EffectParent : null;

    public bool isPause => m_isPause;

    /// <summary>Effects keep playing while the stage is paused.</summary>
    public void SetPause(bool _isPause) { }

    public bool CheckEffectParent()
    {
        if (!m_EffectParent.Exists())
        {
            m_EffectParent = new SceneObject(EffectParentName);
            SceneObject.KeepAcrossScenes(m_EffectParent);
        }
        return m_EffectParent.Exists();
    }

    /// <summary>An effect at a point; listed even when its resource is missing (it then does nothing until cleared).</summary>
    public EffectData? PlayEffect(Vector3 _pos, Quaternion _rot, string _strPath, float _size, int _wrapMode)
    {
        var holder = CreateHolder<EffectData>(_strPath);
        if (holder is null)
        {
            return null;
        }
        holder.Play(holder.SceneObject.InstanceId, _pos, _rot, _strPath, _size, _wrapMode);
        m_EffectList[holder.SceneObject.InstanceId] = holder;
        return holder;
    }

    /// <summary>An effect on an entity's attachment point; none for an absent entity.</summary>
    public EntityEffectData? PlayAttachEffect(EntityBase? _entity, string _strPath, float _size, int _wrapMode, eDUMMY _dummy)
    {
        if (!_entity.Exists())
        {
            return null;
        }
        var holder = CreateHolder<EntityEffectData>(_strPath);
        if (holder is null)
        {
            return null;
        }
        holder.Play(holder.SceneObject.InstanceId, _strPath, _size, _wrapMode, _entity, _dummy);
        m_EffectList[holder.SceneObject.InstanceId] = holder;
        return holder;
    }

    public void DeleteEffect(int id)
    {
        if (!m_EffectList.TryGetValue(id, out var holder))
        {
            return;
        }
        if (holder.Exists())
        {
            holder.DeleteEffect();
            EngineObject.Destroy(holder.SceneObject);
        }
        m_EffectList.Remove(id);
    }

    /// <summary>Deletes every effect and "EffectParent" with it; the next request makes a new one.</summary>
    public void Clear()
    {
        foreach (var holder in m_EffectList.Values)
        {
            if (holder.Exists())
            {
                holder.DeleteEffect();
            }
        }
        m_EffectList.Clear();
        if (m_EffectParent is not null)
        {
            EngineObject.Destroy(m_EffectParent);
            m_EffectParent = null;
        }
    }

    private T? CreateHolder<T>(string _strPath) where T : EffectData, new()
    {
        if (!CheckEffectParent())
        {
            return null;
        }
        var obj = new SceneObject(_strPath, m_EffectParent!.Transform);
        var holder = obj.AddComponent<T>();
        if (m_EffectList.ContainsKey(obj.InstanceId))
        {
            EngineObject.Destroy(obj);
            return null;
        }
        return holder;
    }
}
