namespace Munch.Game.Tables.Records;

/// <summary>A skill an entity carries: its key in the skill table and its level.</summary>
public sealed class SkillRecordData(int _skillIdx, int _skillLevel)
{
    public int skillIdx = _skillIdx;

    public int skillLevel = _skillLevel;

    /// <summary>False for a pair with a 0, which stands for no skill and is never added to a list.</summary>
    public bool IsSkill => skillIdx != 0 && skillLevel != 0;

    /// <summary>One pair: "skillIdx_{n}" and "skillLevelIdx_{n}" on a sheet.</summary>
    internal static SkillRecordData Fields(IRecordIO io, SkillRecordData? skill, bool required)
    {
        skill ??= new SkillRecordData(0, 0);
        io.Int(ref skill.skillIdx, "skillIdx_{0}", required);
        io.Int(ref skill.skillLevel, "skillLevelIdx_{0}", required);
        return skill;
    }
}
