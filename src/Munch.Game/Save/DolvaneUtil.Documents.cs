using System.Text;
using Munch.Engine;

namespace Munch.Game.Tables;

/// <summary>
/// The saved documents' files. A file holds one length-prefixed string (a 7-bit variable-length byte count,
/// then UTF-8): the Base64 text of an inner buffer, which holds one such string with the document's JSON and
/// then zero bytes up to the end of the writer's working buffer. Readers ignore what follows the strings.
/// </summary>
public static partial class DolvaneUtil
{
    /// <summary>Extension of a saved document's file.</summary>
    public const string DocumentExtension = ".bytes";

    /// <summary>A document file larger than this is damaged, not read: the documents are a few hundred bytes.</summary>
    public const int MaxDocumentFileBytes = 1 << 20;

    /// <summary>Puts a document file's bytes in place; the default writes through a temporary file and a rename.</summary>
    public delegate void SaveBytesDelegate(string path, byte[] bytes);

    private static readonly SaveBytesDelegate s_atomicSave = static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>"{data folder}/{name}.bytes", in the data folder of the current runtime.</summary>
    public static string DocumentPath(string? _filename) => $"{AppPaths.DataFolder}/{_filename}{DocumentExtension}";

    /// <summary>
    /// Reads the document file at the full path and hands a reader over its inner buffer to
    /// <paramref name="_readData"/>. False when the file is missing, too large, damaged at any level, or the
    /// reader fails; the failure never leaves this method.
    /// </summary>
    public static bool ReadFile_path(string? _filename, ReadDataDelegate? _readData) =>
        _readData is not null && ReadDocumentFile(_filename) is { } file && ReadDocument(file, _readData);

    /// <summary>The bytes of the document file at the full path; null when it is missing, too large or cannot be read.</summary>
    public static byte[]? ReadDocumentFile(string? _filename)
    {
        if (string.IsNullOrEmpty(_filename))
        {
            return null;
        }
        try
        {
            var info = new FileInfo(_filename);
            return info.Exists && info.Length <= MaxDocumentFileBytes ? File.ReadAllBytes(_filename) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands a reader over the inner buffer of a document file's bytes to <paramref name="_readData"/>. False
    /// when the bytes are damaged at any level or the reader fails; the failure never leaves this method.
    /// </summary>
    public static bool ReadDocument(byte[] _file, ReadDataDelegate _readData)
    {
        ArgumentNullException.ThrowIfNull(_file);
        ArgumentNullException.ThrowIfNull(_readData);
        try
        {
            byte[] inner = DecodeDocument(_file);
            using var stream = new MemoryStream(inner, writable: false);
            using var br = new BinaryReader(stream, Encoding.UTF8);
            _readData(br);
            return true;
        }
#pragma warning disable CA1031 // a damaged document of any kind reads as its defaults, never as a crash
        catch (Exception)
#pragma warning restore CA1031
        {
            return false;
        }
    }

    /// <summary><see cref="ReadFile_path"/> on the document named <paramref name="_filename"/> in the data folder.</summary>
    public static bool ReadFile(string? _filename, ReadDataDelegate? _readData) =>
        !string.IsNullOrEmpty(_filename) && ReadFile_path(DocumentPath(_filename), _readData);

    /// <summary>
    /// Produces the file's content with <paramref name="_writeData"/>, then puts it in place at the full path
    /// through a temporary file in the same folder, flushed and renamed over the old one. False when there is
    /// no writer or anything fails; the previous file is then as it was.
    /// </summary>
    public static bool WriteFile_path(string? _filename, WriteDataDelegate? _writeData) =>
        WriteFile_path(_filename, _writeData, null);

    /// <summary>As <see cref="WriteFile_path(string, WriteDataDelegate)"/>, putting the bytes in place with <paramref name="_saveBytes"/>.</summary>
    public static bool WriteFile_path(string? _filename, WriteDataDelegate? _writeData, SaveBytesDelegate? _saveBytes)
    {
        if (string.IsNullOrEmpty(_filename) || _writeData is null)
        {
            return false;
        }
        try
        {
            // The whole content exists in memory before the file is touched.
            byte[] file = EncodeDocument(_writeData);
            (_saveBytes ?? s_atomicSave)(_filename, file);
            return true;
        }
#pragma warning disable CA1031 // a save that fails leaves the old file and the game goes on
        catch (Exception)
#pragma warning restore CA1031
        {
            return false;
        }
    }

    /// <summary><see cref="WriteFile_path(string, WriteDataDelegate)"/> on the document named <paramref name="_filename"/> in the data folder.</summary>
    public static bool WriteFile(string? _filename, WriteDataDelegate? _writeData) =>
        !string.IsNullOrEmpty(_filename) && WriteFile_path(DocumentPath(_filename), _writeData);

    /// <summary>The bytes of a document file whose inner buffer <paramref name="writeData"/> writes.</summary>
    public static byte[] EncodeDocument(WriteDataDelegate writeData)
    {
        ArgumentNullException.ThrowIfNull(writeData);
        using var inner = new MemoryStream();
        using (var bw = new BinaryWriter(inner, Encoding.UTF8, leaveOpen: true))
        {
            writeData(bw);
        }
        // The whole working buffer, zeros past the content included, as the format has it.
        string base64 = Convert.ToBase64String(inner.GetBuffer(), 0, inner.Capacity);
        using var outer = new MemoryStream(base64.Length + 5);
        using (var bw = new BinaryWriter(outer, Encoding.UTF8, leaveOpen: true))
        {
            bw.Write(base64);
        }
        return outer.ToArray();
    }

    /// <summary>The inner buffer of a document file; throws when the outer string or its Base64 is damaged.</summary>
    public static byte[] DecodeDocument(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        using var stream = new MemoryStream(file, writable: false);
        using var br = new BinaryReader(stream, Encoding.UTF8);
        return Convert.FromBase64String(br.ReadString());
    }
}
