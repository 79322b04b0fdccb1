using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour;

/// <summary>
/// A kill zone: any entity that stays in its trigger volume is removed. The creature's creation data and
/// its followers are kept first, so that the next stage start rebuilds it with its level and chain.
/// </summary>
public class DeleteTrigger : Component
{
    public const string DeathSound = "Sound/death_1";

    private static readonly int s_userLayer = Layers.NameToLayer(nameof(eENTITY_TYPE.USER));
    private static readonly int s_monsterLayer = Layers.NameToLayer(nameof(eENTITY_TYPE.MONSTER));
    private static readonly int s_objectLayer = Layers.NameToLayer(nameof(eENTITY_TYPE.OBJECT));

    /// <summary>What the zone is made of, named on the result when it takes the creature.</summary>
    public eKILL_ZONE kind;

    public override void OnTriggerStay(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var obj = other.SceneObject;
        // An entity already removed this frame is still reported until the frame ends; it is removed once.
        var entity = obj.GetComponentInParent<EntityBase>();
        if (!entity.Exists() || EntityMgr.Instance.GetEntityBase(entity.getEntityId) is null)
        {
            return;
        }
        int layer = obj.Layer;
        if (layer == s_userLayer && entity is UserEntity user)
        {
            RemovePlayer(user, kind);
        }
        else if (layer == s_monsterLayer && entity is MonsterEntity)
        {
            EntityMgr.Instance.DeleteEntity(entity);
        }
        else if (layer == s_objectLayer && entity is ObjectEntity)
        {
            EntityMgr.Instance.DeleteEntity(entity);
            GameLogicMgr.Instance.getPlayer?.ResetObject();
        }
    }

    private static void RemovePlayer(UserEntity _user, eKILL_ZONE _kind)
    {
        var logic = GameLogicMgr.Instance;
        RunRecap.Instance.SetKillZone(_kind);
        if (logic.getPlayer is { } player)
        {
            logic.KeepPlayer(player);
        }
        EntityMgr.Instance.DeleteEntity(_user);
        SoundMgr.Instance.StopBGM();
        SoundMgr.Instance.PlaySound_2D(DeathSound, 1);
    }
}
