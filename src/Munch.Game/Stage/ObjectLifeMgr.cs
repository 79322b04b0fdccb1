using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Stage;

/// <summary>A pool of <see cref="ObjectLife"/> objects by kind: dead ones are reused before new ones are made.</summary>
public class ObjectLifeMgr
{
    protected readonly List<ObjectLife> m_objectList = [];

    public IReadOnlyList<ObjectLife> getObjectList => m_objectList;

    /// <summary>
    /// A dead pooled object of the kind, brought back to life; else a new one from the template under the
    /// parent. None when the template is missing or carries no <see cref="ObjectLife"/>.
    /// </summary>
    public ObjectLife? CreateLife(int _type, string _strpath, Transform? _parent)
    {
        foreach (var pooled in m_objectList)
        {
            if (pooled.Exists() && pooled.getType == _type && !pooled.isLife)
            {
                pooled.SetLife(true);
                return pooled;
            }
        }
        var obj = ResUtil.Create(_strpath, _parent);
        if (obj is null)
        {
            return null;
        }
        var life = obj.GetComponent<ObjectLife>();
        if (life is null)
        {
            EngineObject.Destroy(obj);
            return null;
        }
        life.SetType(_type);
        m_objectList.Add(life);
        return life;
    }

    /// <summary>The first alive pooled object of that scene-object identity is made not alive.</summary>
    public void DeleteObject(int _InstanceID)
    {
        foreach (var pooled in m_objectList)
        {
            if (ObjectLife.IsLife(pooled) && pooled.SceneObject.InstanceId == _InstanceID)
            {
                pooled.SetLife(false);
                return;
            }
        }
    }

    public void DeleteObject(ObjectLife? _objLife)
    {
        if (_objLife.Exists())
        {
            DeleteObject(_objLife.SceneObject.InstanceId);
        }
    }

    /// <summary>Every pooled object is made not alive.</summary>
    public void AllDelete()
    {
        foreach (var pooled in m_objectList)
        {
            if (pooled.Exists())
            {
                pooled.SetLife(false);
            }
        }
    }

    /// <summary>Every pooled object is destroyed and the pool emptied.</summary>
    public void Clear()
    {
        foreach (var pooled in m_objectList)
        {
            if (pooled.Exists())
            {
                EngineObject.Destroy(pooled.SceneObject);
            }
        }
        m_objectList.Clear();
    }
}
