using System.Numerics;
using Munch.Game.Behaviour;
using Munch.Game.Entity.Data;
using Munch.Game.Tables.Records;

namespace Munch.Game.Entity;

/// <summary>A scenery object: once the creature bites it, it follows the creature in a chain.</summary>
public class ObjectEntity : EntityBase
{
    protected ObjectRecord? m_objectRecord;
    protected ObjectData? m_Data;

    /// <summary>The entity this follower trails: the creature for the first follower, else the follower before it.</summary>
    public EntityBase? parentEntity;

    public ObjectRecord? getObjectRecord => m_objectRecord;

    public ObjectData? getObjectData => m_Data;

    /// <summary>Placed one unit above the given point, with the data's speed and size instead of the record's.</summary>
    public bool Create(ObjectRecord? _record, ObjectData _data, Vector3 _pos, Quaternion _rot)
    {
        m_entityRecord = _record;
        m_objectRecord = _record;
        m_Data = _data;
        if (_record is null || !Init(_data.level, new Vector3(_pos.X, _pos.Y + 1f, _pos.Z), _rot))
        {
            return false;
        }
        EntityStates.Installer?.RegisterObjectStates(this);
        m_Mover!.getMover.SetOrgMoveSpeed(_data.moveSpeed);
        m_Model!.SetOrgSize(_data.size);
        m_Model.SetAlpha(1f);
        SetState(eENTITY_FSM.IDLE);
        return true;
    }
}
