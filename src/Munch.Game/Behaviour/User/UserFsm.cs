using Munch.Engine;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour.User;

/// <summary>The base of the creature's states: after the modules it drops followers that are gone and relinks the chain.</summary>
public abstract class UserFsm(UserEntity _entity) : EntityFsm(_entity)
{
    protected readonly UserEntity m_userEntity = _entity;

    public override void Update()
    {
        base.Update();
        var chain = m_userEntity.getObjList;
        for (int i = 0; i < chain.Count; i++)
        {
            if (!chain[i].Exists())
            {
                m_userEntity.ResetObject();
                return;
            }
        }
    }
}
