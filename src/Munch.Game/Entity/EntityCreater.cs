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
    public const string GachaAndroidPath = "Prefab/pc_gacha/gacha_android";
    public const string GachaApplePath = "Prefab/pc_gacha/gacha_apple";
    public const int GachaAndroidCharacter = 13;
    public const int GachaAppleCharacter = 12;

    public virtual MonsterEntity? CreateMonsterEntity(MonsterData _mobData, Vector3 _pos, Quaternion _rot, Transform? _parent) =>
        CreateMonster(_mobData, _pos, _rot, _parent, true);

    public virtual UserEntity? CreateUserEntity(UserData _data, Vector3 _pos, Quaternion _rot, Transform? _parent)
    {
        var record = TableMgr.Instance.userTable?.GetRecord(_data.tableIndex);
        if (record is null || _parent is null)
        {
            return null;
        }
        var obj = ResUtil.Create(record.strPath, _parent);
        if (obj is null)
        {
            return null;
        }
        EntityMgr.SetLayerMask(obj, record.entityType);
        var entity = obj.AddComponent<UserEntity>();
        if (!entity.Create(record, _data, _pos, _rot))
        {
            EngineObject.Destroy(obj);
            return null;
        }
        return entity;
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
            if (character == GachaAndroidCharacter)
            {
                return GachaAndroidPath;
            }
            if (character == GachaAppleCharacter)
            {
                return GachaApplePath;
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
        var obj = ResUtil.Create(_substitute ? GetMonsterPath(record) : record.strPath, _parent);
        if (obj is null)
        {
            return null;
        }
        EntityMgr.SetLayerMask(obj, record.entityType);
        var entity = obj.AddComponent<MonsterEntity>();
        if (!entity.Create(record, _mobData, _pos, _rot))
        {
            EngineObject.Destroy(obj);
            return null;
        }
        return entity;
    }
}
