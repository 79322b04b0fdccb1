using Munch.Game.Tables;

namespace Munch.Game.Save;

/// <summary>
/// A key-value document with the stream operations of <see cref="InfoManagement"/> but no file of its own:
/// whoever holds it passes its reader and writer to the file functions.
/// </summary>
public class Management
{
    protected int m_version = 1;
    protected OrderedDictionary<string, object?>? m_dataList;

    public int getVersion => m_version;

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
        m_dataList = DocumentJson.Parse(br.ReadString());
        ReadData();
    }

    /// <summary>Rebuilds the map from the fields and writes its JSON text as one string.</summary>
    public virtual void WriteDataDelegate(BinaryWriter bw)
    {
        ArgumentNullException.ThrowIfNull(bw);
        WriteData();
        bw.Write(DocumentJson.ToJson(m_dataList));
    }

    public virtual void ReadData()
    {
        if (m_dataList is not null)
        {
            Converter.Convert(ref m_version, m_dataList, InfoManagement.VersionKey);
        }
    }

    public virtual void WriteData()
    {
        m_dataList ??= new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        m_dataList.Clear();
        Set(InfoManagement.VersionKey, m_version);
    }

    /// <inheritdoc cref="InfoManagement.Get{T}"/>
    public T Get<T>(string _name, T _def) => DocumentJson.Get(m_dataList, _name, _def);

    public void Set<T>(string _name, T _data) => DocumentJson.Set(ref m_dataList, _name, _data);
}
