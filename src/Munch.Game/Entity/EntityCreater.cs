using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity.Data;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Entity;

/// <summary>Makes creatures and monsters from their records: the scene object from the record's model, the component, its creation.</summary>
public class EntityCreater
{
    public const int GachaCharacter13 = 13;
    public const int GachaCharacter12 = 12;

    public virtual MonsterEntity? CreateMonsterEntity(MonsterData _mobData, Vector3 _pos, Quaternion _rot, Transform? _parent) =>
        CreateMonster(_mobData, _pos, _rot, _parent, true);

    public virtual UserEntity? CreateUserEntity(UserData _data, Vector3 _pos, Quaternion _rot, Transform? _parent)
    {
        var record = TableMgr.Instance.userTable?.GetRecord(_data.tableIndex);
        if (record is null || _parent is null)
        {
            return null;
        }
        return Spawn<UserEntity, UserRecord, UserData?>(record.strPath, _parent, record.entityType, record, _data, _pos, _rot,
            static (entity, r, d, pos, rot) => entity.Create(r, d, pos, rot));
    }

    /// <summary>
    /// The monster's model path: the gacha characters see the cheapest normal monsters as their own
    /// kind of prey; everyone else sees the record's model.
    /// </summary>
    public static string GetMonsterPath(MonsterRecord _record)
    {
        if (_record.score <= 1 && _record.mob_cat == eMOB_CAT.normal)
        {
            int? character = GameLogicMgr.Instance.getPlayer?.getUserRecord?.index;
            if (character == GachaCharacter13)
            {
                return ResPaths.GachaAndroidModel;
            }
            if (character == GachaCharacter12)
            {
                return ResPaths.GachaAppleModel;
            }
        }
        return _record.strPath;
    }

    protected static MonsterEntity? CreateMonster(MonsterData _mobData, Vector3 _pos, Quaternion _rot, Transform? _parent, bool _substitute)
    {
        var record = TableMgr.Instance.monsterTable?.GetRecord(_mobData.tableIndex);
        if (record is null || _parent is null)
        {
            return null;
        }
        return Spawn<MonsterEntity, MonsterRecord, MonsterData>(_substitute ? GetMonsterPath(record) : record.strPath, _parent, record.entityType, record, _mobData, _pos, _rot,
            static (entity, r, d, pos, rot) => entity.Create(r, d, pos, rot));
    }

    /// <summary>
    /// The model at the path under the parent, on its kind's layer, with the entity component created from
    /// its record; null (and the model destroyed) when the model is missing or the creation fails.
    /// </summary>
    internal static TEntity? Spawn<TEntity, TRecord, TData>(string _path, Transform _parent, eENTITY_TYPE _type,
        TRecord _record, TData _data, Vector3 _pos, Quaternion _rot, Func<TEntity, TRecord, TData, Vector3, Quaternion, bool> _create)
        where TEntity : EntityBase, new()
    {
        var obj = ResUtil.Create(_path, _parent);
        if (obj is null)
        {
            return null;
        }
        EntityMgr.SetLayerMask(obj, _type);
        var entity = obj.AddComponent<TEntity>();
        if (!_create(entity, _record, _data, _pos, _rot))
        {
            EngineObject.Destroy(obj);
            return null;
        }
        return entity;
    }
}
