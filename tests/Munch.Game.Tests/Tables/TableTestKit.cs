using System.Text;
using Munch.Game.Tables;

namespace Munch.Game.Tests.Tables;

/// <summary>Small builders for sheet rows, expected file bytes and fixture resource folders.</summary>
internal static class TableTestKit
{
    /// <summary>A sheet row from "column=text" pairs; a pair without "=" is an error in the test itself.</summary>
    public static Dictionary<string, string> Row(params string[] cells)
    {
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string cell in cells)
        {
            int eq = cell.IndexOf('=', StringComparison.Ordinal);
            row[cell[..eq]] = cell[(eq + 1)..];
        }
        return row;
    }

    /// <summary>Bytes written by hand, field by field, to hold a table's output against its documented layout.</summary>
    public static byte[] Bytes(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var bw = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            write(bw);
        }
        return stream.ToArray();
    }

    public static byte[] Write(DolvaneUtil.WriteDataDelegate write) => DolvaneUtil.WriteBytes(write);

    /// <summary>Reads bytes with a reader and lets every fault through, unlike the game's guarded read.</summary>
    public static void ReadStrict(byte[] bytes, DolvaneUtil.ReadDataDelegate read)
    {
        using var stream = new MemoryStream(bytes);
        using var br = new BinaryReader(stream);
        read(br);
    }

    /// <summary>A temporary resource folder, deleted with the object.</summary>
    public sealed class TempFolder : IDisposable
    {
        public TempFolder()
        {
            Root = Path.Combine(Path.GetTempPath(), "munch-tables-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Root);
        }

        public string Root { get; }

        public string WriteFile(string relativePath, byte[] bytes)
        {
            string path = Path.Combine(Root, relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            return path;
        }

        public string WriteText(string relativePath, string text) => WriteFile(relativePath, new UTF8Encoding(false).GetBytes(text));

        public void Dispose()
        {
            try
            {
                Directory.Delete(Root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
