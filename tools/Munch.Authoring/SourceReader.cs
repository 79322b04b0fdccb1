/*
 * Turns a JSON document into a filled action table or spawn table, stopping at the first fault
 * found. ReadActions and ReadSpawns share one path: Parse opens the text, a Node wraps the root,
 * and nested Nodes are taken from it list by list and read property by property. ReadElement
 * builds the entries of an action and calls itself for the blasts of a missile. Each Node carries
 * the path that led to it, so a fault deep in the tree can name its place. No state is kept
 * between calls, and a table is returned only once its whole document has been read.
 */
using System.Numerics;
using System.Text.Json;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Authoring;

/// <summary>
/// Reads the JSON sources of the action and spawn tables (the format is in SOURCES.md). Every fault is an
/// <see cref="AuthoringException"/> naming the file, the record and the property.
/// </summary>
public static class SourceReader
{
    /// <summary>
    /// JsonDocument rejects comments and trailing commas by default; these options let a source
    /// contain both.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Only "actions" and each action's "index" must be present at this level. An empty "actions"
    /// list is accepted and gives an empty table, while a missing one is a fault.
    /// </summary>
    public static ActionTable ReadActions(string file, string displayName)
    {
        var table = new ActionTable();
        // Nodes are views into this document, so they must not outlive the using scope. The
        // records receive plain numbers, strings and enum values, which stay usable after it is
        // disposed.
        using var document = Parse(file, displayName);
        var root = new Node(document.RootElement, displayName, "");
        root.ExpectObject(["actions"]);
        foreach (var item in root.Array("actions", required: true))
        {
            // Names are checked before values are read, because a misspelt optional property would
            // otherwise silently take its default.
            item.ExpectObject(["index", "attackTime", "animation", "actionList"]);
            int index = item.Int("index", required: true);
            var record = new ActionRecord(index) { attackTime = item.Float("attackTime", 0f) };
            if (item.Child("animation") is { } clip)
            {
                // The kind is fixed here, so the clip may leave out "type"; if it is written, it
                // must be ANIMATION.
                record.animationData = ReadElement(clip, ActionData.eACTION_TYPE.ANIMATION, allowMissile: false);
            }
            foreach (var element in item.Array("actionList", required: false))
            {
                // With no fixed kind each entry must state its own "type", and this is the one
                // call that lets a missile through.
                record.actionList.Add(ReadElement(element, null, allowMissile: true));
            }
            // The test comes after the elements are read, so a fault inside a record is reported
            // ahead of its repeated index. A repeat of index 7 in the third entry is reported at
            // "actions[2].index".
            if (table.GetRecord(index) is not null)
            {
                throw item.Fault("index", $"action {index} appears twice");
            }
            table.AddRecord(record);
        }
        return table;
    }

    /// <summary>
    /// Follows the same steps as ReadActions. A layout without "playerPos" gets the zero vector,
    /// and one without "spawnList" adds no spawn points.
    /// </summary>
    public static SpawnTable ReadSpawns(string file, string displayName)
    {
        var table = new SpawnTable();
        using var document = Parse(file, displayName);
        var root = new Node(document.RootElement, displayName, "");
        root.ExpectObject(["layouts"]);
        foreach (var item in root.Array("layouts", required: true))
        {
            item.ExpectObject(["index", "playerPos", "spawnList"]);
            int index = item.Int("index", required: true);
            var record = new SpawnRecord(index) { playerPos = item.Vector("playerPos", required: false) };
            foreach (var point in item.Array("spawnList", required: false))
            {
                point.ExpectObject(["entityType", "entityIdx", "pos", "appearTime", "isAppearTime", "isBoss"]);
                // Each point must give "entityIdx" and "pos"; the other properties fall back to
                // the defaults passed here, so a point without "entityType" is a MONSTER.
                record.spawnList.Add(new SpawnData
                {
                    entityType = point.Enum("entityType", eENTITY_TYPE.MONSTER),
                    entityIdx = point.Int("entityIdx", required: true),
                    pos = point.Vector("pos", required: true),
                    appearTime = point.Float("appearTime", 0f),
                    isAppearTime = point.Bool("isAppearTime", false),
                    isBoss = point.Bool("isBoss", false),
                });
            }
            if (table.GetRecord(index) is not null)
            {
                throw item.Fault("index", $"layout {index} appears twice");
            }
            table.SetRecord(record);
        }
        return table;
    }

    /// <summary>
    /// Reads one action element. A non-null fixedKind means the caller dictates the type, and null
    /// means the source must state it; allowMissile tells whether the caller can take the missile
    /// form.
    /// </summary>
    private static ActionData ReadElement(Node node, ActionData.eACTION_TYPE? fixedKind, bool allowMissile)
    {
        ActionData.eACTION_TYPE kind;
        if (fixedKind is { } given)
        {
            kind = node.Enum("type", given);
            if (kind != given)
            {
                throw node.Fault("type", $"must be {given}");
            }
        }
        else
        {
            // EFFECT only fills the fallback parameter: with required set, a missing type throws
            // instead of returning it.
            kind = node.Enum("type", ActionData.eACTION_TYPE.EFFECT, required: true);
        }
        bool missile = kind == ActionData.eACTION_TYPE.MISSILE;
        // A missile in the "animation" slot already fails the fixed-kind test above, so this stops
        // missiles listed inside a "blastList".
        if (missile && !allowMissile)
        {
            throw node.Fault("type", "a MISSILE cannot stand here: this element is stored as a plain element");
        }
        // The allowed names depend on the kind, which is why "type" is read before the name check.
        // "speed" or "blastList" on a plain element is therefore an unknown property, not a value
        // that is quietly dropped.
        string[] known = missile
            ? ["type", "startTime", "strPath", "size", "wrapMode", "dummyType", "speed", "blastList"]
            : ["type", "startTime", "strPath", "size", "wrapMode", "dummyType"];
        node.ExpectObject(known);
        // The object must be created as MissileActionData for the pattern match further down to
        // fill in speed and blasts.
        ActionData element = missile ? new MissileActionData() : new ActionData(kind);
        element.startTime = node.Float("startTime", 0f);
        element.strPath = node.Text("strPath", "");
        element.size = node.Float("size", 1f);
        element.wrapMode = node.Int("wrapMode", required: false, fallback: 1);
        element.dummyType = node.Enum("dummyType", eDUMMY.npc);
        if (element is MissileActionData missileData)
        {
            missileData.speed = node.Float("speed", 1f);
            foreach (var blast in node.Array("blastList", required: false))
            {
                // Passing allowMissile: false keeps the recursion to one level, since a blast
                // cannot carry blasts of its own.
                missileData.blastList.Add(ReadElement(blast, null, allowMissile: false));
            }
        }
        return element;
    }

    /// <summary>
    /// Returns an open document that the caller must dispose. The stream can close here because
    /// JsonDocument.Parse reads it to the end first.
    /// </summary>
    private static JsonDocument Parse(string file, string displayName)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return JsonDocument.Parse(stream, s_options);
        }
        catch (JsonException ex)
        {
            throw new AuthoringException($"{displayName}: line {(ex.LineNumber ?? 0) + 1}: not valid JSON ({FirstSentence(ex.Message)})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A missing file arrives here too, as FileNotFoundException is an IOException. Other
            // exception types pass through unchanged.
            throw new AuthoringException($"{displayName}: cannot be read ({ex.Message})");
        }
    }

    /// <summary>
    /// System.Text.Json appends the position after the first sentence of its message, which would
    /// repeat the line number already given. Without a ". " in the text, only the closing full stop
    /// is trimmed.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message.TrimEnd('.');
    }

    /// <summary>A JSON value with the path that names it in error messages.</summary>
    private readonly struct Node(JsonElement element, string file, string path)
    {
        /// <summary>
        /// Builds the exception without throwing it, so callers write "throw Fault(...)", also
        /// inside expressions. At the root the path is empty and the property stands alone,
        /// avoiding a leading dot.
        /// </summary>
        public AuthoringException Fault(string property, string reason)
        {
            string where = path.Length == 0 ? property : $"{path}.{property}";
            return new AuthoringException($"{file}: {where}: {reason}");
        }

        /// <summary>
        /// ReadActions and ReadSpawns call this before reading properties, because TryGetProperty
        /// throws InvalidOperationException on a value that is not an object.
        /// </summary>
        public void ExpectObject(string[] known)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new AuthoringException($"{file}: {(path.Length == 0 ? "the document" : path)}: must be an object");
            }
            foreach (var property in element.EnumerateObject())
            {
                // The match is exact, letter case included. System.Array is spelled out because
                // Array alone means this struct's own method.
                if (System.Array.IndexOf(known, property.Name) < 0)
                {
                    throw Fault(property.Name, $"unknown property (known: {string.Join(", ", known)})");
                }
            }
        }

        /// <summary>
        /// An absent property and an explicit null both give null. The kind of the value is not
        /// checked here.
        /// </summary>
        public Node? Child(string name) =>
            element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? new Node(value, file, Join(name)) : null;

        /// <summary>
        /// Absent and null count as the same, giving an empty list or, when required, a fault. The
        /// items' own kinds are left to the caller to check.
        /// </summary>
        public List<Node> Array(string name, bool required)
        {
            var items = new List<Node>();
            if (!element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                if (required)
                {
                    throw Fault(name, "is required");
                }
                return items;
            }
            if (value.ValueKind != JsonValueKind.Array)
            {
                throw Fault(name, "must be a list");
            }
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // The position becomes part of the path, counted from zero: the second blast of
                // the first entry reads "actions[0].actionList[0].blastList[1]".
                items.Add(new Node(item, file, $"{Join(name)}[{i}]"));
                i++;
            }
            return items;
        }

        public int Int(string name, bool required, int fallback = 0)
        {
            if (!TryGet(name, required, out var value))
            {
                return fallback;
            }
            // TryGetInt32 fails on fractions and on values outside the 32-bit range, so 1.5 and
            // 3000000000 are both faults and nothing is rounded or wrapped.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            {
                throw Fault(name, "must be a whole number");
            }
            return number;
        }

        public float Float(string name, float fallback)
        {
            if (!TryGet(name, false, out var value))
            {
                return fallback;
            }
            // The finite test is made after narrowing to float: 1e39 fits a double but becomes
            // infinity as a float, so it is refused.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !float.IsFinite((float)number))
            {
                throw Fault(name, "must be a number");
            }
            return (float)number;
        }

        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, false, out var value))
            {
                return fallback;
            }
            // Only the JSON literals count; the text "true" and the number 1 are faults.
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(name, "must be true or false"),
            };
        }

        public string Text(string name, string fallback)
        {
            if (!TryGet(name, false, out var value))
            {
                return fallback;
            }
            return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fault(name, "must be text");
        }

        public T Enum<T>(string name, T fallback, bool required = false)
            where T : struct, System.Enum
        {
            if (!TryGet(name, required, out var value))
            {
                return fallback;
            }
            // A number is passed on as its raw text, so 2 and "2" go through the same parsing.
            // Other kinds become null and end in the fault below.
            string? text = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.Number => value.GetRawText(),
                _ => null,
            };
            if (text is not null && ParseEnum(text, out T member))
            {
                return member;
            }
            throw Fault(name, $"must be one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }

        public Vector3 Vector(string name, bool required)
        {
            if (!TryGet(name, required, out var value))
            {
                return Vector3.Zero;
            }
            // The length is checked first, so the loop below fills exactly three slots and cannot
            // run past the array.
            if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            {
                throw Fault(name, "must be a list of three numbers [x, y, z]");
            }
            var xyz = new float[3];
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double number) || !float.IsFinite((float)number))
                {
                    throw Fault(name, "must be a list of three numbers [x, y, z]");
                }
                xyz[i++] = (float)number;
            }
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }

        /// <summary>
        /// The shared rule for optional values: null is treated as absent, so it yields the
        /// caller's fallback or an "is required" fault. A true result promises only a non-null
        /// value; the caller still checks its kind.
        /// </summary>
        private bool TryGet(string name, bool required, out JsonElement value)
        {
            if (element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null)
            {
                return true;
            }
            if (required)
            {
                throw Fault(name, "is required");
            }
            return false;
        }

        private string Join(string name) => path.Length == 0 ? name : $"{path}.{name}";

        // The same rules as the sheets: a member name in any letter case, or a defined member's number.
        private static bool ParseEnum<T>(string text, out T member)
            where T : struct, System.Enum => Converter.TryParse(text, out member);
    }
}
