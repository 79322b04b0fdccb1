namespace Munch.Engine;

/// <summary>An image file; the backend decodes it when it first draws it.</summary>
public sealed class Texture(string path, byte[] fileBytes)
{
    public string Path { get; } = path;

    /// <summary>The encoded file (PNG).</summary>
    public byte[] FileBytes { get; } = fileBytes;

    /// <summary>Set by the backend once decoded; 0 until then.</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>The backend's handle for the decoded image.</summary>
    public object? BackendHandle { get; set; }
}
