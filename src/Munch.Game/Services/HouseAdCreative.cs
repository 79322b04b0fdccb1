using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables;

namespace Munch.Game.Services;

/// <summary>
/// What a house advertisement shows: one of the game's characters, by its name and description from the
/// string table and the colours of its model. The platform takes them in turn, so that each ad shows the
/// next character; without a character table it advertises the game itself.
/// </summary>
public sealed class HouseAdCreative
{
    /// <summary>The title shown when there is no character to advertise.</summary>
    public const string NeutralTitle = "Munch";

    private static readonly Color s_defaultBody = new(0.49f, 0.85f, 0.34f);
    private static readonly Color s_defaultBelly = new(0.78f, 0.96f, 0.66f);

    public string Title { get; init; } = NeutralTitle;

    public string Text { get; init; } = "";

    public Color BodyColor { get; init; } = s_defaultBody;

    public Color BellyColor { get; init; } = s_defaultBelly;

    /// <summary>The character advertised; 0 for the neutral creative.</summary>
    public int UserIdx { get; init; }

    /// <summary>The <paramref name="_turn"/>-th creative of the rotation through the character table.</summary>
    public static HouseAdCreative Pick(int _turn)
    {
        var records = TableMgr.Instance.userTable?.getRecordList;
        if (records is null || records.Count == 0)
        {
            return new HouseAdCreative();
        }
        int at = ((_turn % records.Count) + records.Count) % records.Count;
        foreach (var record in records.Values)
        {
            if (at-- == 0)
            {
                return From(record);
            }
        }
        return new HouseAdCreative();
    }

    private static HouseAdCreative From(Munch.Game.Tables.Records.UserRecord _record)
    {
        var strings = TableMgr.Instance.stringTable;
        string title = strings?.GetRecord(_record.nameIdx) is null ? NeutralTitle : strings.GetText(_record.nameIdx);
        string text = strings?.GetRecord(_record.destIdx) is null ? "" : strings.GetText(_record.destIdx);
        var root = ResUtil.LoadPrefab(_record.strPath)?.Root;
        return new HouseAdCreative
        {
            Title = title,
            Text = text,
            BodyColor = MeshColor(root, "torso") ?? s_defaultBody,
            BellyColor = MeshColor(root, "belly") ?? s_defaultBelly,
            UserIdx = _record.index,
        };
    }

    // The colour of the first node of that name, depth first.
    private static Color? MeshColor(PrefabNode? _node, string _name)
    {
        if (_node is null)
        {
            return null;
        }
        if (_node.Mesh is { } mesh && string.Equals(_node.Name, _name, StringComparison.Ordinal))
        {
            return mesh.Color;
        }
        foreach (var child in _node.Children)
        {
            if (MeshColor(child, _name) is { } color)
            {
                return color;
            }
        }
        return null;
    }
}
