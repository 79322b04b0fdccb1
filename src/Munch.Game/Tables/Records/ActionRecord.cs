namespace Munch.Game.Tables.Records;

/// <summary>A hit action: the attacker's clip, when the hit lands, and the effects, sounds and missiles with it.</summary>
public sealed class ActionRecord
{
    /// <summary>The clip an entity plays instead of the record's own while it moves.</summary>
    public const string RunAttackClip = "run_attack";

    public int index;
    public float attackTime;
    public ActionData animationData = new(ActionData.eACTION_TYPE.ANIMATION);
    public List<ActionData> actionList = [];

    /// <summary>An empty action with that key and an empty clip element.</summary>
    public ActionRecord(int _index)
    {
        index = _index;
    }

    public ActionRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    /// <summary>
    /// Plays the action's clip on the entity: the clip element's own clip at <paramref name="_speed"/> while it
    /// stands still, "run_attack" at speed 1 while it moves, both with the element's wrap mode.
    /// </summary>
    public void PlayAnimation(IActionAnimationTarget? _entity, float _speed)
    {
        if (_entity is null || animationData is null)
        {
            return;
        }
        if (_entity.isMoveStop)
        {
            _entity.PlayAnimation(animationData.strPath, _speed, animationData.wrapMode);
        }
        else
        {
            _entity.PlayAnimation(RunAttackClip, 1f, animationData.wrapMode);
        }
    }

    /// <summary>Writes the action; a missing clip element is written, and kept, as an empty one.</summary>
    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        io.Int(ref index, null);
        io.Float(ref attackTime, null);
        animationData = ActionData.Plain(io, animationData ?? new ActionData(ActionData.eACTION_TYPE.ANIMATION));
        io.List(actionList, ActionData.Element);
    }
}
