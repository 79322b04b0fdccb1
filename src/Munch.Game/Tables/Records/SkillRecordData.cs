namespace Munch.Game.Tables.Records;

/// <summary>A skill an entity carries: its key in the skill table and its level.</summary>
public sealed class SkillRecordData(int _skillIdx, int _skillLevel)
{
    public int skillIdx = _skillIdx;

    public int skillLevel = _skillLevel;

    /// <summary>A pair with a 0 stands for no skill and is never added to a list.</summary>
    public static bool IsSkill(int _skillIdx, int _skillLevel) => _skillIdx != 0 && _skillLevel != 0;
}
