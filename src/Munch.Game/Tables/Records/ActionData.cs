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

    /// <summary>Reads a kind and its element: a missile with its missile fields, any other kind as a plain element.</summary>
    public static ActionData ReadElement(BinaryReader br) => Element(new BinaryRecordReader(br), null);

    /// <summary>Writes the kind and the element.</summary>
    public void Write(BinaryWriter bw) => Element(new BinaryRecordWriter(bw), this);

    /// <summary>An element with its kind in front; a file's <c>MISSILE</c> kind makes a missile element.</summary>
    internal static ActionData Element(IRecordIO io, ActionData? element)
    {
        var kind = element?.eActionType ?? default;
        io.Enum(ref kind, null);
        element ??= kind == eACTION_TYPE.MISSILE ? new MissileActionData() : new ActionData(kind);
        element.Fields(io);
        return element;
    }

    /// <summary>An element with its kind in front and the plain body only, whatever the kind (clip elements, blast lists).</summary>
    internal static ActionData Plain(IRecordIO io, ActionData? element)
    {
        element ??= new ActionData(default);
        io.Enum(ref element.eActionType, null);
        element.PlainFields(io);
        return element;
    }

    /// <summary>The body after the kind; a missile adds its own fields.</summary>
    private protected virtual void Fields(IRecordIO io) => PlainFields(io);

    private void PlainFields(IRecordIO io)
    {
        io.Float(ref startTime, null);
        io.Text(ref strPath, null);
        io.Float(ref size, null);
        io.Int(ref wrapMode, null);
        io.Enum(ref dummyType, null);
    }
}
