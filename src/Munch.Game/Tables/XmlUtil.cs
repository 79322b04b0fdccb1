using System.Xml;
using Munch.Engine;

namespace Munch.Game.Tables;

/// <summary>Small XML helpers for authoring data; no table uses them.</summary>
public static class XmlUtil
{
    /// <summary>The child nodes of the root element of the XML text resource at the path, or none when it is missing or does not parse.</summary>
    public static XmlNodeList? ReadXml(string? _strPath)
    {
        var asset = Runtime.CurrentOrNull?.Resources.Load<TextAsset>(_strPath);
        if (asset is null)
        {
            return null;
        }
        // No document type processing and no resolver: a resource file never reaches outside itself.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var text = new StringReader(asset.Text);
            using var reader = XmlReader.Create(text, settings);
            document.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
        return document.DocumentElement?.ChildNodes;
    }

    /// <summary>
    /// An indenting writer on "{asset folder}/Resources/{_strPath}.xml"; the file is replaced as a whole when the
    /// writer is closed. None when the path would leave the resource folder.
    /// </summary>
    public static XmlWriter? WriteXml(string? _strPath) => OpenWriter(_strPath, out _);

    internal static XmlWriter? OpenWriter(string? path, out AtomicWriteStream? stream)
    {
        stream = null;
        if (DolvaneUtil.ResourceFilePath(path, ".xml") is not { } file)
        {
            return null;
        }
        stream = new AtomicWriteStream(file);
        var settings = new XmlWriterSettings { Indent = true, CloseOutput = true, Encoding = new System.Text.UTF8Encoding(false) };
        return XmlWriter.Create(stream, settings);
    }

    /// <summary>Converts the inner text of the child element <paramref name="_column"/>; a missing element sets the empty value.</summary>
    public static void ParserXmlData<T>(ref T _target, XmlNode? _node, string _column)
    {
        Parse(ref _target, _node?[_column]?.InnerText);
    }

    /// <summary>Converts the attribute <paramref name="_column"/>; a missing attribute sets the empty value.</summary>
    public static void ParserXmlAttribute<T>(ref T _target, XmlNode? _node, string _column)
    {
        Parse(ref _target, _node?.Attributes?[_column]?.Value);
    }

    /// <summary>The children of the child element <paramref name="_strListName"/>, or none.</summary>
    public static XmlNodeList? GetNodeList(XmlNode? _node, string _strListName) => _node?[_strListName]?.ChildNodes;

    private static void Parse<T>(ref T target, string? text)
    {
        if (!Converter.IsSupported(typeof(T)))
        {
            return;
        }
        target = Converter.TryParse(text, out T value) ? value : Converter.EmptyValue<T>();
    }
}
