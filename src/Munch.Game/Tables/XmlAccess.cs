using System.Xml;

namespace Munch.Game.Tables;

/// <summary>A base for data kept as an XML resource: subclasses read the loaded nodes and write through an open writer.</summary>
public class XmlAccess
{
    /// <summary>Hands the nodes of the resource to <see cref="ReadXmlData"/>; false when it did not load.</summary>
    public bool ReadXml(string? _strPath)
    {
        var nodes = XmlUtil.ReadXml(_strPath);
        if (nodes is null)
        {
            return false;
        }
        ReadXmlData(nodes);
        return true;
    }

    /// <summary>
    /// Hands an open writer to <see cref="WriteXmlData"/> and closes it, which puts the file in place; when
    /// <see cref="WriteXmlData"/> fails, the file stays as it was and the fault goes on to the caller.
    /// </summary>
    public bool WriteXml(string? _strPath)
    {
        try
        {
            using var writer = XmlUtil.OpenWriter(_strPath, out var stream);
            if (writer is null)
            {
                return false;
            }
            try
            {
                WriteXmlData(writer);
            }
            catch
            {
                stream!.Abandon();
                throw;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return true;
    }

    protected virtual void ReadXmlData(XmlNodeList nodes)
    {
    }

    protected virtual void WriteXmlData(XmlWriter writer)
    {
    }
}
