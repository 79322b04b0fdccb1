using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity.Data;

namespace Munch.Game.Entity;

/// <summary>The creator without the gacha model substitution; the manager does not use it.</summary>
public class EntityCreater_Zumbel : EntityCreater
{
    public override MonsterEntity? CreateMonsterEntity(MonsterData _mobData, Vector3 _pos, Quaternion _rot, Transform? _parent) =>
        CreateMonster(_mobData, _pos, _rot, _parent, false);

    public override UserEntity? CreateUserEntity(UserData _data, Vector3 _pos, Quaternion _rot, Transform? _parent) =>
        base.CreateUserEntity(_data, _pos, _rot, _parent);
}
