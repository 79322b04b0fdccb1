using Munch.Engine;
using Munch.Game.Tables;

namespace Munch.Game.Save;

/// <summary>
/// A saved document: a key-value map kept in memory and saved as "{data folder}/{name}.bytes". Loading
/// reads the map and hands it to <see cref="ReadData"/>; saving rebuilds the map from the fields with
/// <see cref="WriteData"/> ("version" first) and writes it, keeping the file it replaces as "{file}.bak".
/// A document that cannot be read falls back to that backup, then to its defaults (<see cref="Init"/>); a
/// save that fails leaves the old file and the fields as they were.
/// </summary>
public class InfoManagement
{
    public const string VersionKey = "version";

    protected int m_version;
    protected OrderedDictionary<string, object?>? m_jsondataList;
    protected string m_fileName;
    private string? m_damagedCopy;

    // The bytes of the last good file (the one this document read, restored from the backup or wrote), which
    // the next save keeps as the backup, and whether the backup holds them already.
    private byte[]? m_goodFile;
    private bool m_isBackupCurrent;
    private bool m_isRestored;

    /// <param name="_filename">The document's name, without folder or extension.</param>
    public InfoManagement(string _filename)
    {
        m_version = 1;
        m_fileName = DolvaneUtil.DocumentPath(_filename);
    }

    /// <summary>The full path of the file.</summary>
    public string getFileName => m_fileName;

    public int getVersion => m_version;

    /// <summary>
    /// Puts the file's bytes in place; null for the default (a temporary file, flushed and renamed over the
    /// old one). Tests set it to make a save fail at the moment the file is written.
    /// </summary>
    public DolvaneUtil.SaveBytesDelegate? FileWriter { get; set; }

    /// <summary>Suffix of the copy kept of a file that could not be read.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>Suffix of the previous good file, kept when a save replaces it.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>The full path of the backup: the good file that the last save replaced.</summary>
    public string getBackupFileName => m_fileName + BackupSuffix;

    /// <summary>The last load found the file missing or unreadable and read the backup instead.</summary>
    public bool isRestored => m_isRestored;

    /// <summary>
    /// Reads the file; when it is missing or damaged the document reads its backup, and when that fails too
    /// it takes its defaults. A file that is there but cannot be read is first copied to "{file}.damaged", so
    /// the next save does not destroy it.
    /// </summary>
    public void LoadFile()
    {
        m_isRestored = false;
        m_isBackupCurrent = false;
        m_goodFile = null;
        if (ReadFrom(m_fileName))
        {
            return;
        }
        KeepDamagedCopy();
        if (ReadFrom(getBackupFileName))
        {
            m_isRestored = true;
            m_isBackupCurrent = true;
            return;
        }
        Init();
    }

    /// <summary>
    /// Writes the file, after keeping the good file it replaces as the backup. False when it failed; the
    /// previous file and the in-memory values are then unchanged.
    /// </summary>
    public bool SaveFile()
    {
        var previous = m_jsondataList;
        m_jsondataList = null;
        byte[]? written = null;
        bool saved = DolvaneUtil.WriteFile_path(m_fileName, WriteDataDelegate, (path, bytes) =>
        {
            KeepBackup();
            if (FileWriter is { } writer)
            {
                writer(path, bytes);
            }
            else
            {
                AtomicFile.WriteAllBytes(path, bytes);
            }
            written = bytes;
        });
        if (!saved)
        {
            // The map goes back to what the file on disk still holds.
            m_jsondataList = previous;
            return false;
        }
        m_goodFile = written;
        m_isBackupCurrent = false;
        return true;
    }

    /// <summary>
    /// Encodes the document in memory and drops the bytes, touching neither the file nor the saved map: the
    /// runtime compiles some of a save's code at its first call, which would otherwise fall in the frame of
    /// play that saves (the result screen's).
    /// </summary>
    public void WarmUpSave()
    {
        var previous = m_jsondataList;
        try
        {
            _ = DolvaneUtil.EncodeDocument(WriteDataDelegate);
        }
#pragma warning disable CA1031 // the save itself reports what fails here
        catch (Exception)
#pragma warning restore CA1031
        {
        }
        finally
        {
            m_jsondataList = previous;
        }
    }

    /// <summary>Whether the file on disk holds exactly the bytes this document last read or wrote.</summary>
    public bool IsFileCurrent() =>
        m_goodFile is not null && DolvaneUtil.ReadDocumentFile(m_fileName) is { } file && file.AsSpan().SequenceEqual(m_goodFile);

    /// <summary>Whether this document has read or written a file since it was created.</summary>
    public bool hasFile => m_goodFile is not null;

    private bool ReadFrom(string _path)
    {
        if (DolvaneUtil.ReadDocumentFile(_path) is { } file && DolvaneUtil.ReadDocument(file, ReadDataDelegate))
        {
            m_goodFile = file;
            return true;
        }
        return false;
    }

    // The good file on disk becomes the backup before it is replaced; a backup that cannot be written does not
    // stop the save, whose own write leaves the old file whole if it fails.
    private void KeepBackup()
    {
        if (m_goodFile is null || m_isBackupCurrent)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(getBackupFileName, m_goodFile);
            m_isBackupCurrent = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// The path of the copy kept when the last load found the file unreadable, once: it is null afterwards,
    /// so that the player is told of it a single time.
    /// </summary>
    public string? TakeDamagedCopy()
    {
        string? copy = m_damagedCopy;
        m_damagedCopy = null;
        return copy;
    }

    private void KeepDamagedCopy()
    {
        try
        {
            if (File.Exists(m_fileName))
            {
                File.Copy(m_fileName, m_fileName + DamagedSuffix, overwrite: true);
                m_damagedCopy = m_fileName + DamagedSuffix;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Best effort: the game goes on with the defaults either way.
        }
    }

    /// <summary>Sets the document to its defaults.</summary>
    public virtual void Init()
    {
    }

    public virtual void Update()
    {
    }

    /// <summary>Reads the map's JSON string and the fields; throws when the text is empty or not a JSON object.</summary>
    public virtual void ReadDataDelegate(BinaryReader br)
    {
        ArgumentNullException.ThrowIfNull(br);
        m_jsondataList = DocumentJson.Parse(br.ReadString());
        ReadData();
    }

    /// <summary>Rebuilds the map from the fields and writes its JSON text as one string.</summary>
    public virtual void WriteDataDelegate(BinaryWriter bw)
    {
        ArgumentNullException.ThrowIfNull(bw);
        WriteData();
        bw.Write(DocumentJson.ToJson(m_jsondataList));
    }

    /// <summary>Reads "version", which stays as it is when absent. Overrides call the base first.</summary>
    public virtual void ReadData()
    {
        if (m_jsondataList is not null)
        {
            Converter.Convert(ref m_version, m_jsondataList, VersionKey);
        }
    }

    /// <summary>Clears the map and puts "version". Overrides call the base first, then put their keys in order.</summary>
    public virtual void WriteData()
    {
        m_jsondataList ??= new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        m_jsondataList.Clear();
        Set(VersionKey, m_version);
    }

    /// <summary>Hook after a whole document was imported as JSON text.</summary>
    public virtual void SetData_Json()
    {
    }

    /// <summary>Hook before the document is exported as JSON text: clears the map and puts "version".</summary>
    public virtual void GetDataJson()
    {
        m_jsondataList ??= new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        m_jsondataList.Clear();
        Set(VersionKey, m_version);
    }

    /// <summary>
    /// The value under the key converted to T; <paramref name="_def"/> when it is absent, null or does not
    /// convert. A value that is not a JSON string throws: the document is damaged.
    /// </summary>
    public T Get<T>(string _name, T _def) => DocumentJson.Get(m_jsondataList, _name, _def);

    /// <summary>Stores the invariant text of the value under the key.</summary>
    public void Set<T>(string _name, T _data) => DocumentJson.Set(ref m_jsondataList, _name, _data);

    /// <summary>Imports a whole document from JSON text and saves it; text that is not a JSON object changes nothing.</summary>
    public void SetJsonData(string? _data)
    {
        if (string.IsNullOrWhiteSpace(_data))
        {
            return;
        }
        OrderedDictionary<string, object?> map;
        try
        {
            map = DocumentJson.Parse(_data);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidDataException)
        {
            return;
        }
        m_jsondataList = map;
        SetData_Json();
        SaveFile();
    }

    /// <summary>The document as JSON text.</summary>
    public string GetJsonData()
    {
        GetDataJson();
        return DocumentJson.ToJson(m_jsondataList);
    }
}
