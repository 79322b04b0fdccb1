using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity.Data;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Entity;

/// <summary>
/// The one owner of the live entities: creates them from their records, files them by id (every list
/// walked in ascending id order, each entity in the full list and in exactly one list of its kind), and
/// deletes, clears and pauses them. An entity lives as long as its scene object; the lists only refer to it.
/// </summary>
public class EntityMgr : XcSingleton<EntityMgr>
{
    public const string EntityParentName = "EntityParent";

    protected readonly EntityMap<EntityBase> m_EntityList = new();
    protected readonly EntityMap<MonsterEntity> m_monsterList = new();
    protected readonly EntityMap<ObjectEntity> m_objectList = new();
    protected readonly EntityMap<UserEntity> m_userList = new();
    protected SceneObject? m_EntityParent;
    protected readonly EntityCreater m_EntityCreater = new();

    public EntityMap<EntityBase> getEntityList => m_EntityList;

    public EntityMap<MonsterEntity> getMonsterList => m_monsterList;

    public EntityMap<ObjectEntity> getObjectList => m_objectList;

    public EntityMap<UserEntity> getUserList => m_userList;

    public SceneObject? getEntityParent => m_EntityParent.Exists() ? m_EntityParent : null;

    /// <summary>Makes "EntityParent" when it is missing and keeps it across scene loads.</summary>
    public bool CheckEntityParent()
    {
        if (!m_EntityParent.Exists())
        {
            m_EntityParent = new SceneObject(EntityParentName);
            SceneObject.KeepAcrossScenes(m_EntityParent);
        }
        return m_EntityParent.Exists();
    }

    /// <summary>The entity's layer is its kind's name, and its name the kind and its id.</summary>
    public static void SetLayerMask(SceneObject? _entity, eENTITY_TYPE _eEntityType)
    {
        if (_entity is null)
        {
            return;
        }
        string kind = _eEntityType.ToString();
        _entity.Layer = Layers.NameToLayer(kind) is var layer and >= 0 ? layer : _entity.Layer;
        _entity.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", kind, _entity.InstanceId);
    }

    public UserEntity? CreateUserEntity(UserData _data, Vector3 _pos, Quaternion _rot) =>
        CheckEntityParent() ? m_EntityCreater.CreateUserEntity(_data, _pos, _rot, m_EntityParent!.Transform) : null;

    public MonsterEntity? CreateMonsterEntity(MonsterData _mobData, Vector3 _pos, Quaternion _rot) =>
        CheckEntityParent() ? m_EntityCreater.CreateMonsterEntity(_mobData, _pos, _rot, m_EntityParent!.Transform) : null;

    public ObjectEntity? CreateObjectEntity(ObjectData _data, Vector3 _pos, Quaternion _rot)
    {
        var record = TableMgr.Instance.objectTable?.GetRecord(_data.tableIndex);
        if (record is null || !CheckEntityParent())
        {
            return null;
        }
        return EntityCreater.Spawn<ObjectEntity, ObjectRecord, ObjectData>(record.strPath, m_EntityParent!.Transform, record.entityType, record, _data, _pos, _rot,
            static (entity, r, d, pos, rot) => entity.Create(r, d, pos, rot));
    }

    public UserEntity? AddUserEntity(UserData _data, Vector3 _pos, Quaternion _rot)
    {
        var entity = CreateUserEntity(_data, _pos, _rot);
        if (entity is null)
        {
            return null;
        }
        entity.SetSpawnPosition(_pos);
        Register(entity, m_userList);
        return entity;
    }

    public MonsterEntity? AddMonsterEntity(MonsterData _mobData, Vector3 _pos, Quaternion _rot)
    {
        var entity = CreateMonsterEntity(_mobData, _pos, _rot);
        if (entity is null)
        {
            return null;
        }
        entity.SetSpawnPosition(_pos);
        Register(entity, m_monsterList);
        return entity;
    }

    /// <summary>Objects keep the zero spawn position.</summary>
    public ObjectEntity? AddObjectEntity(ObjectData _data, Vector3 _pos, Quaternion _rot)
    {
        var entity = CreateObjectEntity(_data, _pos, _rot);
        if (entity is null)
        {
            return null;
        }
        Register(entity, m_objectList);
        return entity;
    }

    /// <summary>False, and nothing changes, when the id is listed already.</summary>
    public bool AddEntity(int iInstance, EntityBase _entity) => m_EntityList.TryAdd(iInstance, _entity);

    /// <summary>The live entity with that id, or none (also for an entity destroyed since it was listed).</summary>
    public EntityBase? GetEntityBase(int iInstanceId) =>
        m_EntityList.TryGetValue(iInstanceId, out var entity) && entity.Exists() ? entity : null;

    /// <summary>
    /// Destroys the entity (at the end of the frame) and unlists it at once. The id leaves every list even
    /// when its object was destroyed by other means, so no stale entry stays behind in a kind's list.
    /// </summary>
    public void DeleteEntity(int iInstanceId)
    {
        if (!m_EntityList.TryGetValue(iInstanceId, out var entity))
        {
            return;
        }
        if (entity.Exists())
        {
            EngineObject.Destroy(entity.SceneObject);
        }
        m_objectList.Remove(iInstanceId);
        m_monsterList.Remove(iInstanceId);
        m_userList.Remove(iInstanceId);
        m_EntityList.Remove(iInstanceId);
    }

    public void DeleteEntity(EntityBase? _entity)
    {
        if (_entity.Exists())
        {
            DeleteEntity(_entity.getEntityId);
        }
    }

    public void DeleteUserList(int iInstanceId) => m_userList.Remove(iInstanceId);

    public void DeleteMonsterList(int iInstanceId) => m_monsterList.Remove(iInstanceId);

    public void DeleteObjectList(int iInstanceId) => m_objectList.Remove(iInstanceId);

    /// <summary>Destroys every entity and empties the lists; "EntityParent" stays for the next creation.</summary>
    public void Clear()
    {
        for (int i = 0; i < m_EntityList.Count; i++)
        {
            EntityBase.DeleteEntity(m_EntityList.ValueAt(i));
        }
        m_EntityList.Clear();
        m_monsterList.Clear();
        m_objectList.Clear();
        m_userList.Clear();
    }

    /// <summary>Destroys every monster; the creature and the followers stay listed.</summary>
    public void MonsterClear()
    {
        for (int i = m_EntityList.Count - 1; i >= 0; i--)
        {
            var entity = m_EntityList.ValueAt(i);
            if (entity.getRecord?.entityType == eENTITY_TYPE.MONSTER)
            {
                EntityBase.DeleteEntity(entity);
                // A destroyed entity counts as absent anyway; unlisting it keeps the list from filling with them.
                m_EntityList.Remove(m_EntityList.KeyAt(i));
            }
        }
        m_monsterList.Clear();
    }

    /// <summary>Pauses or resumes the clips of every live entity in id order.</summary>
    public void SetPause(bool _isPause)
    {
        for (int i = 0; i < m_EntityList.Count; i++)
        {
            var entity = m_EntityList.ValueAt(i);
            if (EntityBase.IsLife(entity))
            {
                entity.getAnimation?.SetPause(_isPause);
            }
        }
    }

    public bool IsUserEmpty()
    {
        for (int i = 0; i < m_userList.Count; i++)
        {
            if (EntityBase.IsLife(m_userList.ValueAt(i)))
            {
                return false;
            }
        }
        return true;
    }

    public bool IsMonsterEmpty()
    {
        for (int i = 0; i < m_monsterList.Count; i++)
        {
            if (EntityBase.IsLife(m_monsterList.ValueAt(i)))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A live mushroom or other item monster is on the stage.</summary>
    public bool IsHaveMonster_item()
    {
        for (int i = 0; i < m_monsterList.Count; i++)
        {
            var monster = m_monsterList.ValueAt(i);
            if (EntityBase.IsLife(monster) && monster.getMonsterRecord?.mob_cat == eMOB_CAT.item)
            {
                return true;
            }
        }
        return false;
    }

    private void Register<T>(T _entity, EntityMap<T> _kindList) where T : EntityBase
    {
        int id = _entity.getEntityId;
        if (!AddEntity(id, _entity))
        {
            return;
        }
        _kindList.TryAdd(id, _entity);
    }
}
