namespace Munch.Game.Entity;

/// <summary>Registers the states of each entity kind on the entity's machine, in the order the behaviour layer gives.</summary>
public interface IEntityStateInstaller
{
    void RegisterUserStates(UserEntity _entity);

    void RegisterMonsterStates(MonsterEntity _entity);

    void RegisterObjectStates(ObjectEntity _entity);
}
