namespace Munch.Game.Entity.Info;

/// <summary>
/// The stat block of an entity. Growth goes by levels, not stats: nothing sets the stats, and hit points
/// (starting at 1) only serve as a kill switch, checked by the entity every frame.
/// </summary>
public class EntityInfo
{
    private readonly EntityBase? m_entity;
    private readonly InfoValue_int m_hp = new();
    private readonly InfoValue_int m_mp = new();
    private readonly InfoTarget_int m_phyAttack = new();
    private readonly InfoTarget_int m_phyDefence = new();
    private readonly InfoTarget_int m_magicAttack = new();
    private readonly InfoTarget_int m_magicDefence = new();
    private readonly InfoTarget_int m_actionSpeed = new();
    public int posX;
    public int posY;

    public EntityInfo(EntityBase? _entity)
    {
        m_entity = _entity;
        ResetLevel(_entity?.getLevel ?? 1);
    }

    public EntityBase? getEntity => m_entity;

    public InfoValue_int getHp => m_hp;

    public InfoValue_int getMp => m_mp;

    public InfoTarget_int getPhyAttack => m_phyAttack;

    public InfoTarget_int getPhyDefence => m_phyDefence;

    public InfoTarget_int getMagicAttack => m_magicAttack;

    public InfoTarget_int getMagicDefence => m_magicDefence;

    public InfoTarget_int getActionSpeed => m_actionSpeed;

    public virtual void Update() { }

    /// <summary>Levels carry no stats in this game: only checks that the owner is there.</summary>
    public bool ResetLevel(int _level) => _level >= 0 && m_entity is not null;

    public bool ResetUserLevel(int _level) => _level >= 0 && m_entity is not null;
}
