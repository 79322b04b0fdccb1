using Munch.Game.Tables.Enums;

namespace Munch.Game.Tables.Records;

/// <summary>One element of a hit action: an effect, a sound, a missile or the attacker's clip.</summary>
public class ActionData
{
    /// <summary>The kind of an element, stored in front of its body.</summary>
    public enum eACTION_TYPE
    {
        EFFECT = 0,
        SOUND = 1,
        MISSILE = 2,
        ANIMATION = 3,
    }

    /// <summary>Bytes of the smallest stored element: kind, start time, an empty text, size, wrap mode, point.</summary>
    internal const int MinElementBytes = 4 + 4 + 1 + 4 + 4 + 4;

    public eACTION_TYPE eActionType;
    public float startTime;
    public string strPath = "";
    public float size = 1f;
    public int wrapMode = 1;
    public eDUMMY dummyType = eDUMMY.npc;

    /// <summary>The element has already played in the current run of the action (not stored).</summary>
    public bool isUseData;

    public ActionData(eACTION_TYPE _eActionType)
    {
        eActionType = _eActionType;
    }

    /// <summary>Reads the body of an element whose kind was read already.</summary>
    public ActionData(eACTION_TYPE _eActionType, BinaryReader br)
        : this(_eActionType)
    {
        startTime = br.ReadSingle();
        strPath = br.ReadString();
        size = br.ReadSingle();
        wrapMode = br.ReadInt32();
        dummyType = (eDUMMY)br.ReadInt32();
    }

    /// <summary>Reads a kind and its element: a missile with its missile fields, any other kind as a plain element.</summary>
    public static ActionData ReadElement(BinaryReader br)
    {
        var kind = (eACTION_TYPE)br.ReadInt32();
        return kind == eACTION_TYPE.MISSILE ? new MissileActionData(br) : new ActionData(kind, br);
    }

    /// <summary>Reads a kind and a plain element body whatever the kind (clip elements, blast lists).</summary>
    public static ActionData ReadPlain(BinaryReader br)
    {
        var kind = (eACTION_TYPE)br.ReadInt32();
        return new ActionData(kind, br);
    }

    /// <summary>Writes the kind and the element.</summary>
    public virtual void Write(BinaryWriter bw) => WritePlain(bw);

    /// <summary>Writes the kind and the plain body only, as <see cref="ReadPlain"/> reads it.</summary>
    public void WritePlain(BinaryWriter bw)
    {
        bw.Write((int)eActionType);
        bw.Write(startTime);
        TableIO.WriteText(bw, strPath);
        bw.Write(size);
        bw.Write(wrapMode);
        bw.Write((int)dummyType);
    }
}
