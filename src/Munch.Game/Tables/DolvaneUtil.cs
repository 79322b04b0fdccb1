using Munch.Engine;

namespace Munch.Game.Tables;

/// <summary>
/// File utilities: the table resources here; the saved documents' operations live in other parts of this
/// class.
/// </summary>
public static partial class DolvaneUtil
{
    /// <summary>Reads a table from a binary reader over the file's bytes.</summary>
    public delegate void ReadDataDelegate(BinaryReader br);

    /// <summary>Writes a table into a binary writer.</summary>
    public delegate void WriteDataDelegate(BinaryWriter bw);

    private static string? s_assetFolder;

    /// <summary>
    /// The asset folder that <see cref="WriteResFile"/> writes under ("{folder}/Resources/{name}.bytes"). The
    /// authoring tool sets it; by default it is the folder that holds the resource root the engine finds.
    /// </summary>
    public static string AssetFolder
    {
        get => s_assetFolder ??= Path.GetDirectoryName(Path.GetFullPath(ResourceStore.LocateDefaultRoot()))!;
        set => s_assetFolder = value;
    }

    /// <summary>
    /// Reads the table resource at <paramref name="filename"/> (a resource path without extension) with
    /// <paramref name="readData"/>. False when the name is empty or no resource is there. A fault while
    /// reading ends the read: what was read before it stays, and the result is true. A missing, empty or
    /// damaged file is reported through the runtime's log.
    /// </summary>
    public static bool ReadResFile(string? filename, ReadDataDelegate? readData)
    {
        var runtime = Runtime.CurrentOrNull;
        bool found = ReadResFile(runtime?.Resources, filename, readData, out var fault);
        if (fault is not null)
        {
            runtime?.Log(fault.ToString());
        }
        return found;
    }

    /// <summary>
    /// <see cref="ReadResFile(string, ReadDataDelegate)"/> over the given resources, with what went wrong in
    /// <paramref name="fault"/> instead of a report: none when the file was read whole.
    /// </summary>
    internal static bool ReadResFile(ResourceStore? resources, string? filename, ReadDataDelegate? readData, out TableFault? fault)
    {
        fault = null;
        if (string.IsNullOrEmpty(filename) || readData is null || resources is null)
        {
            return false;
        }
        var asset = resources.Load<TextAsset>(filename);
        if (asset is null)
        {
            fault = new TableFault(filename, resources.Exists<TextAsset>(filename) ? "unreadable" : "missing");
            return false;
        }
        if (ReadBytes(asset.Bytes, readData) is { } reason)
        {
            fault = new TableFault(filename, reason);
        }
        return true;
    }

    /// <summary>Runs <paramref name="readData"/> over the bytes; a damaged file stops the read, never the game.</summary>
    /// <returns>Why the read stopped short ("empty", "truncated at record 3 of 40"...), or none when it read the file whole.</returns>
    public static string? ReadBytes(byte[] bytes, ReadDataDelegate readData)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(readData);
        if (bytes.Length == 0)
        {
            return "empty";
        }
        using var stream = new MemoryStream(bytes, writable: false);
        using var br = new BinaryReader(stream);
        try
        {
            readData(br);
            return null;
        }
        catch (Exception ex) when (ex is IOException or FormatException or InvalidDataException)
        {
            return ex.Message;
        }
#pragma warning disable CA1031 // a damaged table file of any kind keeps what was read before the fault
        catch (Exception ex)
#pragma warning restore CA1031
        {
            return $"{ex.GetType().Name}: {ex.Message}";
        }
    }

    /// <summary>
    /// Writes a table to "{AssetFolder}/Resources/{filename}.bytes" through a temporary file that replaces the
    /// target only once complete. False when there is nothing to write, the name would leave the resource
    /// folder, or the file cannot be written.
    /// </summary>
    public static bool WriteResFile(string? filename, WriteDataDelegate? writeData)
    {
        if (writeData is null || ResourceFilePath(filename, ".bytes") is not { } path)
        {
            return false;
        }
        byte[] bytes = WriteBytes(writeData);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The bytes <paramref name="writeData"/> writes.</summary>
    public static byte[] WriteBytes(WriteDataDelegate writeData)
    {
        ArgumentNullException.ThrowIfNull(writeData);
        using var stream = new MemoryStream();
        using (var bw = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writeData(bw);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// "{AssetFolder}/Resources/{name}{extension}", or null when the name is empty, rooted or climbs out of the
    /// resource folder.
    /// </summary>
    internal static string? ResourceFilePath(string? name, string extension)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name))
        {
            return null;
        }
        string root = Path.GetFullPath(Path.Combine(AssetFolder, "Resources"));
        string path = Path.GetFullPath(Path.Combine(root, name + extension));
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, StringComparison.Ordinal) ? path : null;
    }
}
