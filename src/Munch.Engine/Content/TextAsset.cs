using System.Text;

namespace Munch.Engine;

/// <summary>A raw resource: table files, text, JSON.</summary>
public sealed class TextAsset(string path, byte[] bytes)
{
    private string? _text;

    public string Path { get; } = path;

    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8 text (a byte-order mark is dropped).</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');
}
